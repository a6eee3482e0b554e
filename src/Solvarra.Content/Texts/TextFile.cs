/*
 * Reads the text tables embedded in the assembly and parses their rows on request.
 */
namespace Solvarra.Content.Texts;

/// <summary>One feature's texts in one language: <c>Texts/[language]/[feature].csv</c>.</summary>
internal sealed record TextFile(string Language, string Feature, string Table)
{
    /// <summary>
    /// Filled once, in ordinal order of resource names. Only names of exactly three segments
    /// starting with Texts pass: Texts/en/Store.csv gives language en and feature Store.
    /// </summary>
    public static IReadOnlyList<TextFile> All { get; } =
    [
        .. from resource in typeof(TextFile).Assembly.GetManifestResourceNames().Order(StringComparer.Ordinal)
           let path = resource.Split('/', '\\')
           where path is ["Texts", _, _]
           select new TextFile(path[1], Path.GetFileNameWithoutExtension(path[2]), Read(resource)),
    ];

    public IEnumerable<List<string>> Rows => CsvParser.Parse(new StringReader(Table), ',', '"');

    public override string ToString() => $"Texts/{Language}/{Feature}.csv";

    private static string Read(string resource)
    {
        using var reader = new StreamReader(typeof(TextFile).Assembly.GetManifestResourceStream(resource)!);
        return reader.ReadToEnd();
    }
}
