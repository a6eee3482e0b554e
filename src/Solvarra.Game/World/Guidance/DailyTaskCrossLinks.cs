using Generated.GameDesign;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.GoldenChests;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;
using Solvarra.Model.Locations;
using Solvarra.Model.Server;

namespace Solvarra.Game.World.Guidance;

/// <summary>
/// The daily tasks' cross-links: where a material is spent rather than found, where an advert can be watched, and where a
/// golden chest stands. A request that leads to another map waits for it here.
/// </summary>
internal sealed class DailyTaskCrossLinks(
    MaterialCrossLinkHandler guide,
    ModelController model,
    LimitedTimeLocationsController? tllController,
    TimeController? timeController,
    IContainer sceneContainer,
    MainCharacterCommander commander,
    RootController? rootController,
    UiToastingService? toasting)
{
    private const string FruitSpendHintTag = "DailyTaskFruitSpend_hint";
    private const string GoldenMaterialSpendHintTag = "DailyTaskGoldenMaterialSpend_hint";
    private const string WatchAdHintTag = "DailyTaskWatchAD_hint";
    private const string OpenGoldenChestHintTag = "DailyTaskOpenGoldenChest_hint";

    /// <summary>The golden tools that a task may ask to spend.</summary>
    private static readonly string[] supportMaterialsToRequest = ["golden_pickaxe", "golden_axe", "golden_shovel", "golden_saw"];

    /// <summary>A material whose id begins with this is a fruit, which the farm's converters take.</summary>
    private const string fruitsNamePattern = "e_fruit";

    /// <summary>The scan of another map's objects, made anew for every scan.</summary>
    private static readonly List<MapObjectData> buffer = [];

    /// <summary>A placed map object with its design, when the map's own description gives one, and its present stage.</summary>
    private readonly record struct MapObjectData(PlacedMapObject placedMapObject, MapObject? mapObject, int stage);

    [CleanSlate]
    private static void ForgetScan() => buffer.Clear();

    /// <summary>The material of the request that waits for the map it was sent to; empty when none waits.</summary>
    public string Pending { get; set; } = "";

    /// <summary>
    /// Leads the player to where the material is spent: a map object whose stage asks for the golden tool, here or on another
    /// map, or a farm object that takes the fruit. Another map is opened in the world map and the request taken up there.
    /// </summary>
    public async Task CrossLinkRequestAsync(string materialId)
    {
        var isFruit = materialId.StartsWith(fruitsNamePattern, StringComparison.Ordinal);
        if (!isFruit && !supportMaterialsToRequest.Contains(materialId))
        {
            Logger.LogError(nameof(MaterialCrossLinkHandler),
                "[MaterialCrossLinkHandler] (CrossLinkRequestAsync) Material [" + materialId + "] is not supported for request");
            return;
        }

        var home = guide.IsUserOnHomeMap();
        if (isFruit)
        {
            if (!home)
                RequestOn(Constants.HomeLocation, materialId);
            else if (!guide.TryCrossLinkCurrentLocationFarmObject(materialId))
                Toast(FruitSpendHintTag);
            return;
        }

        if (!home && guide.TryCrossLinkCurrentLocation(materialId))
            return;

        var onExpedition = model.User.ActiveMap == model.User.ExpeditionMap;
        if (home || onExpedition)
        {
            if (await CheckAllActiveTllMaps(materialId) is (true, var tllMap))
                RequestOn(tllMap, materialId);
            else if (home && await CheckCurrentExpeditionMapAsync(materialId))
                RequestOn(model.User.ExpeditionMap, materialId);
            else
                Toast(GoldenMaterialSpendHintTag);
            return;
        }

        if (await CheckCurrentExpeditionMapAsync(materialId))
            RequestOn(model.User.ExpeditionMap, materialId);
        else if (await CheckAllActiveTllMaps(materialId) is (true, var map))
            RequestOn(map, materialId);
        else
            Toast(GoldenMaterialSpendHintTag);
    }

    /// <summary>Whether the expedition map, when it is not the farm, holds an object that asks for the material.</summary>
    public async Task<bool> CheckCurrentExpeditionMapAsync(string materialId) =>
        model.User.ExpeditionMap is var expedition && expedition != Constants.HomeLocation
        && await TrySetGlobalCrossLinkExternalLocationAsync(expedition, materialId);

    /// <summary>The first open limited-time map with an object that asks for the material; the tutorial one while it is unfinished.</summary>
    public async Task<(bool Found, string Map)> CheckAllActiveTllMaps(string materialId)
    {
        if (tllController is not { } locations || timeController is null || !locations.GetStatus().IsTllActivated)
            return (false, "");
        if (!locations.GetStatus().IsTutorialCompleted)
        {
            var tutorial = locations.GetTutorialMap() ?? "";
            return (tutorial.Length > 0 && await TrySetGlobalCrossLinkExternalLocationAsync(tutorial, materialId), tutorial);
        }
        foreach (var (_, map) in locations.GetAllAvailableLimitedTimeLocations() ?? [])
        {
            if (await TrySetGlobalCrossLinkExternalLocationAsync(map, materialId))
                return (true, map);
        }
        return (false, "");
    }

    /// <summary>Whether a map object of that map, at its present stage, asks for the material to be repaired. Records nothing.</summary>
    public async Task<bool> TrySetGlobalCrossLinkExternalLocationAsync(string mapName, string materialId)
    {
        if (rootController is null || await rootController.GetModelController(mapName) is not { } other)
            return false;

        // Each placed object with the design that the map's own description gives its kind, and the stage its record holds.
        buffer.Clear();
        foreach (var placed in other.MapInfo.PlacedMapObjects)
            buffer.Add(new MapObjectData(placed, null, 0));
        foreach (var design in other.MapInfo.MapDescription?.MapObjects ?? [])
        {
            var index = buffer.FindIndex(entry => entry.placedMapObject.GameDesignId == design.GameDesignId);
            if (index >= 0)
                buffer[index] = buffer[index] with { mapObject = design };
        }
        foreach (var state in other.MapState.Model.ObjectStates)
        {
            var index = buffer.FindIndex(entry => entry.placedMapObject.PathId == state.PathId);
            if (index >= 0)
                buffer[index] = buffer[index] with { stage = state.Stage };
        }

        foreach (var (placed, design, stage) in buffer)
        {
            if (design is null || stage < 0 || stage >= design.Stages.Count
                || design.Stages[stage] is not { StageCase: MapObjectStage.StageOneofCase.Repairable } repairable
                || !repairable.Repairable.Requests.Any(request => request.Material == materialId))
                continue;
            Logger.Log(nameof(MaterialCrossLinkHandler), "[MaterialCrossLinkHandler (TrySetGlobalCrossLinkExternalLocationAsync)] Found repairable object with material "
                + materialId + " at pathId " + placed.PathId + " in map " + mapName);
            return true;
        }

        Logger.Log(nameof(MaterialCrossLinkHandler), "[MaterialCrossLinkHandler (TrySetGlobalCrossLinkExternalLocationAsync)] No repairable object with material "
            + materialId + " found in map " + mapName);
        return false;
    }

    /// <summary>
    /// Leads to a place where an advert can be watched: an offer or the farm board's advert order at home; elsewhere the
    /// nearest treasure chest that still stands, else an offer chest that shows; with none, says that no video is on offer.
    /// </summary>
    public void CrossLinkAdChestOrFarmOrderBoardAd()
    {
        if (guide.IsUserOnHomeMap())
        {
            if (ShownOfferChest() is { } offer)
                offer.CrossLink();
            else if (AllOf<IAdOrderBoard>().FirstOrDefault(static board => board.IsAlive() && board.IsShown && board.AvailableAdOrder) is { } board)
                board.CrossLink(materialRequest: false, disablePointer: false);
            else
                Toast(WatchAdHintTag);
            return;
        }

        if (commander.GetActiveFreeCharacter() is not { } character)
            return;
        LocationChestRemovable? nearest = null;
        var best = float.MaxValue;
        foreach (var chest in AllOf<LocationChestRemovable>())
        {
            // An opened chest's object may stay a while after its obstacle is cleared: only one that stands has a video.
            if (!chest.IsAlive() || !chest.Enabled || !chest.SceneObject.ActiveInHierarchy || !chest.IsActive
                || !chest.IsReachable())
                continue;
            var distance = Vector3.Distance(character.WorldPosition, chest.GetWorldPosition());
            if (distance >= best)
                continue;
            nearest = chest;
            best = distance;
        }

        if (nearest is not null)
            nearest.CrossLink(materialRequest: false, disablePointer: false);
        else if (ShownOfferChest() is { } offer)
            offer.CrossLink();
        else
            Toast(WatchAdHintTag);
    }

    /// <summary>The first offer chest of the scene that shows, which it does only while its video offer runs.</summary>
    private IMapOfferChest? ShownOfferChest() =>
        AllOf<IMapOfferChest>().FirstOrDefault(static chest => chest.IsAlive() && chest.IsShown);

    /// <summary>Leads to an unopened golden chest: the farm's spawner when a chest stands there, else the nearest one on the map.</summary>
    public void CrossLinkGoldenChest()
    {
        if (guide.IsUserOnHomeMap())
        {
            if (AllOf<GoldenChestSpawnerController>().FirstOrDefault(static spawner => spawner.IsAlive() && spawner.IsGoldenChestActive) is { } spawner)
                spawner.CrossLink(materialId: "");
            else
                Toast(OpenGoldenChestHintTag);
            return;
        }

        var closed = AllOf<GoldMaterialsChestView>()
            .Where(static chest => chest.IsAlive() && chest.Enabled && chest.SceneObject.ActiveInHierarchy && !chest.IsGoldenChestOpened)
            .Select(static chest => chest!.MapObjectView)
            .Where(static view => view.IsAlive() && view.IsReachable());
        // Any object with a current stage passes an empty request, so the nearest unopened chest is chosen.
        if (guide.FindProvider(closed, static (view, out difficulty) => view.CanRequest("", out difficulty)) is { } chest)
            chest.CrossLink(materialId: "");
        else
            Toast(OpenGoldenChestHintTag);
    }

    private void RequestOn(string mapName, string materialId)
    {
        Pending = materialId;
        guide.ShowMapMenuPopUp(mapName);
    }

    private IEnumerable<T?> AllOf<T>() where T : class => sceneContainer.ResolveAll<T>();

    private void Toast(string key) => toasting?.MakeToast(LocalizationManager.Translate(key));
}
