using System.Collections;
using Generated.Common;
using Generated.Model;
using Solvarra.Game.Core.Inputs;
using Solvarra.Game.Core.Quality;
using Solvarra.Game.CutScenes;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Store;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Guidance.Zones;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;
using Solvarra.Model.Server;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>
/// Plays one autoplay run of the test bot on the loaded map: answers pop-ups, runs the task on top of its stack, or asks its
/// brain for tasks when the stack is empty, until the map is done, a limit is reached or it is stopped; then it reports.
/// </summary>
public sealed partial class WendoRuntime : ManagedMonoBeh
{
    internal const string Tag = "WENDO";
    private const string Hard = "hard";

    private IContainer _container = null!;
    [Needs(Optional = true)] private MessageBoxViewController? _messageBox = null;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private BuyEnergyPopupUiViewController _buyEnergy = null!;
    [Needs(Optional = true)] private CutSceneUiPopup? _cutScenePopUp = null;
    [Needs(Optional = true)] private ReceivedRewardPopUp? _receivedRewardPopUp = null;
    private PlacedViewController[] _places = [];
    private List<SceneQuestPlayer> _sceneQuestPlayers = [];
    private IZoneBaker? _zoneResolver;
    [Needs] private RemovablesViewController _removables = null!;
    private ModelController _model = null!;
    [Needs] private RootController _rootController = null!;
    [Needs] private Solvarra.Game.Store.OfferCheckoutController _checkout = null!;
    private ModelController? _homeModel;
    [Needs] private WendoHudButton _wendoHudButton = null!;
    [Needs(Optional = true)] private ImageQualityController? _imageQualityController = null;
    [Needs] private Solvarra.Game.Kit.Hud.HUDElemCanvasController _hudCanvas = null!;
    [Needs(Optional = true)] private MaterialCrossLinkResolver? _crossLinkResolver = null; // none on the farm
    private HudDebugValues? _hudDebugValues;
    private WendoCommander? _wendoCommander;
    private bool _allScenes;
    private IDisposable? _inventoryDispose;
    private Subject<Unit>? _onRepaint;
    private WendoRuntimeConfig? _config;
    private AnalyticDataSession _analyticDataSession = new();
    private string _errorSession = "";
    private bool _breakTest;

    /// <summary>The running main routine, null when idle; one run at a time, whichever scene holds it.</summary>
    public static Coroutine? Cor { get; private set; }

    public WendoRuntimeConfig? Config => _config;

    public ModelController Model => _model;

    public ModelController? HomeModel => _homeModel;

    public RemovablesViewController Removables => _removables;

    public IReadOnlyList<PlacedViewController> Places => _places;

    public IReadOnlyList<SceneQuestPlayer> SceneQuestPlayers => _sceneQuestPlayers;

    public IZoneBaker? Zones => _zoneResolver;

    public IContainer Container => _container;

    public AnalyticDataSession GetAnalyticDataSession => _analyticDataSession;

    /// <summary>The error text of the last run, handed to the report.</summary>
    public string ErrorSession => _errorSession;

    public ulong TargetQuestIdDebug { get; set; }

    public bool ResumableGraphValid => _sceneQuestPlayers is [var first, ..] && first.ResumableGraph.Value is not null;

    /// <summary>For the bot's debug window; the runtime itself never fires it.</summary>
    public IObservable<Unit> OnRepaint => _onRepaint ??= new Subject<Unit>();

    /// <summary>The pop-ups that the run answers.</summary>
    public WendoPopUpAnswers PopUps { get; private set; } = null!;

    /// <summary>A pop-up that the bot answers is on screen: the run waits.</summary>
    public bool Pause => PopUps.Pause;

    public WendoEnergyPurchases Energy { get; private set; } = null!;

    public WendoHomeSteps Home { get; private set; } = null!;

    public WendoQuestTasks Quests { get; private set; } = null!;

    public WendoMapEnd MapEnd { get; private set; } = null!;

    private WendoQuestRewardCheck? _rewardCheck;

    internal WendoCommander? Commander => _wendoCommander;

    /// <summary>An all-maps run: a finished map leads on to the next.</summary>
    internal bool AllScenes => _allScenes;

    /// <summary>The farm's model where the bot reaches it, else the map's own.</summary>
    internal ModelController HomeOrScene => _homeModel ?? _model;

    /// <summary>Where the run writes down what it gave itself; none outside a commanded run.</summary>
    internal WendoGifts? Gifts => _wendoCommander?.Gifts;

    public override void Initialize(IContainer container)
    {
        _container = container;
        _hudDebugValues = _hudCanvas.SceneObject.GetComponentInChildren<HudDebugValues>(includeInactive: true);
        _places = [.. SceneObject.GetComponentsInChildren<PlacedViewController>(includeInactive: true)];
        _sceneQuestPlayers = [.. container.ResolveAll<SceneQuestPlayer>().Where(static player => player.IsAlive()).Select(static player => player!)];
        _zoneResolver = _crossLinkResolver as IZoneBaker ?? new ZoneBakerDefault();
        _model = container.Demand<ModelController>(this);
        PopUps = new WendoPopUpAnswers(this, container, _uiViewController, _cutScenePopUp, _receivedRewardPopUp, _buyEnergy);
        Energy = new WendoEnergyPurchases(this, _model, _checkout, _uiViewController, _buyEnergy);
        (Home, Quests, MapEnd) = (new WendoHomeSteps(this), new WendoQuestTasks(this), new WendoMapEnd(this, _model, _rootController));
        _rewardCheck = new WendoQuestRewardCheck(this, _model);
        _inventoryDispose = _model.Inventory.MaterialChanged.Subscribe(ChangeInventory);
        if (_model.MapName.Contains("HOME", StringComparison.Ordinal))
            LoadHomeModel().Forget();
        Logger.Log(Tag, "Wendo Initialized");
    }

    public void SetCommander(WendoCommander commander, bool allScenes) => (_wendoCommander, _allScenes) = (commander, allScenes);

    /// <summary>Starts a run unless one is going.</summary>
    public void StartMe(WendoRuntimeConfig? config)
    {
        if (Cor is not null)
            return;
        Logger.Log(Tag, "Wendo Start");
        if (config is null)
        {
            Logger.LogError(Tag, "Wendo Start config is null!");
            return;
        }

        _wendoHudButton.SetActiveStopButton(true);
        _hudDebugValues?.SceneObject.SetActive(true);
        _analyticDataSession = new AnalyticDataSession { MapName = _model.MapName };
        _config = config;
        SetQualityLevel(config.QualityLevel);
        config.StartPathId = _model.MapInfo.StartSiteId;
        Cor = StartCoroutine(Calculate());
    }

    /// <summary>Ends the run and reports it; safe to call when no run is going.</summary>
    public void Stop()
    {
        Logger.Log(Tag, "Wendo Stop");
        _wendoHudButton.SetActiveStopButton(false);
        _hudDebugValues?.SceneObject.SetActive(false);
        if (Cor is null)
            return;

        StopAllCoroutines();
        _rewardCheck?.Stop();
        Cor = null;
        _activityMonitor = null;
        PopUps?.ReleasePopUpListeners();
        Solvarra.Game.Core.Inputs.Input.ReleaseSimulatedInput();
        if (_wendoCommander is not { } commander)
            return;
        if (_breakTest)
        {
            commander.CompleteTest(_analyticDataSession, _errorSession);
            _breakTest = false;
        }
        else
        {
            commander.StopWendoWriteNotComplete(_analyticDataSession, _errorSession).Forget();
        }
    }

    public override void Suspend()
    {
        _inventoryDispose?.Dispose();
        _onRepaint?.Dispose();
        _onRepaint = null;
        base.Suspend();
        Stop();
    }

    /// <summary>Fails the run: it ends at the start of the next cycle, once the running task has returned.</summary>
    /// <param name="breakTest">The run ends as a finished test, which the commander judges, rather than as one cut short.</param>
    public void RequestToBreak(string error, bool breakTest)
    {
        _messageBox?.ShowOk("Wendo Faild. Error:\n" + error);
        Logger.LogError(Tag, error);
        RequestBreak = true;
        _errorSession = error;
        _breakTest = breakTest;
    }

    public void SetCurrentPosition(int pathId)
    {
        Logger.Log(Tag, "SetCurrentPosition " + pathId);
        CurrentPos = pathId;
    }

    /// <summary>Grants gems for the bot's purchases through the service, which takes it from test-mode accounts only.</summary>
    public void BuyHard()
    {
        Logger.Log(Tag, "BuyHard");
        var reward = new Reward { Materials = { new MaterialRequest { Material = Hard, Count = HardGrant } } };
        _model.User.CollectTestReward(reward);
        Gifts?.GemGrant(HardGrant);
    }

    private const int HardGrant = 9999;

    /// <summary>The run ends as a finished test, which the commander judges, at the start of the next cycle.</summary>
    internal void Finished() => (RequestBreak, _breakTest) = (true, true);

    /// <summary>Runs a routine on the runtime, for its collaborators.</summary>
    internal Coroutine? Run(IEnumerator routine) => StartCoroutine(routine);

    private void ChangeInventory(MaterialChanged change)
    {
        if (change.MaterialId == Hard)
            _analyticDataSession.HardSpend += change.ChangeAmount;
    }

    private async Task LoadHomeModel() => _homeModel = await _rootController.GetModelController("HOME");

    /// <summary>0 to 4 choose a level, 4 the automatic one; any other number leaves the quality as it is.</summary>
    private void SetQualityLevel(int level)
    {
        Logger.Log(Tag, "Wendo Set Quality Level: " + level);
        // A minimum device keeps its one level; asking it to change would only log an error that fails the run's log check.
        if (level is >= (int)QualityMode.Level0 and <= (int)QualityMode.Auto && _imageQualityController is { IsChangingGraphicsProhibited: false } quality)
            quality.ChangeQualityModeManually((QualityMode)level, sendAnalytics: false);
    }

    [CleanSlate]
    private static void Reset() => Cor = null;
}
