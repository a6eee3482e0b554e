/*
 * Keeps the map button's dot in step with what the player has looked at. Once the scene has
 * loaded, the button listens for changes to the viewed data, new levels, a newly set expedition
 * map and the start of the limited-time system, and refreshes at once. Each refresh asks two
 * checks, one for the expedition map and one for the limited-time slots, and lights the dot unless
 * both answer true. Initialize must run before the scene-loaded call, which uses the controller it
 * stores.
 */
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.WorldMap;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Locations;
using Solvarra.Model.Maps;
using static Solvarra.Game.WorldMap.WorldMapMenuUtilities;

namespace Solvarra.Game.Hud;

/// <summary>
/// The HUD's map button: opens the world map on the page chosen last, and carries a dot while a location that the player may
/// enter has not been looked at.
/// </summary>
public sealed class HUDMapButtonView : ManagedMonoBeh, ISceneLoadListener
{
    /// <summary>The limited-time slots of the last check, shared by every button.</summary>
    public static List<WorldMapMenuPopupTllData> TllMaps { get; } = [];

    [Authored] internal SceneObject _newMapNotification = null!;

    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private RootController _rootController = null!;
    [Needs] private UserController _user = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private WorldMapMenuPopup _worldMapMenuPopup = null!;
    private LimitedTimeLocationsController? _tllController;
    private bool _listening;

    public bool IsNotificationShown => _newMapNotification.ActiveSelf;

    public override void Initialize(IContainer container)
    {
        _tllController = _rootController.LimitedTimeLocationsController;
    }

    public void OnSceneFullyLoaded()
    {
        // The flag keeps a repeated call from adding the handler twice, since Suspend removes it
        // only once.
        if (!_listening)
        {
            OnViewedLocationsDataChanged += UpdateNotificationStatus;
            _listening = true;
        }

        var user = _user;
        LifetimeDisposable.Add(user.NewLevelReached.Subscribe(_ =>
        {
            // While the expedition map can't be entered, the story check answers true anyway, so a
            // new level matters only once the map is open.
            if (_rootController.LocationsProgressController.IsSingleLocationAvailable(user.ExpeditionMap))
                UpdateNotificationStatus();
        }));
        LifetimeDisposable.Add(user.OnExpeditionMapSet.Subscribe(_ => UpdateNotificationStatus()));

        if (_tllController is not null)
            LifetimeDisposable.Add(_tllController.LtlSystemActivated.Subscribe(_ => UpdateNotificationStatus()));
        UpdateNotificationStatus();
    }

    public override void Suspend()
    {
        // This event isn't tied to LifetimeDisposable, so it has to be detached by hand; clearing
        // the flag lets a later scene load attach it again.
        OnViewedLocationsDataChanged -= UpdateNotificationStatus;
        _listening = false;
        base.Suspend();
    }

    /// <summary>Opens the world map; a second press while it shows or waits to show is the same wish, asked once.</summary>
    public void Click()
    {
        if (_uiViewController.IsShownOrWaiting(_worldMapMenuPopup) == false)
            _uiViewController.ScheduleToShow(_worldMapMenuPopup, new WorldMapMenuPopup.StartupData(WorldMapMenuPopup.State.NotSet, ""),
                UiViewController.Mode.After);
    }

    public void UpdateNotificationStatus()
    {
        if (!_newMapNotification.IsAlive())
            return;
        // The story check runs first: if it answers false, the dot lights without the slot check,
        // and TllMaps keeps its earlier content.
        _newMapNotification.SetActive(!(CheckIsAllStoryLocationsVisited() && CheckIsAllTllLocationsVisited()));
    }

    public bool CheckIsAllStoryLocationsVisited()
    {
        var expedition = _user.ExpeditionMap;
        // Nothing is left to look at when the expedition is the home map, the map being played, or
        // one that can't be entered yet.
        if (expedition == WorldMapMenuPopup.HomeMap || expedition == _readings.MapName
            || !_rootController.LocationsProgressController.IsSingleLocationAvailable(expedition))
            return true;
        var viewed = LoadViewedLocationsData();
        // Story maps are looked up by the hash of their name, limited-time slots by their own hash
        // code, both in the same viewed data.
        return viewed.Count > 0 && viewed.Contains(GetStringHash(expedition));
    }

    public bool CheckIsAllTllLocationsVisited()
    {
        FillCurrentMaps(TllMaps, _tllController, _rootController);
        if (TllMaps.Count == 0)
            return true;
        var viewed = LoadViewedLocationsData();
        return TllMaps.Exists(slot => slot.mapName == _readings.MapName || viewed.Contains(slot.GetHashCode()));
    }

    /// <summary>
    /// The list is static and outlives any single button, so it is emptied here.
    /// </summary>
    [CleanSlate]
    private static void Reset() => TllMaps.Clear();
}
