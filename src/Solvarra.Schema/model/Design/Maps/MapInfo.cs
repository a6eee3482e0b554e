namespace Generated.GameDesign;

public sealed partial class MapInfo
{
    public MapObject? GetMapObject(int gameDesignId) => MapDescription.GetMapObject(gameDesignId);

    public Removable? GetRemovableInfo(int gameDesignId) => MapDescription.GetRemovableInfo(gameDesignId);

    public Removable? GetRemovableBySpriteName(string? name) => MapDescription.GetRemovableBySpriteName(name);

    public BuildMenuEntry? GetBuildMenuEntry(int gameDesignId) => MapDescription.GetBuildMenuEntry(gameDesignId);

    public HogObject? GetHogObjectInfo(int id) => MapDescription.GetHogObject(id);

    public GoldenChestSpawnerConfig? GetGoldenChestSpawnerConfig(int id) => MapDescription.GetGoldenChestSpawnerConfig(id);

    /// <summary>The obstacle placed on a site, with or without a design. A site placed twice keeps the first.</summary>
    /// <remarks>
    /// Views ask for every site each time the map changes, so the placements are indexed; the index is rebuilt when sites are
    /// added, and attached only when complete, since the service reads one design from many threads.
    /// </remarks>
    public PlacedRemovable? GetPlacedRemovable(int pathId)
    {
        if (_placedRemovables is not { } index || index.Count != PlacedRemovables.Count)
            _placedRemovables = index = new PlacedIndex(PlacedRemovables);
        return index.Sites.GetValueOrDefault(pathId);
    }

    private PlacedIndex? _placedRemovables;

    /// <summary>Whether the map has a site graph, so that the fog bounds what the player reaches.</summary>
    public bool HasSiteGraph => SiteLinks.Count > 0;

    /// <summary>The neighbours of a site in the map's site graph; none for a site outside it.</summary>
    /// <remarks>Indexed as the placements are, since every clearing walks the graph.</remarks>
    public IReadOnlyList<int> SiteNeighbours(int site)
    {
        if (_siteGraph is not { } index || index.Count != SiteLinks.Count)
            _siteGraph = index = new SiteGraph(SiteLinks);
        return index.Neighbours.TryGetValue(site, out var neighbours) ? neighbours : [];
    }

    private SiteGraph? _siteGraph;

    /// <summary>Where the map's drawing puts a site on the ground; null for a site it does not draw.</summary>
    /// <remarks>Indexed as the placements are.</remarks>
    public SitePlace? PlaceOf(int site)
    {
        if (_sitePlaces is not { } index || index.Count != SitePlaces.Count)
            _sitePlaces = index = SitePlaces.GroupBy(static place => place.Id).ToDictionary(static same => same.Key, static same => same.First());
        return index.GetValueOrDefault(site);
    }

    private Dictionary<int, SitePlace>? _sitePlaces;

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

    private sealed class PlacedIndex
    {
        public PlacedIndex(IReadOnlyList<PlacedRemovable> placed)
        {
            Count = placed.Count;
            foreach (var site in placed)
                Sites.TryAdd(site.PathId, site);
        }

        /// <summary>How many placements were indexed.</summary>
        public int Count { get; }

        public Dictionary<int, PlacedRemovable> Sites { get; } = [];
    }

    private sealed class SiteGraph
    {
        public SiteGraph(IReadOnlyList<SiteLink> links)
        {
            Count = links.Count;
            foreach (var link in links)
            {
                Add(link.One, link.Two);
                Add(link.Two, link.One);
            }
        }

        /// <summary>How many links were indexed.</summary>
        public int Count { get; }

        public Dictionary<int, List<int>> Neighbours { get; } = [];

        private void Add(int from, int to)
        {
            if (!Neighbours.TryGetValue(from, out var list))
                Neighbours[from] = list = [];
            if (!list.Contains(to))
                list.Add(to);
        }
    }
}
