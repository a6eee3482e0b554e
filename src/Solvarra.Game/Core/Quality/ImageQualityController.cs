using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Diagnostics;
using Solvarra.Model;
using static Solvarra.Game.Core.Analytics.AnalyticsAggregator;

namespace Solvarra.Game.Core.Quality;

/// <summary>
/// Chooses the graphics level and the frame rate. In the automatic mode it moves one level at most every 80 seconds by the
/// smoothed frame rate, up only until its first step down; memory barriers keep small machines off the higher levels.
/// </summary>
public sealed partial class ImageQualityController : ManagedMonoBeh, ITypeProvider, IUpdatable
{
    public const float AutoModTimeout = 80;
    public const int Fps60 = 60;
    public const int Fps30 = 30;

    private const string QualityTag = "QUALITY SYSTEM";
    private const string QualityModeKey = "QualityMode";
    private const string FpsModeKey = "FpsMode";
    private const string LastAutoModeKey = "LastAutoMode";
    private const int DefaultAutoLevel = 2;
    private const int HighestLevel = 3;

    private static readonly ShaderProperty PcfShadows = "PCF_SHADOWS";
    private static bool _isGameStart = true;

    private float _elapsedTimeSinceLastAutoMode;
    private ReactiveProperty<int>? _currentPreset;
    private int _lastAutoMode = -1;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;
    [Needs(Optional = true)] private MainSceneContainer? _map = null;
    private QualityMode _qualityMode = QualityMode.Auto;
    private FpsMode _fpsMode = FpsMode.Fps30;
    private string _mapName = "";
    private bool _qualityDown;

    public QualityMemoryBarriers MemoryBarriers { get; private set; } = new();

    public FpsTracker FpsTracker { get; private set; } = new();

    /// <summary>Memory below the border that the version document set.</summary>
    public bool IsLowEndDevice { get; private set; }

    /// <summary>The graphics device lacks what the higher levels need; such a device stays at level 0.</summary>
    public bool IsMinimumDevice { get; private set; }

    /// <summary>While set, the device counts as a minimum device, whose quality is fixed at the lowest level.</summary>
    public static bool IsForcedZeroQualityMode { get; set; }

    /// <summary>The applied level, from 0 to 3. It lives until the next suspension; a later read makes a new one.</summary>
    public ReactiveProperty<int> CurrentPreset => _currentPreset ??= new ReactiveProperty<int>();

    public QualityMode QualityMode
    {
        get => _qualityMode;
        set => ApplyMode(value);
    }

    public FpsMode FpsMode
    {
        get => _fpsMode;
        set
        {
            if (_fpsMode == value)
                return;
            _fpsMode = value;
            Preferences.SetInt(FpsModeKey, (int)value);
            FpsTracker.Reset();
            _analytics?.Device.ManualFpsToggle(value);
        }
    }

    public int GetMinLevelFps => _fpsMode == FpsMode.Fps60 ? 38 : 20;

    public int GetMaxLevelFps => _fpsMode == FpsMode.Fps60 ? 55 : 29;

    public bool IsChangingGraphicsProhibited => IsMinimumDevice;

    public bool IsAvailableLowSettings => !IsMinimumDevice && !IsLowEndDevice;

    public bool FogAnimationEnabled => CurrentPreset.Value > 1;

    /// <summary>The level that the automatic mode starts from; 2 until it has moved.</summary>
    public int LastAutoMode
    {
        get
        {
            if (_lastAutoMode != -1)
                return _lastAutoMode;
            if (!Preferences.HasKey(LastAutoModeKey))
                Preferences.SetInt(LastAutoModeKey, DefaultAutoLevel);
            return _lastAutoMode = Preferences.GetInt(LastAutoModeKey);
        }
        set
        {
            _lastAutoMode = value;
            Preferences.SetInt(LastAutoModeKey, value);
        }
    }

    public IEnumerable<Type> GetTypes() => [typeof(ImageQualityController)];

    public int GetTargetFrameRate() => _fpsMode == FpsMode.Fps60 ? Fps60 : Fps30;

    public override void Initialize(IContainer container)
    {
        CheckDevice();
        _qualityDown = false;
        _mapName = _map?.Resolve<ModelController>()?.MapName ?? "";
        MemoryBarriers = QualityMemoryBarriers.Fetch(_analytics);
        FpsTracker = new FpsTracker();

        LifetimeDisposable.Add(CurrentPreset.Subscribe(static level =>
        {
            RenderQuality.Level = level;
            Shader.Globals.SetKeyword(PcfShadows, level == HighestLevel);
        }));
        if (IsPowerVRGPU())
            _analytics?.Device.SetLowQualityPowerVR();

        if (IsLowEndDevice || IsMinimumDevice)
        {
            QualityMode = QualityMode.Level0;
            return;
        }

        var isFirstLaunch = !Preferences.HasKey(QualityModeKey);
        QualityMode = isFirstLaunch ? QualityMode.Auto : (QualityMode)Preferences.GetInt(QualityModeKey);
        LoadFpsMode();
        ShouldUpgradeGraphicsLevel(isFirstLaunch);
    }

    public void CoreUpdate()
    {
        Application.TargetFrameRate = GetTargetFrameRate();
        if (_qualityMode != QualityMode.Auto)
            return;
        FpsTracker.Update();
        TrackAverageFps(FpsTracker.SmoothedFps);
    }

    /// <summary>Reports the frame rate of the map that is being left, and drops the level's stream.</summary>
    public override void Suspend()
    {
        if (FpsTracker.SmoothedFps != 0 && _currentPreset is not null && _analytics is not null)
            _analytics.Device.FpsReport(_mapName, _currentPreset.Value, FpsTracker.SmoothedFps);
        _currentPreset?.Dispose();
        _currentPreset = null;
    }

    /// <summary>The player's choice in the settings, refused on a minimum device and above the memory barriers.</summary>
    public void ChangeQualityModeManually(QualityMode mode, bool sendAnalytics)
    {
        if (IsMinimumDevice)
        {
            Logger.LogError(QualityTag, "It's minimum device. Changing graphics level is prohibited");
            return;
        }

        if (!MemoryBarriers.CanUse((int)mode))
        {
            Logger.LogWarning(QualityTag, $"Can't force change quality mode to {mode} because of memory barriers");
            return;
        }

        QualityMode = mode;
        if (sendAnalytics)
            _analytics?.Device.QualityChange(CurrentPreset.Value, QualityChangeReason.Manual);
    }

    /// <summary>What a rendering fault falls back to.</summary>
    public void ForceChangeQualityMode(QualityMode mode)
    {
        if (mode == _qualityMode)
            return;
        if (!MemoryBarriers.CanUse((int)mode))
        {
            Logger.LogWarning(QualityTag, $"Can't force change quality mode to {mode} because of memory barriers");
            return;
        }

        QualityMode = mode;
        _analytics?.Device.QualityChange(CurrentPreset.Value, QualityChangeReason.Forced);
    }

    public void ClearFieldsAutoMode() => _qualityDown = false;

    [CleanSlate]
    private static void Reset() => (_isGameStart, IsForcedZeroQualityMode) = (true, false);
}
