using System.Collections.Frozen;
using System.Xml.Linq;
using Solvarra.Engine.Ui;
using Svg.Skia;

namespace Solvarra.Content.Icons;

/// <summary>The game's icons, each named after its SVG file in a folder beside this one. A material's icon carries its id.</summary>
public static class IconSet
{
    private const string Folder = "Icons/";
    private const string SharedFile = "Shared";
    private const float Grid = 64;

    /// <summary>Names that share another's drawing.</summary>
    private static readonly Dictionary<string, string> Aliases = new()
    {
        ["soft"] = "coin",
        ["hard"] = "gem",
        ["energy"] = "bolt",
        ["xp"] = "star",
        ["golden_key"] = "key",
        ["loupe"] = "search",
        ["leaderboard_score"] = "trophy",
        ["compendium_point"] = "book",
        ["apple_pie"] = "pie",
        ["customer_mirren"] = "baker",
        ["customer_bram"] = "sailor",
    };

    private static readonly FrozenDictionary<string, Lazy<SKSvg>> Parsed = typeof(IconSet).Assembly.GetManifestResourceNames()
        .Where(resource => resource.StartsWith(Folder, StringComparison.Ordinal))
        .Select(resource => resource[Folder.Length..])
        .Where(name => name != SharedFile)
        .ToFrozenDictionary(name => name, name => new Lazy<SKSvg>(() => Parse(name)));

    private static readonly FrozenDictionary<string, Sprite> Drawings =
        Parsed.ToFrozenDictionary(static pair => pair.Key, static pair => SpriteOf(pair.Key, pair.Value));

    private static int _preparing;

    public static IEnumerable<string> Names => Drawings.Keys.Concat(Aliases.Keys);

    public static bool Has(string name) => Drawings.ContainsKey(name) || Aliases.ContainsKey(name);

    /// <exception cref="KeyNotFoundException">No icon has this name.</exception>
    public static Sprite Get(string name) =>
        Drawings.GetValueOrDefault(Aliases.GetValueOrDefault(name, name))
        ?? throw new KeyNotFoundException($"There is no icon \"{name}\".");

    /// <summary>
    /// Lists every icon under the key "Icons/" and its name, which is how design data refers to it. The drawings are read on
    /// workers from then on, once in the process, so that the first screens do not wait for them to be read one by one.
    /// </summary>
    [RegistersContent]
    public static void AddTo(Manifest manifest)
    {
        foreach (var name in Names)
            manifest.Add(Folder + name, () => Get(name));
        if (Interlocked.Exchange(ref _preparing, 1) == 0)
            _ = Task.Run(static () => Parallel.ForEach(Parsed.Values, static drawing => _ = drawing.Value));
    }

    private static Sprite SpriteOf(string name, Lazy<SKSvg> drawing) =>
        new(name, new Vector2(Grid), canvas => canvas.DrawPicture(drawing.Value.Picture));

    /// <summary>Sets the icon's shapes into the shared file's last group, which gives them the outline and the gradients.</summary>
    private static SKSvg Parse(string name)
    {
        var document = Read(SharedFile);
        document.Elements().Last().Add(Read(name).Elements());
        var svg = new SKSvg();
        svg.FromSvg(document.ToString());
        return svg;
    }

    private static XElement Read(string name)
    {
        using var stream = typeof(IconSet).Assembly.GetManifestResourceStream(Folder + name)!;
        return XElement.Load(stream);
    }
}
