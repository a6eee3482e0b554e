using System.Collections;
using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Google.Protobuf;
using Solvarra.Design.Maps;
using Solvarra.Design.Yaml;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Guidance.Zones;

namespace Solvarra.Content.World.Maps;

/// <summary>One zone as a map's author declares it.</summary>
/// <param name="After">The zone that this one follows in the map's progress, if any.</param>
/// <param name="StopperId">The site of the map object that opens the zone, -1 for a zone open from the start.</param>
/// <param name="Stage">The stage that the stopper must reach.</param>
public sealed record ZoneDeclaration(int Number, int? After = null, int StopperId = -1, int Stage = 0);

/// <summary>A map's zones as its author writes them: one line for each zone, and a grid that paints every site with its zone.</summary>
public sealed record ZonesFile(IReadOnlyList<ZoneDeclaration> Zones, IReadOnlyList<string> Grid);

/// <summary>
/// A story map's zones, read from the file beside its map (<c>Sites/&lt;map&gt;.zones</c>) and baked from its layout: each
/// zone's sites, starting at its way in from the zone it follows, what they give, and which zones touch.
/// </summary>
public static class MapZones
{
    /// <summary>The letters that paint zones 0 to 35 in a zones grid.</summary>
    private const string ZoneLetters = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    private static readonly Color[] Palette =
    [
        new(0.36f, 0.62f, 0.30f), new(0.85f, 0.62f, 0.24f), new(0.30f, 0.52f, 0.78f), new(0.72f, 0.36f, 0.52f),
        new(0.50f, 0.44f, 0.76f), new(0.78f, 0.76f, 0.30f),
    ];

    public static string PathOf(string mapName) => $"Sites/{mapName}.zones";

    /// <summary>The map's zones file; a map without one is a single zone, open from the start.</summary>
    public static ZonesFile Load(MapLayout layout)
    {
        if (DesignFile.Exists(PathOf(layout.Name)))
            return Parse(PathOf(layout.Name), DesignFile.Open(PathOf(layout.Name)).Text);
        var whole = Enumerable.Range(0, layout.Rows).Select(_ => new string('0', layout.Columns)).ToList();
        return new ZonesFile([new ZoneDeclaration(0)], whole);
    }

    /// <summary>
    /// Lines such as <c>zone 3 after 1 opens 201 at 1</c>, then <c>grid</c> and the map's grid with every site's letter
    /// replaced by its zone's digit. <c>#</c> starts a comment.
    /// </summary>
    /// <exception cref="DesignDataException">A line is malformed or the zones are not numbered 0, 1, 2 and so on.</exception>
    public static ZonesFile Parse(string path, string text)
    {
        var zones = new List<ZoneDeclaration>();
        var grid = new List<string>();
        var inGrid = false;
        var lines = text.Split('\n');
        for (var number = 1; number <= lines.Length; number++)
        {
            var line = lines[number - 1];
            if (line.IndexOf('#', StringComparison.Ordinal) is var hash and >= 0)
                line = line[..hash];
            var words = line.Split((char[])[' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            var where = $"{path}:{number}";
            if (words.Length == 0)
                continue;
            if (inGrid)
            {
                grid.Add(words.Length == 1 ? words[0] : throw new DesignDataException($"{where}: a grid row has no spaces"));
                continue;
            }

            if (words is ["grid"])
            {
                inGrid = true;
                continue;
            }

            zones.Add(ReadZone(words, where));
            if (zones[^1].Number != zones.Count - 1)
                throw new DesignDataException($"{where}: zone {zones[^1].Number} should be zone {zones.Count - 1}: zones are numbered in order from 0");
        }

        if (zones.Count == 0 || grid.Count == 0)
            throw new DesignDataException($"{path}: the file declares its zones, then paints them under \"grid\"");
        return new ZonesFile(zones, grid);
    }

    /// <summary>The scene's part that guides the player through the zones: the zone graph, its resolver and the way searcher.</summary>
    public static SceneObject Guidance(MapLayout layout, MapInfo design)
    {
        var (zones, links) = Bake(layout, design, Load(layout));
        var guidance = new SceneObject("Guidance");
        guidance.With(
            new SceneObject("Zones").Add(new ZoneGraph { _zoneConnectionsInfo = links }).SceneObject,
            new SceneObject("CrossLinkResolver").Add(new MaterialCrossLinkResolver { _crossLinkScriptable = zones }).SceneObject,
            new SceneObject("TheWay").Add(new TheWaySearcher()).SceneObject);
        return guidance;
    }

    /// <summary>The baked zones and their links, by site ids and zone indices.</summary>
    /// <exception cref="DesignDataException">
    /// The grid does not match the map, a site is unpainted, or a stopper is unknown or stands away from its zone.
    /// </exception>
    public static (MaterialCrossLinkScriptable Zones, ZoneConnectionsInfo Links) Bake(MapLayout layout, MapInfo design, ZonesFile file)
    {
        var path = PathOf(layout.Name);
        var owner = Paint(layout, file, path);
        var byId = layout.Sites.ToDictionary(site => site.Id);
        var links = layout.Links(_ => 1).Select(link => (link.SiteOne, link.SiteTwo)).Distinct().ToList();
        var neighbours = layout.Sites.ToDictionary(site => site.Id, _ => new List<int>());
        foreach (var (one, two) in links)
        {
            neighbours[one].Add(two);
            neighbours[two].Add(one);
        }

        var baked = new MaterialCrossLinkScriptable { _isMaterialsCacheOn = true };
        foreach (var zone in file.Zones)
        {
            CheckStopper(zone, byId, design, path);
            // A zone is searched from its stopper inward, so the stopper must stand in the zone or beside it.
            if (zone.StopperId != -1 && owner[zone.StopperId] != zone.Number
                && !neighbours[zone.StopperId].Any(next => owner[next] == zone.Number))
                throw new DesignDataException($"{path}: zone {zone.Number} opens with site {zone.StopperId}, which stands neither in it nor beside it");
            var entries = zone.Number == 0
                ? [layout.StartSiteId]
                : layout.Sites.Where(site => owner[site.Id] == zone.Number && neighbours[site.Id].Any(next => owner[next] == zone.After))
                    .Select(site => site.Id).ToList();
            var ids = InWalkOrder(zone.Number, entries, layout, owner, neighbours);
            if (ids.Count == 0)
                throw new DesignDataException($"{path}: zone {zone.Number} paints no site");
            if (zone.Number == 0 && owner[layout.StartSiteId] != 0)
                throw new DesignDataException($"{path}: the start is not in zone 0");
            baked._zones.Add(new ScriptableZone
            {
                _stopperId = zone.StopperId,
                _stage = zone.Stage,
                _placesIds = ids,
                _materialIds = [.. ids.SelectMany(id => MaterialsAt(byId[id], design)).Distinct().Order(StringComparer.Ordinal)],
                _unlock = zone.StopperId == -1,
                _color = Palette[zone.Number % Palette.Length],
                _zoneCenter = ids.Aggregate(Vector3.Zero, (sum, id) => sum + byId[id].Position) / ids.Count,
                _id = zone.Number,
            });
        }

        var connections = new ZoneConnectionsInfo();
        var touching = new HashSet<(int, int)>();
        foreach (var (one, two) in links)
        {
            var (zoneOne, zoneTwo) = (owner[one], owner[two]);
            if (zoneOne != zoneTwo && touching.Add((Math.Min(zoneOne, zoneTwo), Math.Max(zoneOne, zoneTwo))))
                connections._zonePhysicalConnections.Add(new ZoneConnection(zoneOne, zoneTwo, one, two));
        }

        foreach (var zone in file.Zones)
        {
            if (zone.After is { } after)
                connections._zoneLogicConnections.Add(new ZoneConnection(after, zone.Number));
        }

        return (baked, connections);
    }

    /// <summary>Every site's zone, read off the painted grid.</summary>
    private static Dictionary<int, int> Paint(MapLayout layout, ZonesFile file, string path)
    {
        if (file.Grid.Count != layout.Rows || file.Grid.Any(row => row.Length != layout.Columns))
            throw new DesignDataException($"{path}: the grid is not {layout.Columns} by {layout.Rows} cells, as the map is");
        var owner = new Dictionary<int, int>();
        foreach (var site in layout.Sites)
        {
            var letter = file.Grid[site.Row][site.Column];
            var zone = ZoneLetters.IndexOf(letter, StringComparison.Ordinal);
            if (zone < 0 || zone >= file.Zones.Count)
                throw new DesignDataException($"{path}: site {site.Id} at {site.Column},{site.Row} is painted '{letter}', which is no zone");
            owner[site.Id] = zone;
        }

        return owner;
    }

    /// <summary>
    /// The zone's sites breadth first from its way in, so that its first place is where the player enters it; sites that the
    /// walk does not reach inside the zone follow in reading order.
    /// </summary>
    private static List<int> InWalkOrder(
        int zone, List<int> entries, MapLayout layout, Dictionary<int, int> owner, Dictionary<int, List<int>> neighbours)
    {
        var order = new List<int>();
        var seen = new HashSet<int>();
        var queue = new Queue<int>();
        foreach (var entry in entries.Count > 0 ? entries : layout.Sites.Where(site => owner[site.Id] == zone).Select(site => site.Id).Take(1))
        {
            if (seen.Add(entry))
                queue.Enqueue(entry);
        }

        while (queue.TryDequeue(out var site))
        {
            order.Add(site);
            foreach (var next in neighbours[site])
            {
                if (owner[next] == zone && seen.Add(next))
                    queue.Enqueue(next);
            }
        }

        order.AddRange(layout.Sites.Where(site => owner[site.Id] == zone && !seen.Contains(site.Id)).Select(site => site.Id));
        return order;
    }

    private static void CheckStopper(ZoneDeclaration zone, Dictionary<int, MapSite> byId, MapInfo design, string path)
    {
        if (zone.StopperId == -1)
            return;
        if (!byId.TryGetValue(zone.StopperId, out var site) || site.Symbol.Kind != SiteKind.MapObject)
            throw new DesignDataException($"{path}: zone {zone.Number} opens with site {zone.StopperId}, which holds no map object");
        var stages = design.MapDescription?.GetMapObject(site.Symbol.DesignId)?.Stages.Count ?? 0;
        if (zone.Stage < 1 || zone.Stage >= stages)
            throw new DesignDataException($"{path}: zone {zone.Number} opens at stage {zone.Stage} of site {zone.StopperId}, which has stages 0 to {stages - 1}");
    }

    private static ZoneDeclaration ReadZone(string[] words, string where)
    {
        if (words is not ["zone", var number, .. var options])
            throw new DesignDataException($"{where}: a zone is written as \"zone 1\", then \"after 0\" and \"opens 201 at 1\"");
        var zone = new ZoneDeclaration(Integer(number, where));
        for (var i = 0; i < options.Length;)
        {
            switch (options[i..])
            {
                case ["after", var earlier, ..]:
                    zone = zone with { After = Integer(earlier, where) };
                    i += 2;
                    break;
                case ["opens", var stopper, "at", var stage, ..]:
                    zone = zone with { StopperId = Integer(stopper, where), Stage = Integer(stage, where) };
                    i += 4;
                    break;
                default:
                    throw new DesignDataException($"{where}: unknown words \"{string.Join(' ', options[i..])}\"");
            }
        }

        if (zone.After is { } after && after >= zone.Number)
            throw new DesignDataException($"{where}: zone {zone.Number} can follow only an earlier zone");
        return zone;
    }

    /// <summary>What the site can give: an obstacle's reward, or what any stage of a map object provides.</summary>
    private static IEnumerable<string> MaterialsAt(MapSite site, MapInfo design)
    {
        switch (site.Symbol.Kind)
        {
            case SiteKind.Removable:
                return design.MapDescription?.GetRemovableInfo(site.Symbol.DesignId)?.Reward?.Materials.Select(entry => entry.Material) ?? [];
            case SiteKind.MapObject when design.MapDescription?.GetMapObject(site.Symbol.DesignId) is { } mapObject:
                var named = new HashSet<string>(StringComparer.Ordinal) { MaterialIds.Hard, MaterialIds.Energy };
                NamedMaterials(mapObject, named);
                return named.Where(material => mapObject.Stages.Any(stage => stage.CanProvide(material)));
            default:
                return [];
        }
    }

    /// <summary>Every material that a message names anywhere inside it.</summary>
    private static void NamedMaterials(IMessage message, HashSet<string> into)
    {
        if (message is MaterialRequest request)
            into.Add(request.Material);
        foreach (var field in message.Descriptor.Fields.InFieldNumberOrder())
        {
            if (field.FieldType != Google.Protobuf.Reflection.FieldType.Message)
                continue;
            switch (field.Accessor.GetValue(message))
            {
                case IMessage inner:
                    NamedMaterials(inner, into);
                    break;
                case IEnumerable list and not IDictionary:
                    foreach (var item in list)
                    {
                        if (item is IMessage element)
                            NamedMaterials(element, into);
                    }
                    break;
            }
        }
    }

    private static int Integer(string text, string where) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new DesignDataException($"{where}: \"{text}\" is not a number");
}
