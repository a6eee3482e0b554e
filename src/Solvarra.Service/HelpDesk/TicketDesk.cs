using System.Globalization;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Solvarra.Service.Hosting;

namespace Solvarra.Service.HelpDesk;

/// <summary>
/// The help desk's ticket endpoint: a multipart form posted with Basic authorisation by the desk's token. A ticket without
/// a subject, an address or a message, one over the size of a ticket or with a file over the size of an attachment, and one
/// past the tickets that its account or its address may send in a minute or a day, is refused and nothing is kept. The
/// token is a setting; without it the desk takes no tickets. Neither it nor what players write goes to the log.
/// </summary>
/// <remarks>
/// The game serves the token to every player, so it tells a ticket from the game, not an honest sender. The account that
/// a ticket counts against is the one whose game session the sender shows in <see cref="SessionHeader"/>: the id written in
/// the form is the player's word and is kept with the ticket, never counted. A ticket without a valid session counts only
/// against its address.
/// </remarks>
/// <param name="sessionOwner">The account whose session the token is, or null for a token that is no session now.</param>
internal sealed class TicketDesk(ServiceOptions options, TicketStore store, Func<byte[], long?> sessionOwner)
{
    public const string Route = "/api/v2/tickets";

    /// <summary>The header that carries the sender's game session, in Base64, as the game's own calls carry it.</summary>
    public const string SessionHeader = "X-Game-Session";

    /// <summary>The most letters that one text field may hold.</summary>
    public const int MostFieldLength = 20_000;

    private const string CustomPrefix = "custom_fields[", AttachmentField = "attachments[]";
    private const long Minute = 60, Day = 24 * 60 * 60;

    private readonly Lock _counting = new();

    private ServiceLimits Limits => options.Limits;

    public async Task ServeAsync(HttpContext context)
    {
        var response = context.Response;
        if (options.Version.SupportToken is not { Length: > 0 } token)
        {
            response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            return;
        }

        if (!Authorised(context.Request, token))
        {
            response.StatusCode = StatusCodes.Status401Unauthorized;
            return;
        }

        // What is too large or too many is refused before it is read.
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } most)
            most.MaxRequestBodySize = Limits.TicketBytes;
        var address = AddressOf(context);
        var refusal = context.Request.ContentLength > Limits.TicketBytes ? TooLarge()
            : WhyTooMany(address, account: "", Now);
        var ticket = refusal is null ? await Read(context) : default;
        refusal ??= ticket.Refusal;
        long id = 0;
        if (refusal is null)
        {
            var (received, account) = (Now, AccountOf(context.Request));
            lock (_counting)
            {
                refusal = WhyTooMany(address, account, received);
                if (refusal is null)
                    id = store.Add(ticket.Ticket! with { Received = received }, account, address);
            }
        }

        if (refusal is { } refused)
        {
            response.StatusCode = refused.Status;
            if (refused.Status == StatusCodes.Status429TooManyRequests)
                response.Headers.RetryAfter = Minute.ToString(CultureInfo.InvariantCulture);
            await response.WriteAsync(refused.Reason, context.RequestAborted);
            return;
        }

        options.Log(ServiceLogLevel.Info, $"The help desk received ticket {id}");
        response.StatusCode = StatusCodes.Status201Created;
        response.ContentType = "application/json";
        await response.WriteAsync($"{{\"id\":{id}}}", context.RequestAborted);
    }

    private long Now => options.Time.GetUtcNow().ToUnixTimeSeconds();

    /// <returns>Why the address, or the account whose session sent the ticket, may send no more now; null when it may.</returns>
    private (int Status, string Reason)? WhyTooMany(string address, string account, long now)
    {
        bool Over((int Minute, int Day) most, Func<long, long> since) =>
            since(now - Minute + 1) >= most.Minute || since(now - Day + 1) >= most.Day;
        if (Over(Limits.TicketsPerAddress, since => store.FromAddress(address, since)))
            return (StatusCodes.Status429TooManyRequests, "too many tickets from this address; please write again later");
        if (account.Length > 0 && Over(Limits.TicketsPerAccount, since => store.FromAccount(account, since)))
            return (StatusCodes.Status429TooManyRequests, "too many tickets for this account; please write again later");
        return null;
    }

    /// <summary>The account that the sender's session proves, as the desk counts it; empty without a valid session.</summary>
    private string AccountOf(HttpRequest request)
    {
        if (request.Headers[SessionHeader].ToString() is not { Length: > 0 } shown)
            return "";
        var token = new byte[shown.Length];
        return Convert.TryFromBase64String(shown, token, out var length) && sessionOwner(token[..length]) is { } id
            ? id.ToString(CultureInfo.InvariantCulture)
            : "";
    }

    private (int Status, string Reason) TooLarge() =>
        (StatusCodes.Status413PayloadTooLarge, $"a ticket holds at most {Limits.TicketBytes / 1024} KB");

    /// <summary>The sender's address, counted as new accounts count it: an IPv6 one by its network.</summary>
    private static string AddressOf(HttpContext context) => CallerAddress.Of(context.Connection.RemoteIpAddress) ?? "";

    private static bool Authorised(HttpRequest request, string token)
    {
        if (!AuthenticationHeaderValue.TryParse(request.Headers.Authorization, out var header)
            || !header.Scheme.Equals("Basic", StringComparison.OrdinalIgnoreCase) || header.Parameter is null)
            return false;
        byte[] decoded;
        try
        {
            decoded = Convert.FromBase64String(header.Parameter);
        }
        catch (FormatException)
        {
            return false;
        }

        var given = Encoding.UTF8.GetString(decoded);
        var colon = given.IndexOf(':');
        var user = colon < 0 ? given : given[..colon];
        return CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(user), Encoding.UTF8.GetBytes(token));
    }

    private async Task<(Ticket? Ticket, (int Status, string Reason)? Refusal)> Read(HttpContext context)
    {
        if (!context.Request.HasFormContentType)
            return (null, (StatusCodes.Status415UnsupportedMediaType, "a ticket is a multipart form"));
        IFormCollection form;
        try
        {
            form = await context.Request.ReadFormAsync(new FormOptions
            {
                MultipartBodyLengthLimit = Limits.TicketBytes, ValueLengthLimit = MostFieldLength,
            }, context.RequestAborted);
        }
        catch (Exception failure) when (failure is InvalidDataException or BadHttpRequestException)
        {
            return (null, TooLarge());
        }

        if (form.Files.Any(file => file.Length > Limits.TicketAttachmentBytes))
            return (null, (StatusCodes.Status413PayloadTooLarge, $"an attachment holds at most {Limits.TicketAttachmentBytes / 1024} KB"));
        string Field(string name) => form[name].ToString();
        foreach (var required in (string[])["subject", "email", "description"])
        {
            if (string.IsNullOrWhiteSpace(Field(required)))
                return (null, (StatusCodes.Status400BadRequest, $"the ticket has no {required}"));
        }

        var custom = form.Keys.Where(static key => key.StartsWith(CustomPrefix, StringComparison.Ordinal) && key.EndsWith(']'))
            .ToDictionary(static key => key[CustomPrefix.Length..^1], key => form[key].ToString());
        List<TicketAttachment> attachments = [];
        foreach (var file in form.Files.Where(static file => file.Name == AttachmentField))
        {
            using var content = new MemoryStream();
            await file.CopyToAsync(content, context.RequestAborted);
            attachments.Add(new TicketAttachment(Path.GetFileName(file.FileName), content.ToArray()));
        }

        var ticket = new Ticket(0, 0, Field("name"), Field("email"), Field("subject"), Field("description"), Field("status"),
            Field("priority"), custom, attachments);
        return (ticket, null);
    }
}
