/*
 * Makes one pass over the text, copying each character and adding line breaks, indents and a space
 * after a colon when outside strings. The depth and the in-string flag carry the state from one
 * character to the next. Whitespace already present is kept, so indented input gains more.
 */
using System.Text;

namespace Solvarra.Game.Core.Algorithms;

/// <summary>Indents JSON for dumps and logs, by its brackets alone: the text is not parsed.</summary>
public static class JsonHelper
{
    private const string Indent = "    ";

    /// <remarks>Surplus closing brackets outside strings indent no further left than the margin.</remarks>
    public static string FormatJson(string str)
    {
        var formatted = new StringBuilder(str.Length * 2);
        var (depth, inString) = (0, false);
        for (var i = 0; i < str.Length; i++)
        {
            var character = str[i];
            switch (character)
            {
                case '{' or '[':
                    formatted.Append(character);
                    if (!inString)
                        NewLine(++depth);
                    break;
                // The depth drops before the line break, so the bracket lines up with the line
                // that opened it; {} becomes three lines, the middle one only an indent.
                case '}' or ']':
                    if (!inString)
                        NewLine(depth = Math.Max(depth - 1, 0));
                    formatted.Append(character);
                    break;
                case ',':
                    formatted.Append(character);
                    if (!inString)
                        NewLine(depth);
                    break;
                case ':':
                    formatted.Append(inString ? ":" : ": ");
                    break;
                case '"':
                    formatted.Append(character);
                    // An odd run of backslashes escapes the quote: inside a string, \" stays in
                    // it, while \\" closes it.
                    if (BackslashesBefore(i) % 2 == 0)
                        inString = !inString;
                    break;
                default:
                    formatted.Append(character);
                    break;
            }
        }

        return formatted.ToString();

        // Inserting at the end repeats the indent once per step; 0 adds none.
        void NewLine(int steps) => formatted.Append('\n').Insert(formatted.Length, Indent, steps);

        int BackslashesBefore(int index)
        {
            var count = 0;
            while (index - count - 1 >= 0 && str[index - count - 1] == '\\')
                count++;
            return count;
        }
    }
}
