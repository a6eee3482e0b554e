/*
 * Reads the text once, character by character, and yields each record as the caller asks for it.
 * Parse calls ReadField until a field ends without a delimiter, and ReadField hands over to
 * ReadQuoted at an opening qualifier. They share the reader's position and one builder that holds
 * the current field.
 */
using System.Text;

namespace Solvarra.Game.Core.Localization;

/// <summary>Cuts a text table into records. Nothing is an error: bad quoting only changes where the fields end.</summary>
public static class CsvParser
{
    public static IEnumerable<List<string>> Parse(TextReader reader, char delimiter, char qualifier)
    {
        var field = new StringBuilder();
        while (reader.Peek() >= 0)
        {
            var record = new List<string>();
            while (ReadField(reader, field.Clear(), delimiter, qualifier))
                record.Add(field.ToString());

            // A blank line gives no record, while "a," gives two fields, the second empty.
            if (record.Count == 0 && field.Length == 0)
                continue;

            record.Add(field.ToString());
            yield return record;
        }
    }

    /// <returns>True when a delimiter ended the field, false at the end of the line or the text.</returns>
    private static bool ReadField(TextReader reader, StringBuilder field, char delimiter, char qualifier)
    {
        while (reader.Read() is >= 0 and var code)
        {
            var next = (char)code;
            if (next == '\n' || (next == '\r' && Skip(reader, '\n')))
                return false;

            if (next == delimiter)
                return true;

            // A qualifier opens a quoted part only while the field is empty, so a"b keeps its
            // quote; leading white space is dropped.
            if (field.Length > 0)
                field.Append(next == '\\' && Skip(reader, qualifier) ? qualifier : next);
            else if (next == qualifier)
                ReadQuoted(reader, field, qualifier);
            else if (!char.IsWhiteSpace(next))
                field.Append(next);
        }

        return false;
    }

    private static void ReadQuoted(TextReader reader, StringBuilder field, char qualifier)
    {
        while (reader.Read() is >= 0 and var code)
        {
            var next = (char)code;
            // Inside quotes, "" and \" both give one quote, and delimiters and line ends are plain
            // text.
            if ((next == qualifier || next == '\\') && Skip(reader, qualifier))
                field.Append(qualifier);
            else if (next == qualifier)
                return;
            else
                field.Append(next);
        }
    }

    /// <summary>
    /// Peeking first leaves a character that does not match for the next read.
    /// </summary>
    private static bool Skip(TextReader reader, char expected) => reader.Peek() == expected && reader.Read() == expected;
}
