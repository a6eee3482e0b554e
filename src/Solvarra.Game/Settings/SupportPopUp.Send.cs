using System.Net;
using System.Net.Http.Headers;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model.Server;

namespace Solvarra.Game.Settings;

// The send: one multipart post to the help desk, off the main thread; the desk's address and token are never logged.
public sealed partial class SupportPopUp
{
    /// <summary>The help desk's password, a placeholder that the desk ignores beside the token.</summary>
    public const string PasswordPlaceholder = "X";

    private static readonly TimeSpan SendTimeout = TimeSpan.FromSeconds(60);

    /// <summary>Where the help desk takes tickets, from the version document; null until then, and then nothing is sent.</summary>
    public static string? DeskAddress { get; set; }

    /// <summary>Sends the ticket and tells the player whether the desk took it.</summary>
    public async Task ProcessSubmit(Mode mode, string email, string name, string text)
    {
        _loading.SetActive(true);
        var ticket = new SupportTicket
        {
            Name = SupportTicket.WithoutQuotes(name), Email = email, Subject = SupportTicket.SubjectOf(mode),
            Description = SupportTicket.WithoutQuotes(text), Fields = Details(),
            Attachments = [.. (Logger.GetAllLogFilesPaths((int)SupportTicket.AttachmentLimitKilobytes) ?? [])
                .Where(static path => new FileInfo(path).Length <= SupportTicket.FileLimitBytes)],
        };
        var token = _rootController.SupportToken ?? "";
        if (DeskAddress is not { Length: > 0 } desk || token.Length == 0
            || !Uri.TryCreate(desk.TrimEnd('/') + SupportTicket.Path, UriKind.Absolute, out var endpoint) || endpoint.Scheme != "https")
        {
            Logger.LogError(Tag, "Send support ticket error: the help desk is not set up");
            _loading.SetActive(false);
            _box.ShowMessage("Support", LocalizationManager.Translate("FormSubmitFail"), null);
            return;
        }

        var session = _readings.ServerContext.SessionProof();
        var outcome = await Background.RunAsync(() => Post(endpoint, token, session, ticket));
        if (!this.IsAlive())
            return;
        _loading.SetActive(false);
        switch (outcome)
        {
            case { Status: { } status, Failure: null }:
                Accepted(status);
                break;
            case { Status: { } status, Failure: var body }:
                Logger.LogError(Tag, "API Error: Your request is not successful");
                Logger.LogError(Tag, $"X-Request-Id: {outcome.RequestId}");
                Logger.LogError(Tag, $"Error Status Code : {(int)status} {status}");
                if (body.Length > 0)
                    Logger.LogError(Tag, "Error Response: " + body);
                NotSent();
                break;
            default:
                Logger.LogError(Tag, outcome.Failure is "" ? "API Error: Your request is not successful" : "Send support ticket error: " + outcome.Failure);
                NotSent();
                break;
        }
    }

    /// <summary>A ticket that the desk refused or that got no answer is told as not sent; the form keeps what was written.</summary>
    private void NotSent() => _box.ShowMessage("Support", LocalizationManager.Translate("FormSubmitFail"), null);

    private void Accepted(HttpStatusCode status)
    {
        var created = status == HttpStatusCode.Created;
        _box.ShowMessage("Support", LocalizationManager.Translate(created ? "FormSubmitOk" : "FormSubmitFail"), null);
        Logger.Log(Tag, status.ToString());
        if (!created)
            return;
        _analyticsAggregator?.LogEvent("SupportIssueSent", []);
        Hide();
    }

    /// <returns>
    /// A status with no failure for a 2xx answer; a status with the answer's body for an error answer; no status with the
    /// reason when no answer came (empty for a connection that failed).
    /// </returns>
    /// <param name="session">The game's session, by which the desk counts the player's tickets; none before a login.</param>
    private static async Task<PostOutcome> Post(Uri endpoint, string token, byte[]? session, SupportTicket ticket)
    {
        var boundary = SupportTicket.NewBoundary();
        try
        {
            using var body = new MemoryStream();
            ticket.Write(body, boundary);
            body.Position = 0;
            using var content = new StreamContent(body);
            content.Headers.ContentType = MediaTypeHeaderValue.Parse("multipart/form-data; boundary=" + boundary);
            using var request = new HttpRequestMessage(HttpMethod.Post, endpoint) { Content = content };
            request.Headers.TryAddWithoutValidation("Authorization", SupportTicket.Credential(token, PasswordPlaceholder));
            if (session is { Length: > 0 })
                request.Headers.TryAddWithoutValidation(SupportTicket.SessionHeader, Convert.ToBase64String(session));
            request.Headers.ConnectionClose = false;
            using var client = new HttpClient(Connections.CreateHandler(endpoint)) { Timeout = SendTimeout };
            using var response = await client.SendAsync(request);
            var requestId = response.Headers.TryGetValues("X-Request-Id", out var ids) ? string.Join(",", ids) : "";
            return response.IsSuccessStatusCode
                ? new PostOutcome(response.StatusCode, null, requestId)
                : new PostOutcome(response.StatusCode, await response.Content.ReadAsStringAsync(), requestId);
        }
        catch (HttpRequestException)
        {
            return new PostOutcome(null, "", "");
        }
        catch (Exception failure) when (failure is OperationCanceledException or IOException or InvalidOperationException)
        {
            return new PostOutcome(null, failure.Message, "");
        }
    }

    [CleanSlate]
    private static void Reset() => DeskAddress = null;

    private readonly record struct PostOutcome(HttpStatusCode? Status, string? Failure, string RequestId);
}
