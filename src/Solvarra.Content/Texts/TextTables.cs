namespace Solvarra.Content.Texts;

/// <summary>Joins the features' text files into one built-in table for each language.</summary>
internal static class TextTables
{
    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        foreach (var language in TextFile.All.GroupBy(file => file.Language))
            manifest.Add(LocalizationManager.TablePrefix + language.Key, () => string.Join('\n', language.Select(file => file.Table)));
    }
}
