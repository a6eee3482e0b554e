using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Solvarra.Service.HelpDesk;

/// <summary>
/// The help desk's ticket endpoint: a multipart form posted with Basic authorisation by the desk's token. A ticket without
/// a subject, an address or a message, or with attachments over the limit, is refused and nothing is kept. The token is a
/// setting; without it the desk takes no tickets. Neither it nor what players write goes to the log.
/// </summary>
internal sealed class TicketDesk(ServiceOptions options, TicketStore store)
{
    public const string Route = "/api/v2/tickets";

    /// <summary>The most that a ticket's attachments may hold together, as the game's form limits them.</summary>
    public const long MostAttachmentBytes = 20000 * 1024;

    /// <summary>The most letters that one text field may hold.</summary>
    public const int MostFieldLength = 20_000;

    private const string CustomPrefix = "custom_fields[", AttachmentField = "attachments[]";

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

        var ticket = await Read(context);
        if (ticket.Refusal is { } refusal)
        {
            response.StatusCode = refusal.Status;
            await response.WriteAsync(refusal.Reason, context.RequestAborted);
            return;
        }

        var id = store.Add(ticket.Ticket! with { Received = options.Time.GetUtcNow().ToUnixTimeSeconds() });
        options.Log(ServiceLogLevel.Info, $"The help desk received ticket {id}");
        response.StatusCode = StatusCodes.Status201Created;
        response.ContentType = "application/json";
        await response.WriteAsync($"{{\"id\":{id}}}", context.RequestAborted);
    }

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

    private static async Task<(Ticket? Ticket, (int Status, string Reason)? Refusal)> Read(HttpContext context)
    {
        if (!context.Request.HasFormContentType)
            return (null, (StatusCodes.Status415UnsupportedMediaType, "a ticket is a multipart form"));
        IFormCollection form;
        try
        {
            form = await context.Request.ReadFormAsync(new FormOptions
            {
                MultipartBodyLengthLimit = MostAttachmentBytes + 1024 * 1024, ValueLengthLimit = MostFieldLength,
            }, context.RequestAborted);
        }
        catch (InvalidDataException)
        {
            return (null, (StatusCodes.Status413PayloadTooLarge, "the ticket is too large"));
        }

        if (form.Files.Sum(static file => file.Length) > MostAttachmentBytes)
            return (null, (StatusCodes.Status413PayloadTooLarge, "the attachments are too large"));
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

        return (new Ticket(0, 0, Field("name"), Field("email"), Field("subject"), Field("description"), Field("status"),
            Field("priority"), custom, attachments), null);
    }
}
