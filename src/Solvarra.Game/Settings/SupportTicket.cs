using System.Text;
using System.Text.RegularExpressions;

namespace Solvarra.Game.Settings;

/// <summary>
/// One ticket for the help desk, written as the multipart form that its ticket endpoint takes: the player's words, the
/// ticket's kind, the details of the machine and the account, and the newest log files.
/// </summary>
public sealed partial class SupportTicket
{
    /// <summary>The path of the help desk's ticket endpoint below its address.</summary>
    public const string Path = "/api/v2/tickets";

    /// <summary>The most that the log files attached to one ticket may hold: the help desk takes tickets of 10 MB at most.</summary>
    public const long AttachmentLimitKilobytes = 9000;

    /// <summary>The most that one attached file may hold, as the help desk takes them; a larger log is left out.</summary>
    public const long FileLimitBytes = 5 * 1024 * 1024;

    /// <summary>The header that shows the desk the game's session, by which it counts the player's tickets.</summary>
    public const string SessionHeader = "X-Game-Session";

    /// <summary>The help desk's status of a new ticket, open, and its priority, low.</summary>
    private const string Status = "2", Priority = "1";

    private static readonly byte[] Crlf = "\r\n"u8.ToArray();

    public required string Name { get; init; }
    public required string Email { get; init; }
    public required string Subject { get; init; }
    public required string Description { get; init; }
    public CustomFields Fields { get; init; } = new();

    /// <summary>The files to attach, newest first.</summary>
    public IReadOnlyList<string> Attachments { get; init; } = [];

    /// <summary>The subject of a ticket of this kind.</summary>
    public static string SubjectOf(SupportPopUp.Mode mode) => mode switch
    {
        SupportPopUp.Mode.Support => "Help!",
        SupportPopUp.Mode.DataDeletion => "Delete My Data!",
        SupportPopUp.Mode.Feedback => "Feedback!",
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, null),
    };

    /// <summary>Whether the text is a mail address of the form the help desk accepts.</summary>
    public static bool Validate(string email) => Address().IsMatch(email);

    /// <summary>A boundary that changes with every send, since it carries the local time's ticks.</summary>
    public static string NewBoundary() => new string('-', 28) + Time.LocalNow.Ticks.ToString("x", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The value of the Authorization header: the token, a colon and the desk's password placeholder, in Base64.</summary>
    public static string Credential(string token, string password) =>
        "Basic " + Convert.ToBase64String(Encoding.UTF8.GetBytes(token + ":" + password));

    /// <summary>Writes the whole form; the closing boundary ends it with nothing after.</summary>
    public void Write(Stream body, string boundary)
    {
        foreach (var (field, value) in TextFields())
        {
            WriteBoundaryBytes(body, boundary, final: false);
            WriteContentDispositionFormDataHeader(body, field);
            WriteString(body, value);
            WriteCrlf(body);
        }

        for (var i = 0; i < Attachments.Count; i++)
        {
            WriteBoundaryBytes(body, boundary, final: false);
            WriteContentDispositionFileHeader(body, "attachments[]", System.IO.Path.GetFileName(Attachments[i]) + "_" + i, "text/plain");
            using (var file = File.OpenRead(Attachments[i]))
                file.CopyTo(body);
            WriteCrlf(body);
        }

        WriteBoundaryBytes(body, boundary, final: true);
    }

    public static void WriteBoundaryBytes(Stream body, string boundary, bool final)
    {
        WriteAscii(body, "--" + boundary + (final ? "--" : ""));
        if (!final)
            WriteCrlf(body);
    }

    public static void WriteContentDispositionFormDataHeader(Stream body, string name)
    {
        WriteAscii(body, "Content-Disposition: form-data; name=\"" + name + "\"");
        WriteCrlf(body);
        WriteCrlf(body);
    }

    public static void WriteContentDispositionFileHeader(Stream body, string name, string fileName, string contentType)
    {
        WriteString(body, "Content-Disposition: form-data; name=\"" + name + "\"; filename=\"" + fileName + "\"");
        WriteCrlf(body);
        WriteAscii(body, "Content-Type: " + contentType);
        WriteCrlf(body);
        WriteCrlf(body);
    }

    public static void WriteString(Stream body, string value) => body.Write(Encoding.UTF8.GetBytes(value));

    public static void WriteCrlf(Stream body) => body.Write(Crlf);

    /// <summary>The player's quotes are taken out of the name and the message; the address goes as it was typed.</summary>
    public static string WithoutQuotes(string text) => text.Replace("\"", "").Replace("'", "");

    private IEnumerable<(string Field, string Value)> TextFields()
    {
        yield return ("name", Name);
        yield return ("email", Email);
        yield return ("subject", Subject);
        yield return ("description", Description);
        yield return ("status", Status);
        yield return ("priority", Priority);
        foreach (var (key, value) in Fields.Fields)
            yield return ("custom_fields[" + key + "]", value);
    }

    private static void WriteAscii(Stream body, string text) => body.Write(Encoding.ASCII.GetBytes(text));

    [GeneratedRegex(
        @"^[a-z0-9!#$%&'*+/=?^_`{|}~-]+(\.[a-z0-9!#$%&'*+/=?^_`{|}~-]+)*@([a-z0-9]([a-z0-9-]*[a-z0-9])?\.)+[a-z0-9]([a-z0-9-]*[a-z0-9])?$",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Address();

    /// <summary>The ticket's details of the machine and the account, in the order the desk lists them.</summary>
    public sealed class CustomFields
    {
        public List<KeyValuePair<string, string>> Fields { get; } = [];

        public void Add(string key, string value) => Fields.Add(new(key, value));
    }
}
