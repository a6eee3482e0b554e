using System.Diagnostics.CodeAnalysis;
using Google.Protobuf.Collections;

namespace Generated.GameDesign;

/// <remarks>
/// A description's own entries shadow those of its ancestors, except in the build menu, where the root wins.
/// </remarks>
public sealed partial class MapDesc
{
    private Dictionary<int, Removable>? _removablesInfoDict;

    public int BuildMenuCount => BuildMenu.Count + (Parent?.BuildMenuCount ?? 0);

    public MapObject? GetMapObject(int gameDesignId) =>
        MapObjects.FindFirst(gameDesignId, static (found, id) => found.GameDesignId == id) ?? Parent?.GetMapObject(gameDesignId);

    public HogObject? GetHogObject(int id) =>
        HogObjects.FindFirst(id, static (found, id) => found.Id == id) ?? Parent?.GetHogObject(id);

    public GoldenChestSpawnerConfig? GetGoldenChestSpawnerConfig(int id) =>
        GoldenChestSpawners.FindFirst(id, static (found, id) => found.Id == id) ?? Parent?.GetGoldenChestSpawnerConfig(id);

    public Removable? GetRemovableInfo(int gameDesignId)
    {
        InitRemovablesDictionary();
        return _removablesInfoDict.GetValueOrDefault(gameDesignId) ?? Parent?.GetRemovableInfo(gameDesignId);
    }

    /// <remarks>The index is attached only when complete, since the service reads one design from many threads.</remarks>
    [MemberNotNull(nameof(_removablesInfoDict))]
    public void InitRemovablesDictionary() =>
        _removablesInfoDict ??= Removables.DistinctBy(found => found.GameDesignId).ToDictionary(found => found.GameDesignId);

    public Removable? GetRemovableBySpriteName(string? name) =>
        Removables.FindFirst(name, static (found, name) => found.SpriteName == name) ?? Parent?.GetRemovableBySpriteName(name);

    public BuildMenuEntry? GetBuildMenuEntry(int gameId) =>
        Parent?.GetBuildMenuEntry(gameId) ?? BuildMenu.FindFirst(gameId, static (entry, id) => entry.GameDesignId == id);

    public BuildMenuEntry? GetBuildMenuEntryByVisualName(string? name) =>
        Parent?.GetBuildMenuEntryByVisualName(name) ?? BuildMenu.FindFirst(name, static (entry, name) => entry.VisualName == name);

    /// <remarks>Maps keep no materials of their own; every material is described in the game's configuration.</remarks>
    public bool IsMaterialLocal(string? materialId) => false;

    /// <remarks>Always null: see <see cref="IsMaterialLocal"/>.</remarks>
    public MaterialInfo? GetMaterialInfo(string? name) => null;

    /// <summary>A new, empty list: see <see cref="IsMaterialLocal"/>.</summary>
    public List<MaterialInfo> GetLocalMaterials() => [];

    public IEnumerable<Removable> GetAllRemovablesInfos() => RootFirst(static description => description.Removables);

    public IEnumerable<BuildMenuEntry> GetAllBuildMenuEntries() => RootFirst(static description => description.BuildMenu);

    public IEnumerable<MapObject> GetAllMapObjectsInfos() => RootFirst(static description => description.MapObjects);

    private IEnumerable<T> RootFirst<T>(Func<MapDesc, RepeatedField<T>> list)
    {
        foreach (var inherited in Parent?.RootFirst(list) ?? [])
            yield return inherited;
        foreach (var own in list(this))
            yield return own;
    }
}
