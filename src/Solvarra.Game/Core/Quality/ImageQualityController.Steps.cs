/*
 * Carries out the quality controller's level changes. A mode that is set goes through ApplyMode,
 * which stores it and writes CurrentPreset, whose subscriber from Initialize hands the level to
 * the renderer. In automatic mode CoreUpdate passes the smoothed frame rate to TrackAverageFps,
 * which moves the preset one level at a time and remembers it in LastAutoMode. CheckDevice must
 * run before a mode is applied, since SetAutoMode reads its two device flags.
 */
using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Diagnostics;
using Solvarra.Platform.RemoteConfiguration;
using static Solvarra.Game.Core.Analytics.AnalyticsAggregator;

namespace Solvarra.Game.Core.Quality;

public sealed partial class ImageQualityController
{
    private const string BarrierTag = "QUALITY";

    private void ApplyMode(QualityMode mode)
    {
        // Auto is 4, which CanUse lets through, so only fixed levels are lowered here. With 3000
        // MB and barriers 0, 1000, 2000, 4000, Level3 becomes Level2.
        while (!MemoryBarriers.CanUse((int)mode) && mode > QualityMode.Level0)
        {
            Logger.LogWarning(BarrierTag, $"Decreasing quality mode from {mode} to {mode - 1} because of memory barriers");
            mode--;
        }

        _qualityMode = mode;
        Preferences.SetInt(QualityModeKey, (int)mode);
        if (mode == QualityMode.Auto)
            SetAutoMode();
        else
            CurrentPreset.Value = (int)mode;
        Logger.Log(QualityTag, $"QM: {mode} QL:{RenderQuality.Level}");
    }

    private void SetAutoMode()
    {
        _qualityDown = false;
        if (IsLowEndDevice || IsMinimumDevice)
        {
            CurrentPreset.Value = 0;
            return;
        }

        if (MemoryBarriers.CanUse(LastAutoMode))
        {
            CurrentPreset.Value = LastAutoMode;
            return;
        }

        Logger.LogWarning(BarrierTag, $"Decreasing quality mode from {LastAutoMode} to fit memory barriers");
        var level = LastAutoMode;
        while (level > 0 && !MemoryBarriers.CanUse(level))
            level--;
        LastAutoMode = level;
        CurrentPreset.Value = level;
    }

    private void CheckDevice()
    {
        // A border of 0 turns the low-end check off; memory equal to the border is not low-end.
        var border = MemoryBorders.LowMemory;
        IsLowEndDevice = border != 0 && Device.MemoryMegabytes < border;
        var graphics = Device.Graphics;
        var capable = graphics.SupportsShadows && graphics.MaxRenderTargets > 1;
        IsMinimumDevice = IsForcedZeroQualityMode || !capable || IsPowerVRGPU();
    }

    private static bool IsPowerVRGPU() => Device.GraphicsName.Contains("powervr", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Fills the field and not the property, so the remote default is not stored as a choice and
    /// can differ on a later start.
    /// </summary>
    private void LoadFpsMode() =>
        _fpsMode = Preferences.HasKey(FpsModeKey)
            ? (FpsMode)Preferences.GetInt(FpsModeKey)
            : FirebaseHelper.GetRemoteConfigString(FpsModeKey) == "60" ? FpsMode.Fps60 : FpsMode.Fps30;

    /// <summary>Once a run, on the first start that finds a stored mode, the automatic mode tries one level up.</summary>
    private void ShouldUpgradeGraphicsLevel(bool firstLaunch)
    {
        // A first launch leaves the flag set, so a later Initialize in the same run can still take
        // the step.
        if (!_isGameStart || firstLaunch)
            return;
        _isGameStart = false;
        if (_qualityMode == QualityMode.Auto)
            LevelQualityUpAuto(QualityChangeReason.OnStart);
    }

    private void TrackAverageFps(float average)
    {
        _elapsedTimeSinceLastAutoMode += Time.DeltaTime;
        // Returning here leaves the timer running, so after 80 quiet seconds the next average that
        // meets a condition below acts at once.
        if (average <= 0 || _elapsedTimeSinceLastAutoMode < AutoModTimeout)
            return;

        if (!_qualityDown && average > GetMaxLevelFps)
        {
            _elapsedTimeSinceLastAutoMode = 0;
            Logger.Log(QualityTag, $"Auto level up. Average FPS: {average}");
            LevelQualityUpAuto(QualityChangeReason.Fps);
        }
        else if (average < GetMinLevelFps && CurrentPreset.Value != 2 && MemoryBarriers.CanUse(CurrentPreset.Value + 1))
        {
            _elapsedTimeSinceLastAutoMode = 0;
            // Blocks further steps up until SetAutoMode, ClearFieldsAutoMode or Initialize clears
            // it, so the level does not swing back and forth.
            _qualityDown = true;
            Logger.Log(QualityTag, $"Auto level down. Average FPS: {average}");
            LevelQualityDownAuto();
        }
    }

    private void LevelQualityUpAuto(QualityChangeReason reason)
    {
        var level = CurrentPreset.Value;
        if (level >= HighestLevel)
            return;
        if (!MemoryBarriers.CanUse(level + 1))
        {
            Logger.LogWarning(BarrierTag, $"Can't force change quality mode to {level + 1} because of memory barriers");
            return;
        }

        Logger.Log(QualityTag, $"LevelUp {level} to {level + 1}. QL:{RenderQuality.Level}");
        LastAutoMode = level + 1;
        CurrentPreset.Value = level + 1;
        // Frames measured at the old level must not count towards the average that judges the new
        // one.
        FpsTracker.Reset();
        _analytics?.Device.QualityChange(level + 1, reason);
    }

    private void LevelQualityDownAuto()
    {
        var level = CurrentPreset.Value;
        if (level == 0)
            return;
        Logger.Log(QualityTag, $"LevelDown {level} to {level - 1}");
        LastAutoMode = level - 1;
        CurrentPreset.Value = level - 1;
        FpsTracker.Reset();
        _analytics?.Device.QualityChange(level - 1, QualityChangeReason.Fps);
    }
}
