using Solvarra.Content.Texts;

namespace Solvarra.Content.Tests.Check;

/// <summary>What the content check reads in the text tables themselves.</summary>
internal static class TextKeys
{
    /// <summary>Each key that more than one row of a language defines, with the files of those rows.</summary>
    public static IEnumerable<Offence> DefinedTwice(IEnumerable<TextFile> files) =>
        from file in files
        from row in file.Rows
        where row is [var key, ..] && !string.IsNullOrWhiteSpace(key)
        group file by (file.Language, Key: row[0]) into definitions
        where definitions.Count() > 1
        orderby definitions.Key.Language, definitions.Key.Key
        select new Offence(
            $"Texts/{definitions.Key.Language}", definitions.Key.Key, "is defined in", string.Join(" and ", definitions));
}
