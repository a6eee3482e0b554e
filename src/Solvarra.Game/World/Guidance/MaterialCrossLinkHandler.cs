using System.Globalization;
using Generated.GameDesign;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Model;
using Solvarra.Model.Locations;
using Solvarra.Model.Offers;
using Solvarra.Model.Server;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.World.Guidance;

/// <summary>
/// Leads the player to where a material can be had: a source on this map, another map through the world map, a HUD button,
/// the shop, an offer, or a toast that says why there is none. It lives in the map player's scene, so what it resolves is
/// the current map's while its pending cross-links outlast a travel.
/// </summary>
public sealed partial class MaterialCrossLinkHandler : ManagedMonoBeh, ITypeProvider, ISceneLoadListener, IMaterialGuide
{
    public const string ToastCrosslinkHintText = "NoMoreUniqueMaterial";
    public const string AvailableLaterHintText = "NoCrossLinkForMaterial";
    public const string DailyQuestsUnavailableText = "MaterialFromDailyQuestsIsNotAvailable";
    public const string SoftShopUnavailableText = "CoinsFromOrders";

    /// <summary>The pedestal that a pedestal hint falls back on when none is ready.</summary>
    private const int MainPedestalSite = 423;

    private readonly Dictionary<IMapGraph, SubMapData> _findersCache = [];
    private IContainer? _sceneContainer;
    [Needs(Optional = true)] private MainSceneContainer? _mapSceneContainer = null;
    [Needs(From = typeof(MainSceneContainer))] private MainCharacterCommander _mainCharacterCommander = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private IHudGuidance _uiCrossLink = null!;
    [Needs] private ModelController _model = null!;
    [Needs] private UiToastingService _toasting = null!;
    [Needs] private ITravelMenu _mapMenuPopup = null!;
    [Needs] private RootController _rootController = null!;
    [Needs(Optional = true)] private ShopWindow? _gameShop = null;
    private LimitedTimeLocationsController? _tllController;
    private TimeController? _timeController;
    private OfferController? _offerController;
    private Dictionary<string, string>? _expeditionCrossLinkCache;
    private Subject<(IReachable? Provider, string MaterialId)>? _onCrossLinking;
    private string _globalCrossLink = "";
    private bool _disableMapMenu;
    private DailyTaskCrossLinks? _dailyTasks;

    /// <summary>After each search of the current map: the provider led to, or none when nothing was found.</summary>
    public IObservable<(IReachable? Provider, string MaterialId)> OnCrossLinking => _onCrossLinking ??= new();

    /// <summary>Set by the quest line: while true, the searches of other maps answer false without opening the world map.</summary>
    public bool DisableMapMenu
    {
        set => _disableMapMenu = value;
    }

    public IEnumerable<Type> GetTypes() => [typeof(MaterialCrossLinkHandler), typeof(IMaterialGuide)];

    public override void Initialize(IContainer container)
    {
        _sceneContainer = container;
        _timeController = _model.TimeController;
        _tllController = _model.LimitedTimeLocationController;
        _offerController = _model.OfferController;
        // A request sent to another map outlasts this map's services.
        _dailyTasks = new DailyTaskCrossLinks(this, _model, _tllController, _timeController, container, _mainCharacterCommander,
            _rootController, _toasting) { Pending = _dailyTasks?.Pending ?? "" };
    }

    /// <remarks>The pending cross-links and the maps they were sent to outlast the map; only the path finders go with it.</remarks>
    public override void Suspend()
    {
        _findersCache.Clear();
        base.Suspend();
    }

    public void OnSceneFullyLoaded() => CheckForGlobalCrossLink().Forget();

    /// <summary>Starts the way to the material; it ends by itself.</summary>
    public async Task CrossLink(string materialId)
    {
        _uiViewController.HideAll(force: false);
        if (_model.Readings.GetMaterialInfo(materialId) is not { } info)
        {
            ReportError("Material info is null");
            return;
        }

        EngineLog.Info("Crosslink to material: " + materialId + " location: " + info.Location);
        var atHome = _model.IsHome;
        switch (info.Location)
        {
            case MaterialInfo.Types.Location.HomeFarm:
                if (atHome)
                {
                    if (!ProcessCommonCrossLink(materialId))
                        HandleHintedCrossLink(info);
                    return;
                }
                _globalCrossLink = materialId;
                RecordCrossLinkMap(materialId, Constants.HomeLocation);
                HandleHintedCrossLink(info);
                return;
            case MaterialInfo.Types.Location.HomeNotFarm:
                if (atHome ? !ProcessCommonCrossLink(materialId) : !await TryFindInHome(materialId))
                    HandleHintedCrossLink(info);
                return;
            case MaterialInfo.Types.Location.Expedition:
                if (!atHome && ProcessCommonCrossLink(materialId))
                    return;
                if (!await GlobalCrosslinkExpeditionMaterial(materialId))
                    HandleHintedCrossLink(info);
                return;
            case MaterialInfo.Types.Location.Everywhere:
                if (ProcessCommonCrossLink(materialId))
                    return;
                if (!await (atHome ? ProcessExpeditionCrossLink(materialId) : TryFindInHome(materialId)))
                    HandleHintedCrossLink(info);
                return;
            case MaterialInfo.Types.Location.OnlyHint:
                HandleHintedCrossLink(info);
                return;
            case MaterialInfo.Types.Location.CurrentLocation:
                if (!ProcessCommonCrossLink(materialId))
                    HandleHintedCrossLink(info);
                return;
            case MaterialInfo.Types.Location.CurrentLocationOnlyOpenZones:
                if (atHome)
                {
                    if (!ProcessCommonCrossLink(materialId))
                        HandleHintedCrossLink(info);
                    return;
                }
                if (!ProcessCrossLinkInOpenZones(materialId) && !await TryFindInHome(materialId))
                    HandleHintedCrossLink(info);
                return;
            case MaterialInfo.Types.Location.SpecificLocation:
                CrossLinkSpecificLocation(info);
                return;
            case MaterialInfo.Types.Location.Offer:
                if (_offerController?.CrosslinkToOffer(materialId) != true)
                    HandleHintedCrossLink(info);
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(materialId), info.Location, "Unknown cross-link location");
        }
    }

    /// <summary>Searches the current map and leads the player to the provider found; false when there is none.</summary>
    public bool ProcessCommonCrossLink(string materialId)
    {
        var provider = FindPlaceCrossLinkObject(materialId);
        provider?.CrossLink(materialId);
        _onCrossLinking?.OnNext((provider, materialId));
        if (provider is null)
            return false;
        // The converter's pop-up opens on the recipe that makes this material.
        _model.ConverterLeads.Lead(provider.PathPlacedId, materialId);
        return true;
    }

    /// <inheritdoc cref="ProcessCommonCrossLink"/>
    public bool ProcessHomeFarmCrossLink(string materialId) => ProcessCommonCrossLink(materialId);

    /// <summary>Leads to a provider of the zones the player has opened; nothing is published or remembered.</summary>
    public bool ProcessCrossLinkInOpenZones(string materialId)
    {
        if (_mapSceneContainer?.Resolve<MaterialCrossLinkResolver>()?.OpenZoneResolveMaterialProvider(materialId) is not { } provider)
            return false;
        provider.CrossLink(materialId);
        return true;
    }

    /// <summary>What is shown when no source was found, by the material's hint.</summary>
    public void HandleHintedCrossLink(MaterialInfo info)
    {
        var atHome = _model.IsHome == true;
        switch (info.CrossLinkHint)
        {
            case MaterialInfo.Types.CrossLinkHint.None:
                return;
            case MaterialInfo.Types.CrossLinkHint.MapMenuHome:
                if (atHome)
                    return;
                if (!_uiCrossLink.IsAlive())
                    ReportError("Configure global map link handler");
                else
                    ShowMapMenuPopUp(Constants.HomeLocation);
                return;
            case MaterialInfo.Types.CrossLinkHint.Toast:
                Toast(ToastCrosslinkHintText);
                return;
            case MaterialInfo.Types.CrossLinkHint.HomeFarmObject:
                if (!atHome)
                    ShowMapMenuPopUp(Constants.HomeLocation);
                else if (GetFarmObjectWithMaterialInBuildMenu(info.Id) is { } farmObject)
                    _uiCrossLink.BuildMenuFarmObjectCrossLink(farmObject);
                else
                    ReportError("Cant find farm object for cross link material: " + info.Id);
                return;
            case MaterialInfo.Types.CrossLinkHint.Pedestal:
                if (atHome)
                    CrossLinkPedestal();
                else
                {
                    ShowMapMenuPopUp(Constants.HomeLocation);
                    _globalCrossLink = info.Id;
                }
                return;
            case MaterialInfo.Types.CrossLinkHint.DailyQuests:
                if (!_uiCrossLink.DailyQuestsCrossLink())
                    Toast(DailyQuestsUnavailableText);
                return;
            case MaterialInfo.Types.CrossLinkHint.SoftShop:
                if (_gameShop.IsAlive())
                    _uiViewController.ScheduleToShow(_gameShop, Unit.Default, UiViewController.Mode.After);
                else
                    Toast(SoftShopUnavailableText);
                return;
            case MaterialInfo.Types.CrossLinkHint.AvailableLater:
                Toast(AvailableLaterHintText);
                return;
            default:
                ReportError(string.Format(CultureInfo.InvariantCulture,
                    "ERROR! Material [{0}] has unknown crosslink hint [{1}]. Configure the material!", info.Id, info.CrossLinkHint));
                return;
        }
    }

    /// <summary>
    /// Opens the world map on its story page, pointing at the map; while it shows or waits to show, a second find is the
    /// same wish and asks nothing more.
    /// </summary>
    public void ShowMapMenuPopUp(string mapName)
    {
        EngineLog.Info("Crosslink to the world map on " + mapName);
        if (!_uiViewController.IsShownOrWaiting(_mapMenuPopup))
            _mapMenuPopup.ScheduleStory(_uiViewController, mapName);
    }

    /// <inheritdoc cref="ShowMapMenuPopUp"/>
    public void CrosslinkToMapMenuItem(string mapName) => ShowMapMenuPopUp(mapName);

    /// <summary>Leads the player to where a daily task's material is spent, here or on another map.</summary>
    public Task CrossLinkRequestAsync(string materialId) => _dailyTasks?.CrossLinkRequestAsync(materialId) ?? Task.CompletedTask;

    /// <summary>Leads the player to a place where an advert can be watched.</summary>
    public void CrossLinkAdChestOrFarmOrderBoardAd() => _dailyTasks?.CrossLinkAdChestOrFarmOrderBoardAd();

    /// <summary>Leads the player to an unopened golden chest.</summary>
    public void CrossLinkGoldenChest() => _dailyTasks?.CrossLinkGoldenChest();

    /// <summary>The map to which the pending cross-link was sent; none when there is no record of it.</summary>
    public string? GetGlobalCrossLinkMap() =>
        _expeditionCrossLinkCache is not null && _expeditionCrossLinkCache.TryGetValue(_globalCrossLink, out var map) ? map : null;

    public bool IsUserOnHomeMap() => _model.User.ActiveMap == Constants.HomeLocation;

    /// <summary>
    /// Runs the cross-link that waited for this map, the request one first and at most one a load. The field is cleared
    /// after the resumed cross-link has started, so one that it sets again before its first wait goes with it.
    /// </summary>
    private async Task CheckForGlobalCrossLink()
    {
        if (_dailyTasks is { Pending.Length: > 0 } dailyTasks)
        {
            await Frames.Next();
            dailyTasks.CrossLinkRequestAsync(dailyTasks.Pending).Forget();
            dailyTasks.Pending = "";
        }
        else if (_globalCrossLink.Length > 0)
        {
            await Frames.Next();
            CrossLink(_globalCrossLink).Forget();
            _globalCrossLink = "";
        }
    }

    private void CrossLinkSpecificLocation(MaterialInfo info)
    {
        var location = info.SpecificLocation;
        if (_model.MapName == location)
        {
            if (!ProcessCommonCrossLink(info.Id))
                HandleHintedCrossLink(info);
            return;
        }

        EngineLog.Info("Crosslink to specific location: " + location);
        if (_mapMenuPopup.IsAvailableMap(location))
        {
            EngineLog.Info("Map is available: " + location);
            ShowMapMenuPopUp(location);
        }
        else
            HandleHintedCrossLink(info);
    }

    private void CrossLinkPedestal()
    {
        Pedestal? fallback = null;
        foreach (var pedestal in _mapSceneContainer?.ResolveAll<Pedestal>() ?? [])
        {
            if (!pedestal.IsAlive())
                continue;
            if (!pedestal.IsEmpty && pedestal.IsReady)
            {
                pedestal.CrossLink("");
                return;
            }
            if (fallback is null && pedestal.PathPlacedId == MainPedestalSite)
                fallback = pedestal;
        }
        fallback?.CrossLink("");
    }

    private void RecordCrossLinkMap(string materialId, string mapName)
    {
        _expeditionCrossLinkCache ??= [];
        _expeditionCrossLinkCache.TryAdd(materialId, mapName);
    }

    /// <summary>A state the guidance should never meet: logged, and reported without being thrown.</summary>
    private static void ReportError(string message)
    {
        EngineLog.Error(message);
        CrashReporter.LogException(new InvalidOperationException(message));
    }

    private void Toast(string key) => _toasting.MakeToast(LocalizationManager.Translate(key));
}
