/*
 * Feeds the quest list with home compositions and custom quests. On the home map, LoadHomeGraphs
 * collects the map's graphs and SubscribeCompositions follows their events, adding and removing
 * rows as compositions open or finish. On another map, it loads the home model instead, and
 * CheckHomeQuestsOutside adds a reminder whenever an inventory or XP change makes a home repair
 * affordable. Custom quests arrive through their own start and completion events, and their rows
 * are found by quest name.
 */
using Generated.GameDesign;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Quests.QuestListItem;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Sites;
using Solvarra.Model;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Quests;

// Rows of home compositions, on the home map and as reminders elsewhere, and rows of custom quests.
public sealed partial class QuestControllerMenu
{
    private readonly List<HomeMapGraph> _homeMapGraphs = [];
    /// <summary>
    /// Scratch list handed to GetAllHomeObAvailable at each check, which saves a new list per
    /// inventory or XP change.
    /// </summary>
    private readonly List<int> _tmpHomeObjects = [];
    /// <summary>
    /// Path ids that already got a reminder, so later checks do not list them again; Suspend
    /// empties it.
    /// </summary>
    private readonly HashSet<int> _showedHomeObjects = [];
    /// <summary>
    /// Set only on maps other than home; null turns CheckHomeQuestsOutside into a no-op.
    /// </summary>
    private ModelController? _homeModelController;

    private async Task LoadHomeGraphs(IContainer container)
    {
        _homeMapGraphs.Clear();
        // The caller does not await this task, so errors are caught and logged here.
        try
        {
            var model = _modelController;
            // This branch has no await, so on the home map the graphs are all collected before
            // Initialize returns and are there when CoreStart calls SubscribeCompositions.
            if (model.IsHome)
            {
                LifetimeDisposable.Add(model.User.NewLevelReached.Subscribe(_ => HomeNewLevelReached()));
                foreach (var graph in _mapContainer?.ResolveAll<IMapGraph>() ?? [])
                {
                    if (graph is HomeMapGraph homeGraph)
                        _homeMapGraphs.Add(homeGraph);
                }

                return;
            }

            // An account that has no home map yet has nothing to be reminded of.
            if (container.Resolve<RootController>() is not { } root || root.FindMapInfoBrief(Constants.HomeLocation) is null)
                return;
            // Read before the await, so the check afterwards concerns the lifetime in which the
            // load began.
            var cancellation = CancellationToken;
            var home = await root.GetModelController(Constants.HomeLocation);
            if (cancellation.IsCancellationRequested)
                return;
            _homeModelController = home;
            if (home is null)
                return;
            // Either event can make a repair newly reachable: materials come with the inventory,
            // the level with XP.
            LifetimeDisposable.Add(model.Inventory.ChangesCompleted.Subscribe(_ => CheckHomeQuestsOutside(first: false)));
            LifetimeDisposable.Add(model.User.XpAdded.Subscribe(_ => CheckHomeQuestsOutside(first: false)));
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
        }
    }

    private void SubscribeCompositions()
    {
        // Does nothing away from home, where no graphs are collected.
        foreach (var graph in _homeMapGraphs)
        {
            var model = graph.Model ?? _modelController;
            if (model is null)
                continue;
            LifetimeDisposable.Add(graph.Changed.Subscribe(_ => HomeGraphChange()));
            LifetimeDisposable.Add(graph.NewAvailableComposition.Subscribe(pathId => OnNewComposition(model, pathId, isNew: true)));
            LifetimeDisposable.Add(graph.NewCompletedComposition.Subscribe(pathId => OnRemovedComposition(model, pathId)));
        }
    }

    /// <summary>
    /// Adds a row only if the object is placed on the map, has a repairable stage, is open at the
    /// player's level and is available. It does not look for an existing row; callers that may
    /// repeat an object have to check that first.
    /// </summary>
    private void OnNewComposition(ModelController model, int pathId, bool isNew)
    {
        if (model.MapInfo.GetPlacedMapObject(pathId) is not { } placed)
            return;
        if (CompositionStage.Repairable(model, placed) is null || !IsValidLevelComposition(pathId)
            || !model.MapState.IsHomeObAvailable(pathId))
            return;
        HomeMapObject? site = null;
        foreach (var graph in _homeMapGraphs)
        {
            if (graph.GetById(pathId) is HomeMapObject found)
            {
                site = found;
                break;
            }
        }

        // Only a site whose MyRoomIsClose is true is held back. An object that no graph knows
        // still gets its row.
        if (site is null || !site.MyRoomIsClose)
            _questsList.AddData(QuestUiInfo.MakeFromComposition(model, placed, isNew));
    }

    /// <summary>Whether the player's level reaches the repair of the object's current stage on this map.</summary>
    private bool IsValidLevelComposition(int pathId)
    {
        var model = _modelController;
        var state = model.MapState.MapObjects.GetMapObjectState(pathId);
        return state is not null && model.MapState.MapObjects.GetMapObjectStage(pathId, state.Stage) is { Repairable: { } repairable }
            && model.User.IsOpen(repairable);
    }

    /// <summary>
    /// A new level can open repairs that were refused before, so all placed objects are tried
    /// again. HasCompositionCell keeps those already listed from appearing twice.
    /// </summary>
    private void HomeNewLevelReached()
    {
        var model = _modelController;
        foreach (var placed in model.MapInfo.PlacedMapObjects)
        {
            if (model.MapState.IsHomeObAvailable(placed.PathId) && !HasCompositionCell(placed.PathId))
                OnNewComposition(model, placed.PathId, isNew: true);
        }
    }

    private void HomeGraphChange()
    {
        var model = _modelController;
        // Collected into a list before anything is removed, because removal changes the cells
        // being enumerated. OfType drops the nulls of rows that have no placed object.
        var gone = _questsList.GetAllCompositionQuests()
            .Select(static cell => cell.Data.CompositionUiInfo?.PlacedMapObject?.PathId)
            .OfType<int>()
            .Where(pathId => !model.MapState.IsHomeObAvailable(pathId))
            .ToList();
        foreach (var pathId in gone)
            OnRemovedComposition(model, pathId);
    }

    private void OnRemovedComposition(ModelController model, int pathId)
    {
        // Hands over a row built from the object rather than the listed one, so RemoveData must
        // recognise it by content.
        if (model.MapInfo.GetPlacedMapObject(pathId) is { } placed && CompositionStage.Repairable(model, placed) is not null)
            _questsList.RemoveData(QuestUiInfo.MakeFromComposition(model, placed, newQuest: true));
    }

    /// <summary>On another map, lists each home composition once the player can afford it, as a reminder to go home.</summary>
    private void CheckHomeQuestsOutside(bool first)
    {
        var model = _modelController;
        if (_homeModelController is not { } home)
            return;
        home.MapState.GetAllHomeObAvailable(_tmpHomeObjects);
        foreach (var pathId in _tmpHomeObjects)
        {
            var state = home.MapState.MapObjects.GetMapObjectState(pathId);
            if (state is null || home.MapState.MapObjects.GetMapObjectStage(pathId, state.Stage) is not { Repairable: { } repairable })
                continue;
            // Level is judged by the home model, materials by the current map's inventory. Add
            // comes last on purpose: with 3 of 5 materials the test stops earlier and the id is
            // not recorded; once 5 are held, Add returns true and the row appears; later checks
            // get false and skip it.
            if (!home.User.IsOpen(repairable) || !model.Inventory.IsEnoughMaterials(repairable.Requests)
                || !_showedHomeObjects.Add(pathId))
                continue;
            // The first check lists its rows as not new; those found after a later change are
            // marked new.
            _questsList.AddData(QuestUiInfo.MakeFromComposition(home, home.MapInfo.GetPlacedMapObject(pathId), !first));
        }
    }

    private bool HasCompositionCell(int pathId) =>
        _questsList.GetAllCompositionQuests().Any(cell => cell.Data.CompositionUiInfo?.PlacedMapObject?.PathId == pathId);

    private async Task OnNewCustomQuest(NewCustomQuestParams quest)
    {
        try
        {
            var custom = _modelController.CustomQuestsController;
            // The quest's own config wins; the default one serves only when there is none under
            // its name.
            var config = custom?.GetCustomQuestConfig(quest.QuestName) ?? custom?.GetCustomQuestConfig(quest.DefaultConfigName);
            if (config is null || _questsList.GetCustomQuestUiInfoByName(quest.QuestName) is not null)
                return;
            Sprite? image = null;
            // The icon is optional: without an address the row is added at once, with a null
            // image.
            if (config.IconAddressableName.Length > 0)
            {
                var cancellation = CancellationToken;
                image = await Catalogue.LoadAsync<Sprite>(config.IconAddressableName);
                if (cancellation.IsCancellationRequested)
                    return;
            }

            _questsList.AddData(new CustomQuestUiInfo
            {
                QuestName = quest.QuestName,
                QuestTitle = LocalizationManager.Translate(config.TitleTag),
                QuestDescription = LocalizationManager.Translate(config.DescriptionTag),
                QuestImage = image,
                QuestReward = config.Reward,
                CrossLink = quest.CrossLink,
                Model = _modelController,
                NewQuest = true,
            }, quest.AlwaysOnTop);
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
        }
    }

    private void OnCustomQuestComplete(CompleteCustomQuestsParams quest)
    {
        // Completion of a quest that has no row, such as one without a config, is ignored.
        if (_questsList.GetCustomQuestUiInfoByName(quest.QuestName) is not { } row)
            return;
        if (quest.IsSilent)
            _questsList.Remove(row);
        else
            _questsList.RemoveData(row);
    }
}
