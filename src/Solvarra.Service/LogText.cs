namespace Solvarra.Service;

/// <summary>What the service writes to its log of what callers sent: one line of bounded length that moves no terminal.</summary>
internal static class LogText
{
    /// <summary>Letters in one line taken from a caller, enough for any reason or note of ours with the ids that it names.</summary>
    public const int Longest = 300;

    /// <summary>The text's first <see cref="Longest"/> letters, each control character (line ends and escapes among them) a space.</summary>
    public static string Line(string text) => string.Concat(text.Take(Longest).Select(static c => char.IsControl(c) ? ' ' : c));
}
