namespace Generated.GameDesign;

public sealed partial class MapInfo
{
    public MapObject? GetMapObject(int gameDesignId) => MapDescription.GetMapObject(gameDesignId);

    public Removable? GetRemovableInfo(int gameDesignId) => MapDescription.GetRemovableInfo(gameDesignId);

    public Removable? GetRemovableBySpriteName(string? name) => MapDescription.GetRemovableBySpriteName(name);

    public BuildMenuEntry? GetBuildMenuEntry(int gameDesignId) => MapDescription.GetBuildMenuEntry(gameDesignId);

    public HogObject? GetHogObjectInfo(int id) => MapDescription.GetHogObject(id);

    public GoldenChestSpawnerConfig? GetGoldenChestSpawnerConfig(int id) => MapDescription.GetGoldenChestSpawnerConfig(id);

    public PlacedMapObject? GetPlacedMapObject(int pathId) =>
        PlacedMapObjects.FindFirst(pathId, static (placed, id) => placed.PathId == id);

    public OrderBoard? GetOrderBoardInfo(int pathPlacedId) =>
        OrdersBoardInfo.FindFirst(pathPlacedId, static (board, id) => board.Id == id);

    public FarmOrderBoard? GetFarmOrderBoardInfo(int pathPlacedId) =>
        FarmOrdersBoards.FindFirst(pathPlacedId, static (board, id) => board.Id == id);

    /// <summary>The map whose scene is worth fetching in the background while this one is played.</summary>
    /// <remarks>
    /// The story's fixed steps come first, then the map's own successor, then the story's order. A map that is last in the
    /// story, or not in it, has none unless it names one.
    /// </remarks>
    public string? NextSceneToDownload(GameplayConfigs configs) => configs.MapStack?.FixedNext(Brief.Name) switch
    {
        { } fixedNext => fixedNext,
        _ when NextExpeditionMap.Length > 0 => NextExpeditionMap,
        _ => configs.MapStack?.After(Brief.Name),
    };
}
