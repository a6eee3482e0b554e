using System.Globalization;
using System.Text;

namespace Solvarra.Service;

/// <summary>What the service writes to its log of what callers sent: one line of bounded length that moves no terminal.</summary>
internal static class LogText
{
    /// <summary>Letters in one line taken from a caller, enough for any reason or note of ours with the ids that it names.</summary>
    public const int Longest = 300;

    /// <summary>
    /// The text's first <see cref="Longest"/> letters, each control character (line ends and escapes among them) and each
    /// invisible format character (the ones that turn text around or hide in it) a space.
    /// </summary>
    public static string Line(string text)
    {
        var line = new StringBuilder(Math.Min(text.Length, Longest));
        var taken = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (taken + rune.Utf16SequenceLength > Longest)
                break;
            taken += rune.Utf16SequenceLength;
            if (IsHidden(rune))
                line.Append(' ', rune.Utf16SequenceLength);
            else
                line.Append(rune.ToString());
        }

        return line.ToString();
    }

    /// <summary>
    /// A character that moves the terminal or changes how the text around it reads without showing itself, or breaks the line
    /// where a reader expects one line.
    /// </summary>
    public static bool IsHidden(Rune rune) =>
        Rune.IsControl(rune)
        || Rune.GetUnicodeCategory(rune) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
