using System.Collections;
using System.Globalization;
using Solvarra.Engine.Rendering;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Support;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Model;
using Solvarra.Model.Analytics;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Loading;

/// <summary>
/// The full-screen loading view, from the start of the connection until the map is playable, and again at every travel and
/// reconnect: a bar that glides to each new value, rotating advice, a status line, and a way to write to support.
/// </summary>
public sealed class LoadingViewController : Component
{
    private const string LoadingSceneName = "Loading";
    private const string LoadingCameraName = "LoadingSceneCamera";
    private const float BytesPerMegabyte = 1024 * 1024;

    /// <summary>
    /// Pictures a second while the view is up: enough for its bar and glow to move smoothly, and the loading behind it, which
    /// goes a frame at a time, runs on between them.
    /// </summary>
    private const int ShownFrameRate = 20;

    [Authored] internal Text _loadingStatusText = null!;
    [Authored] internal Text _debugLoading = null!;
    [Authored] internal Slider _progressBar = null!;
    [Authored(Optional = true)] internal UiRuningGlow? _glowAnimation;
    [Authored] internal Text _adviceText = null!;
    [Authored] internal List<string> _tagsAdvice = [];
    [Authored] internal float _secondsToNextAdvice = 5;
    [Authored] internal float _progressBarAnimationSpeed = 1;
    [Authored] internal SceneObject _notReleaseBuildNotification = null!;
    [Authored] internal SceneObject _testModeOnNotification = null!;
    [Authored] internal SceneObject _unsafeAreaBlackOut = null!;
    [Authored(Optional = true)] internal FirstWindowRehearsal? _firstWindowRehearsal;

    private int _currentIndexTags = -1;
    private Routine? _progressRoutine;
    private Routine? _adviceRoutine;
    private Routine? _downloadRoutine;
    private AnalyticsAggregator? _analyticsAggregator;

    /// <summary>The view, once made; the test bot waits until it is hidden.</summary>
    public static LoadingViewController? Instance { get; private set; }

    public float Progress => _progressBar.Value;

    /// <summary>Shows the next advice every time; hiding can empty the bar and ends a download's display.</summary>
    public void SetVisible(bool visible, bool resetProgress)
    {
        if (visible)
            ShowAdvice(_currentIndexTags < 0 ? Rng.Range(0, Math.Max(_tagsAdvice.Count, 1)) : NextIndex());
        if (SceneObject.ActiveSelf == visible)
            return;
        if (!visible)
            _firstWindowRehearsal?.End();
        SceneObject.SetActive(visible);
        if (visible)
            return;
        if (resetProgress)
            _progressBar.Value = 0;
        Stop(ref _downloadRoutine);
        Stop(ref _progressRoutine);
        Stop(ref _adviceRoutine);
    }

    /// <summary>Glides the bar to the value; a value below the shown one starts a new cycle from empty.</summary>
    public void SetProgress(float value)
    {
        var line = "loading...progress: " + value.ToString(CultureInfo.InvariantCulture);
        CrashReporter.Log(line);
        EngineLog.Info(line);
        Stop(ref _progressRoutine);
        if (_progressBar.Value > value)
            _progressBar.Value = 0;
        _progressRoutine = Run(LerpProgress(value, onComplete: null));
    }

    /// <summary>
    /// Lets the bar reach its end, then calls back and hides the view with the bar emptied. Meanwhile, the first time in a
    /// session, a window is rehearsed behind it, so that the first one that the player opens comes up as fast as later ones.
    /// </summary>
    public void HideOnProgressCompletion(Action? onComplete)
    {
        _firstWindowRehearsal?.Begin();
        Run(LerpProgress(1, () =>
        {
            onComplete?.Invoke();
            SetVisible(false, resetProgress: true);
        }));
    }

    /// <remarks>The debug line is kept but never shown.</remarks>
    public void SetLoadingStatusText(string statusText, string debugStatusText)
    {
        _loadingStatusText.Value = statusText;
        _debugLoading.Value = debugStatusText;
        _debugLoading.SceneObject.SetActive(false);
    }

    /// <summary>Shows how much of a map's scene has come, until the download ends; then reports how long it took.</summary>
    public void StartUpdatingDownloadProgress(AssetHandle handle, string mapName, long size) =>
        _downloadRoutine = Run(FollowDownload(handle, mapName, size));

    public void StopUpdatingDownloadProgress() => Stop(ref _downloadRoutine);

    /// <summary>Covers the screen's unsafe area while the platform's consent form is open.</summary>
    public void SetBlackOutUnSafeArea(bool visible) => _unsafeAreaBlackOut.SetActive(visible);

    /// <summary>Shows the sign of a test-mode account, or hides it.</summary>
    public void UpdateDebugSign(bool testMode) => _testModeOnNotification.SetActive(testMode);

    /// <summary>Hides the not-release-build notice; it never shows it.</summary>
    public void NotReleaseBuildNotificationShow() => _notReleaseBuildNotification.SetActive(false);

    public void SetAnalyticsAggregator(AnalyticsAggregator aggregator) => _analyticsAggregator = aggregator;

    /// <summary>The support button.</summary>
    public void SendMail()
    {
        _analyticsAggregator?.LogEvent("SupportIssueSent", Priority.Medium, []);
        SupportEmailSender.SendMail();
    }

    public void ShowAdvice(int index)
    {
        if (index > _tagsAdvice.Count - 1)
            return;
        _currentIndexTags = index;
        _adviceText.Value = LocalizationManager.Translate(_tagsAdvice[index]);
        Stop(ref _adviceRoutine);
        _adviceRoutine = Run(WaitForNextAdvice());
    }

    public void NextAdvice() => ShowAdvice(NextIndex());

    protected override void OnCreated()
    {
        Instance = this;
        foreach (var scene in SceneManager.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                if (root.Name == LoadingCameraName)
                    root.SetActive(false);
            }
        }
    }

    protected override void OnEnabled()
    {
        Application.MostDrawnFrameRate = ShownFrameRate;
        if (SceneManager.ActiveScene.Name != LoadingSceneName)
            return;
        foreach (var root in SceneManager.ActiveScene.Roots)
        {
            if (root.GetComponentInChildren<Camera>() is { } camera)
            {
                camera.SceneObject.SetActive(false);
                return;
            }
        }
    }

    protected override void OnDisabled()
    {
        Application.MostDrawnFrameRate = 0;
        Stop(ref _progressRoutine);
        Stop(ref _adviceRoutine);
        Stop(ref _downloadRoutine);
    }

    private int NextIndex() => _currentIndexTags + 1 > _tagsAdvice.Count - 1 ? 0 : _currentIndexTags + 1;

    /// <summary>Linear in time: every movement takes the same time, whatever its distance.</summary>
    private IEnumerator LerpProgress(float target, Action? onComplete)
    {
        if (_glowAnimation is not null)
            _glowAnimation.ChangeGlowAnimationActive(false);
        var (start, elapsed) = (_progressBar.Value, 0f);
        while (elapsed < _progressBarAnimationSpeed)
        {
            _progressBar.Value = start + Maths.Clamp01(elapsed / _progressBarAnimationSpeed) * (target - start);
            yield return null;
            elapsed += Time.DeltaTime;
        }

        _progressBar.Value = target;
        _progressRoutine = null;
        if (_glowAnimation is not null)
            _glowAnimation.ChangeGlowAnimationActive(true);
        onComplete?.Invoke();
    }

    private IEnumerator WaitForNextAdvice()
    {
        for (var shown = 0f; shown < _secondsToNextAdvice; shown += Time.DeltaTime)
            yield return null;
        _adviceRoutine = null;
        NextAdvice();
    }

    private IEnumerator FollowDownload(AssetHandle handle, string mapName, long size)
    {
        var total = size / BytesPerMegabyte;
        var started = Time.UtcNow;
        while (handle.IsValid && !handle.IsDone)
        {
            var progress = string.Format(CultureInfo.CurrentCulture, "{0:F2}MB / {1:F2}MB", total * handle.Progress, total);
            _loadingStatusText.Value = LocalizationManager.Translate("RemoteSceneDownloadStatus", "progress", progress);
            _debugLoading.Value = mapName;
            yield return null;
        }

        FirebaseAnalytics.LogEventSafe("DownloadMapTime",
        [
            new("MapName", mapName), new("Sec", (Time.UtcNow - started).TotalSeconds),
        ]);
    }

    private Routine Run(IEnumerator steps) => StartRoutine(steps);

    private static void Stop(ref Routine? routine)
    {
        routine?.Stop();
        routine = null;
    }
}
