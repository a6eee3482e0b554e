using System.Runtime.CompilerServices;
using System.Text.Json;
using Solvarra.Game.Core.Diagnostics;
using Solvarra.Game.DevTools.TestBot.Harness;
using Solvarra.Game.DevTools.TestBot.Modules;
using Solvarra.Game.Loading;
using Solvarra.Model;
using Solvarra.Model.Server;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>
/// The autoplay test bot's entry and reporting end: it reads the mapping, picks the scenario, prepares the test account,
/// puts the runtime on each map that the scenario plays, keeps the harness's time-out and writes the results.
/// </summary>
public sealed partial class WendoCommander : Component, IBotConnection
{
    private const string ObjectName = "WendoCommander";
    private const int LoadingBudgetFrames = 50000;
    private const long FallbackDeadLineSeconds = 9999;

    private static WendoCommander? _instance;

    private WendoRuntime? _currentWendo;
    private TestLabManager? _testLabManager;
    private WendoErrorsMonitor? _errorsMonitor;
    private WendoFpsRecorder? _fpsRecorder;
    private IDisposable? _timerTimeOuteDispose;
    private IDisposable? _fatalSubscription;
    private MappingParsed _config;
    private WendoUiRunner? _wendoUiRunner;
    private WendoCommanderModule? _module;

    /// <summary>Made on first use and kept across scene loads; there is at most one.</summary>
    public static WendoCommander Instance
    {
        get
        {
            if (_instance.IsAlive())
                return _instance!;
            var holder = SceneObject.Create(ObjectName);
            SceneManager.KeepAcrossLoads(holder);
            return _instance = holder.AddComponent<WendoCommander>();
        }
    }

    public static bool HasInstance => _instance.IsAlive();

    /// <summary>Whether the game runs as a bot run; other parts of the game ask this to change their ways.</summary>
    /// <remarks>A game that no harness launched and no debug tool forced answers at once, without making the commander.</remarks>
    public static bool WendoIsReady =>
        (TestLabManager.Platform is not null || TestLabManager.OverrideScenario >= 1 || HasInstance) && Instance.Manager.IsTestingScenario;

    /// <summary>Gives the game's lower parts their answer to whether this is a bot run, and puts the bot on each map as it is prepared.</summary>
    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255",
        Justification = "The answer must be in place before any part of the game asks, in a test as in the game.")]
    internal static void AnswerBotRun()
    {
        BotRun.AnswerWith(static () => WendoIsReady, static () => Instance);
        MapSceneContainer.WhenPreparing(static (sceneRoot, container) =>
        {
            if (Instance is { } commander && commander.IsValidScene(sceneRoot.Scene?.Name ?? ""))
                commander.MapLoaded(sceneRoot, container);
        });
    }

    public int Scenario => Manager.ScenarioNumber;

    /// <summary>The map the bot starts on; empty before the first account import.</summary>
    public string TargetMap => Account.TargetMap;

    public WendoRuntime? CurrentWendoRuntime => _currentWendo;

    public MappingParsed CommanderConfig => _config;

    public WendoCommanderModule? Module => _module;

    /// <summary>What the bot gave itself in this run, for the report.</summary>
    public WendoGifts Gifts { get; }

    /// <summary>The run's test account and its imports.</summary>
    public WendoAccountImport Account { get; }

    public WendoCommander()
    {
        Gifts = new WendoGifts();
        Account = new WendoAccountImport(Gifts);
    }

    /// <summary>While this is -1 the override is off again; the stop buttons send it before they stop the runtime.</summary>
    public int SetScenarioDebug
    {
        set
        {
            if (_testLabManager is not WendoIsolatedManager)
                _testLabManager = TestLabManager.Instantiate(isolatedPlay: true);
            TestLabManager.OverrideScenario = value;
        }
    }

    private TestLabManager Manager => _testLabManager ??= TestLabManager.Instantiate(isolatedPlay: false);

    public string GetWendoServerUrl() => _config.ServerUrl ?? "";

    string IBotConnection.ServerUrl => GetWendoServerUrl();

    async Task<long> IBotConnection.CopyAccountTo(Uri server) => (await ExportDump(server)).Login;

    /// <summary>Sets up a run from the mapping document; nothing happens outside a bot run.</summary>
    /// <exception cref="InvalidOperationException">The mapping lacks a key or holds one of another kind.</exception>
    public void Init(string? mappingJson, bool allMapsOverride)
    {
        if (!Manager.IsTestingScenario)
            return;
        _wendoUiRunner ??= SceneObject.AddComponent<WendoUiRunner>();
        // The bot's login is the empty device id, which only a developer's own service takes.
        ServerContext.TestBotPlays = true;
        _fpsRecorder ??= new WendoFpsRecorder(LogMessage);

        if (!string.IsNullOrEmpty(mappingJson))
        {
            if (Manager.ScenarioName is { } name)
            {
                Manager.Resolve(WendoMappingParse.FindScenario(mappingJson, name));
                // A name that the mapping does not hold plays nothing: the run fails now rather than at its time-out.
                if (!Manager.IsTestingScenario)
                {
                    Finish(passed: false, $"the mapping has no scenario named {name}");
                    return;
                }
            }
            _config = WendoMappingParse.Parse(mappingJson, Manager.ScenarioNumber);
        }
        var lastMap = Manager is CommandLineTestLab { TargetMapOverride: { Length: > 0 } map } ? map : null;
        if (lastMap is not null)
            _config.TargetMap = lastMap;
        if (allMapsOverride)
            _config.AllMaps = true;

        _module = WendoCommanderModule.CreateModule(_config, lastMap);
        if (_module is WendoModuleCheckAdressableScenes visits)
            visits.TestCompelete.Subscribe(_ => CompleteTest(null, ""));
        StartTimeOut();
        WatchForFailures();
        Logger.Log(WendoRuntime.Tag, $"Wendo scenario {Manager.ScenarioNumber}, map {_config.TargetMap}");
    }

    /// <summary>A run started by hand, from the HUD button or the debug window, on the map that is up.</summary>
    public void IsolatedStart()
    {
        if (Scenario < 1)
            SetScenarioDebug = 1;
        if (WendoUiRunner.Instance is null)
            Init("", allMapsOverride: true);
        StartWendo().Forget();
    }

    public bool IsValidScene(string sceneName) =>
        sceneName != "MapPlayer" && !sceneName.Contains("HOMETutorial", StringComparison.Ordinal)
        && !sceneName.Contains("Loading", StringComparison.Ordinal);

    /// <summary>Puts the runtime on a map's scene while the scene container prepares it.</summary>
    public void MapLoaded(SceneObject sceneRoot, IContainer container)
    {
        if (!Manager.IsTestingScenario || _module is null)
            return;
        if (!Arrived(sceneRoot.Scene?.Name ?? ""))
            return;
        if (container.Resolve<ModelController>() is { } model)
        {
            WatchForRefusals(model);
            // Before the map's quests start, which the service refuses to a player below the map's level.
            if (_module.AddWendoComponent && !model.IsHome && !WendoLevels.Opens(model, model.MapName))
            {
                LevelNotReached(model);
                return;
            }
        }
        _module.MapLoaded(sceneRoot, container);
        // A module that sends the player on at once leaves this map unplayed: the runtime starts on the map it goes to.
        if (_module.AddWendoComponent && !LeavesAtOnce(sceneRoot.Scene?.Name ?? ""))
            AddComponentWendo(sceneRoot, startAfterAdd: true);
    }

    /// <summary>
    /// An account that stands on a map that its level does not open yet stands where no player could stand; the bot grants
    /// itself no level, so the run fails at once, before the map's quests start, saying which level it stands at and which
    /// is asked. A new account is laid where the story starts instead (<see cref="WendoAccountImport.PrepareDump"/>).
    /// </summary>
    private void LevelNotReached(ModelController model) =>
        Finish(passed: false, "The run starts below its map's level: " + WendoLevels.Shortfall(model, model.MapName));

    public void AddComponentWendo(SceneObject root, bool startAfterAdd)
    {
        EngineLog.Info("Add Component WendoRuntime on Container");
        _currentWendo = root.GetComponent<WendoRuntime>() ?? root.AddComponent<WendoRuntime>();
        _currentWendo.SetCommander(this, _config.AllMaps);
        if (startAfterAdd)
            StartWendo().Forget();
    }

    public async Task StartWendo()
    {
        if (!_currentWendo.IsAlive())
            _currentWendo = SceneManager.FindFirst<WendoRuntime>();
        if (!_currentWendo.IsAlive() && SceneManager.FindFirst<MapSceneContainer>() is { Container: { } container } scene)
        {
            AddComponentWendo(scene.SceneObject, startAfterAdd: false);
            _currentWendo!.StartInitialize(container, scene);
        }
        if (!_currentWendo.IsAlive())
        {
            Logger.LogError(WendoRuntime.Tag, "_currentWendo not found in StartWendo Commander");
            return;
        }

        Logger.Log(WendoRuntime.Tag, "Commander StartWendo");
        // The runtime is added while its scene is prepared: it starts once the scene is up and the loading view has gone.
        for (var budget = LoadingBudgetFrames; budget >= 0 && !IsMapUp(_currentWendo!); budget--)
            await Frames.Next();
        if (_currentWendo.IsAlive())
            _currentWendo!.StartMe(GetConfig());
    }

    private static bool IsMapUp(WendoRuntime runtime) =>
        !runtime.IsAlive() || (!runtime.IsSuspended && LoadingViewController.Instance is not { SceneObject.ActiveSelf: true });

    /// <summary>The debug window's stored settings when there are any, else those of the mapping.</summary>
    public WendoRuntimeConfig GetConfig()
    {
        if (Preferences.GetString(WendoRuntimeConfig.PreferenceKey) is { Length: > 0 } stored)
        {
            try
            {
                if (JsonSerializer.Deserialize<WendoRuntimeConfig>(stored) is { } edited)
                    return edited;
            }
            catch (JsonException failure)
            {
                EngineLog.Error("The stored settings of the bot cannot be read: " + failure);
            }
        }

        return new WendoRuntimeConfig
        {
            QualityLevel = _config.QualityLevel,
            SkipCutscenes = _config.SkipCutscenes,
            EnableUiSimulate = _config.EnableUiSimulate,
            FindAllEnergyReachableBarrels = _config.FindAllEnergyReachableBarrels,
            FindAllEnergyBarrels = _config.FindAllEnergyBarrels,
            BuyGoldenMaterials = _config.BuyGoldenMaterials,
            SecondBetweenStep = _config.SecondBetweenStep,
            SecondBetweenUiCommand = _config.SecondBetweenUiCommand,
            DeadLineSeconds = FallbackDeadLineSeconds,
        };
    }

    public bool CheckScenarioComplete(ModelController model) => _module?.CheckScenarioComplete(model) == true;

    /// <summary>Writes to the harness log, when there is a harness.</summary>
    public void LogMessage(string message) => _testLabManager?.LogMessage(message);

    protected override void OnUpdate() => _fpsRecorder?.Update();

    protected override void OnQuit()
    {
        if (_fpsRecorder is not null && _testLabManager is not null)
            LogMessage(_fpsRecorder.UltimateLog);
        _testLabManager?.FinalWriteLogMessage();
    }

    protected override void OnDestroyed()
    {
        _timerTimeOuteDispose?.Dispose();
        _fatalSubscription?.Dispose();
        _refusalSubscription?.Dispose();
        _errorsMonitor?.Detach();
        StopWatchingLog();
    }

    [CleanSlate]
    private static void Reset() => _instance = null;
}
