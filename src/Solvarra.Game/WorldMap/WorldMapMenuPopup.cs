using Generated.Common;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Sites;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Locations;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;

namespace Solvarra.Game.WorldMap;

/// <summary>
/// The world map: the way between the farm, the story locations and the limited-time ones. It shows one of two pages, the
/// story strip or the limited-time slots, remembers the page the player last switched to, and turns every choice of travel
/// into the map switch with its analytics event.
/// </summary>
public sealed class WorldMapMenuPopup : ShowableUi<WorldMapMenuPopup.StartupData>, ITypeProvider, ITravelMenu
{
    public const string LastPopupStateKey = "WorldMapMenu_LastPopupState";
    public const string HomeMap = Generated.GameDesign.Constants.HomeLocation;
    public const string DungeonsMap = "Dungeons";
    private const string Tag = nameof(WorldMapMenuPopup);

    /// <summary>What the menu says when the service does not take a travel.</summary>
    public const string TravelRefusedKey = "TravelRefused";

    [Authored] internal Text _title = null!;
    [Authored] internal SceneObject _chapterCaption = null!;
    [Authored] internal WorldMapMenuPopupStory _story = null!;
    [Authored] internal WorldMapMenuPopupTll _tll = null!;
    [Authored] internal RectTransform _homeButton = null!;

    /// <summary>Where the guidance arrow to the farm points, on the island and clear of the chapter's caption.</summary>
    [Authored(Optional = true)] internal RectTransform? _homeArrowPivot;
    [Authored] internal SceneObject _homePin = null!;

    [Needs] private RootController _root = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private UserController _user = null!;
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private MapObjectsController _mapObjects = null!;
    [Needs] private LimitedTimeLocationsController _timedMaps = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;
    [Needs] private UiToastingService _toasts = null!;
    [Needs(From = typeof(MainSceneContainer))] private IMapGraph _mapGraph = null!;
    [Needs] private ICrossLinks _crossLinks = null!;
    [Needs(Optional = true)] private MainSceneContainer? _map = null;
    private SceneQuestPlayer? _questPlayer;

    public enum State
    {
        Story = 0,
        Tll = 1,
        NotSet = 255,
    }

    /// <param name="initialState"><see cref="State.NotSet"/> opens the page chosen last.</param>
    /// <param name="mapName">The location to point at; empty for none.</param>
    public readonly record struct StartupData(State initialState, string mapName);

    public State CurrentState { get; private set; }

    public WorldMapMenuPopupStory Story => _story;

    public RectTransform HomeButton => _homeButton;

    /// <summary>What the guidance arrow to the farm stands over.</summary>
    public RectTransform HomeArrowTarget => _homeArrowPivot ?? _homeButton;

    public IEnumerable<Type> GetTypes() => [typeof(WorldMapMenuPopup), typeof(ITravelMenu)];

    public string EndlessMapsEntry => DungeonsMap;

    public void ScheduleStory(UiViewController scheduler, string mapName) =>
        scheduler.ScheduleToShow(this, new StartupData(State.Story, mapName), UiViewController.Mode.After);

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        var main = (IContainer?)_map ?? container;
        _questPlayer = main.ResolveAll<SceneQuestPlayer>().FirstOrDefault(static player => player is not null and not CrossSceneQuestPlayer);
    }

    protected override bool OnShow(StartupData param)
    {
        // The endless caves have no island of their own: asked to show them, the menu takes the player down at once.
        if (param.mapName == DungeonsMap)
        {
            Hide();
            GoToMap(DungeonsMap);
            return true;
        }

        try
        {
            CurrentState = param.initialState == State.NotSet
                ? (State)Preferences.GetInt(LastPopupStateKey, (int)State.Story)
                : param.initialState;
            UpdateStates(param.mapName ?? "");
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
        }

        _analytics?.MapMenuOpened();
        return true;
    }

    protected override void OnHide()
    {
        _analytics?.MapMenuClosed();
        _story.OnHide();
        _tll.OnHide();
        base.OnHide();
    }

    public void UpdateStates(string mapName)
    {
        if (mapName.Length > 0)
            CurrentState = _story.IsStoryLocation(mapName) || mapName == HomeMap ? State.Story : State.Tll;

        var story = CurrentState == State.Story;
        _title.Value = LocalizationManager.Translate(story ? "WorldMapMenuStoryTitle" : "SequelStoryMapMenu");
        _chapterCaption.SetActive(story);
        _story.SceneObject.SetActive(story);
        _tll.SceneObject.SetActive(CurrentState == State.Tll);
        _story.GoToMap = GoToMap;
        _tll.GoToMap = GoToMap;

        // Asked for the farm, the strip scrolls to its island: left on the expedition's, the arrow home stood out of sight.
        RectTransform? shown = null;
        if (mapName == HomeMap)
        {
            _crossLinks.HideArrow(HomeArrowTarget, false);
            _crossLinks.CrossLinkArrow(HomeArrowTarget, false);
            mapName = "";
            shown = _homeButton;
        }

        _story.GetExternalDecorData = _tll.GetDecorData;
        _tll.GetExternalDecorData = _story.GetDecorData;
        _story.UpdateView(mapName, isPrewarm: !story, shown);
        _tll.UpdateView(mapName, isPrewarm: CurrentState != State.Tll, isRedraw: false);
        _homePin.SetActive(_readings.MapName == HomeMap);
    }

    public void SwitchState()
    {
        CurrentState = CurrentState == State.Story ? State.Tll : State.Story;
        _analytics?.MapMenuTabChanged(CurrentState.ToString());
        Preferences.SetInt(LastPopupStateKey, (int)CurrentState);
        UpdateStates("");
    }

    public void OnHomeClicked()
    {
        if (_readings.MapName == HomeMap)
            Hide();
        else
            GoToMap(HomeMap);
    }

    public void GoToMap(string mapName)
    {
        var root = _root;
        if (mapName == _readings.MapName)
        {
            Hide();
            return;
        }

        if (mapName == DungeonsMap)
        {
            TellIfRefused(root.GoToEndlessMap(), mapName).Forget();
            return;
        }

        var user = _user;
        if (mapName == HomeMap)
        {
            _analytics?.GoHome(user.ClaimedLevel, _readings.MapName, _inventory.GetMaterialCount(MaterialIds.Soft), user.EnergyNow(),
                _questPlayer?.GetAnalyticsQuestName());
            TellIfRefused(root.GoToMap(HomeMap, eventScene: false), HomeMap).Forget();
            return;
        }

        var ready = CountReadyRepairs();
        Logger.Log(Tag, "[Analytics Debug] Transitioning to Expedition with:" + ready + " ready to repair");
        _analytics?.GoExpedition(user.ClaimedLevel, user.ExpeditionMap, _readings.Soft, ready);
        TellIfRefused(root.GoToMap(mapName, eventScene: false), mapName).Forget();
    }

    /// <summary>
    /// A travel that is refused leaves the player where they were, and a word says so; a lost one is settled by the reconnect
    /// that its failure brings, and a cancelled one needs no word.
    /// </summary>
    private async Task TellIfRefused(Task<ServerAnswer<string>> travel, string mapName)
    {
        var answer = await travel;
        if (answer.IsAnswered)
            return;
        Logger.Log(Tag, $"The travel to {mapName} did not happen: {answer}");
        if (answer.IsRefused)
            _toasts.MakeToast(LocalizationManager.Translate(TravelRefusedKey));
    }

    /// <summary>Whether the material cross-links may offer that location.</summary>
    public bool IsAvailableMap(string mapName)
    {
        if (mapName == _user.ExpeditionMap || mapName == _user.ActiveEndlessMap || mapName == _user.ActiveMap)
            return true;
        if (_timedMaps.GetActivatedLtlByName(mapName) is { IsCompleted: false })
            return true;
        Logger.Log(Tag, mapName + " is not activated");
        return _tll.GetItemIndexByMapName(mapName) != -1;
    }

    /// <summary>The repairs on this map that are in reach and whose every request the player can pay now.</summary>
    private int CountReadyRepairs()
    {
        var count = 0;
        foreach (var placed in _readings.MapInfo.PlacedMapObjects)
        {
            if (!_mapGraph.IsReachable(placed.PathId))
                continue;
            if (_mapObjects.GetMapObjectStage(placed.PathId, -1)?.Repairable is { Requests.Count: > 0 } repair
                && _inventory.IsEnoughMaterials(repair.Requests))
                count++;
        }

        return count;
    }
}
