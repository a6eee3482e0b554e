using System.Globalization;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Diagnostics;
using Solvarra.Game.Core.Quality;
using Solvarra.Model;
using Solvarra.Model.Account;

namespace Solvarra.Game.DevTools.TestBot.Overlays;

/// <summary>The frame rate that the quality controller measures, with its target, for test accounts only.</summary>
public sealed class FpsDisplay : ManagedMonoBeh, IStartable, IUpdatable
{
    [Authored] internal Text _fps = null!;
    [Authored] internal Text _smoothedFps = null!;

    [Needs] private UserController _userController = null!;
    [Needs(Optional = true)] private ImageQualityController? _imageQualityController = null;
    private float _shownFps = float.NaN, _shownSmoothedFps = float.NaN;
    private int _shownTarget = -1;

    public FpsTracker? FpsTracker => _imageQualityController?.FpsTracker;

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>A player's game has no use for it, so it goes.</summary>
    public void CoreStart()
    {
        if (_userController.Model.EnableTestMode != true)
            Destroy(SceneObject);
    }

    public void CoreUpdate()
    {
        if (_userController.Model.EnableTestMode != true || FpsTracker is not { } tracker)
            return;
        DisplayFps(tracker.Fps);
        DisplaySmoothedFps(tracker.SmoothedFps);
    }

    /// <remarks>The tracker changes once a second, so the label is written only when what it shows has changed.</remarks>
    public void DisplayFps(float fps)
    {
        if (fps == _shownFps && Application.TargetFrameRate == _shownTarget)
            return;
        (_shownFps, _shownTarget) = (fps, Application.TargetFrameRate);
        _fps.Value = string.Format(CultureInfo.InvariantCulture, "FPS: {0:F2} TF:", fps) + _shownTarget.ToString(CultureInfo.InvariantCulture);
    }

    public void DisplaySmoothedFps(float fps)
    {
        if (fps == _shownSmoothedFps)
            return;
        _shownSmoothedFps = fps;
        _smoothedFps.Value = string.Format(CultureInfo.InvariantCulture, "Smoothed FPS: {0:F2}", fps);
    }
}
