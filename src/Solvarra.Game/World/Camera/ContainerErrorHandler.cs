/*
 * Listens to the engine log from Initialize on and passes each entry to HandleException, which
 * looks for two fixed texts in the message. The first match of a text sends a report to Firebase
 * and the crash reporter and sets that text's flag, while the repair sits outside the flag's
 * check. For the view fault, the report gathers the camera's values and the virtual camera's dump
 * before the repair changes anything. The camera is looked up once, in Initialize; without a live
 * one no entry is handled.
 */
using System.Globalization;
using System.Text;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Quality;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.World.Camera;

/// <summary>
/// Watches a map scene's log for two rendering faults, reports each once, and repairs it every time: a lost render
/// texture drops the graphics to the lowest level, and a camera whose clip planes meet gets room again.
/// </summary>
public sealed class ContainerErrorHandler : ManagedMonoBeh
{
    /// <summary>How the graphics device reports a render texture that it lost.</summary>
    public const string TextureLost = "A temporary render texture was not found";

    /// <summary>
    /// Matched as an ordinal substring, so text around it in the message does not matter. The
    /// constant's name, not its value, titles the report.
    /// </summary>
    public const string ScreenPositionOutOfViewFrustum = "Screen position out of view frustum";

    /// <summary>
    /// Added to the near clip distance when both planes coincide: near 0.3 and far 0.3 become near
    /// 0.3 and far 50.3.
    /// </summary>
    private const float RepairedDepth = 50;

    private Engine.Rendering.Camera? _camera;
    /// <summary>
    /// Set after the first report and not cleared in this class, so each instance reports the fault
    /// at most once.
    /// </summary>
    private bool _isSendOutOfView;
    private bool _isSendTextureLost;
    [Needs(Optional = true)] private ImageQualityController? _imageQualityController = null;
    [Needs(Optional = true)] private MainSceneContainer? _map = null;

    public override void Initialize(IContainer container)
    {
        if (container is null)
            return;
        // Stays null without a map, a provider or a camera on it; HandleException then returns at
        // its first check.
        _camera = _map?.Resolve<SceneCameraProvider>()?.GetCamera();
        EngineLog.Logged += OnLogged;
    }

    public void HandleException(string logString, string stackTrace, LogKind type)
    {
        // A missing or dead camera stops the texture repair too, although that repair does not use
        // the camera.
        if (!_camera.IsAlive() || type == LogKind.Info)
            return;

        if (logString.Contains(TextureLost, StringComparison.Ordinal))
        {
            if (!_isSendTextureLost)
            {
                FirebaseAnalytics.LogException(nameof(TextureLost), logString, stackTrace);
                CrashReporter.LogException(new InvalidOperationException(nameof(TextureLost)));
                _isSendTextureLost = true;
            }

            // Without a quality controller the fault is still reported, but the graphics level
            // stays.
            _imageQualityController?.ForceChangeQualityMode(QualityMode.Level0);
        }

        // Tested apart from the texture text, so a message that holds both goes through both
        // branches.
        if (!logString.Contains(ScreenPositionOutOfViewFrustum, StringComparison.Ordinal))
            return;
        if (!_isSendOutOfView)
        {
            // The search walks the loaded scenes, so it runs only for the one report and not for
            // each repeated log entry.
            var rig = FindVirtualCamera();
            // Must be built before the repair below, or the report would show the repaired
            // projection and far plane.
            var details = $"{stackTrace}\n Camera: {GetCameraInfo()}\n Virtual Camera: {rig?.DumpAllDataInfo() ?? "Not found"}";
            FirebaseAnalytics.LogException(nameof(ScreenPositionOutOfViewFrustum), logString, details);
            CrashReporter.LogException(new InvalidOperationException(nameof(ScreenPositionOutOfViewFrustum)));
            _isSendOutOfView = true;
        }

        _camera.IsOrthographic = false;
        // Planes that already differ keep their distance; only a pair that is approximately equal
        // gets a new far plane.
        if (Maths.Approximately(_camera.NearClip, _camera.FarClip))
            _camera.FarClip = _camera.NearClip + RepairedDepth;
    }

    public string GetCameraInfo()
    {
        // HandleException has ruled out null by now; this check serves other callers of the public
        // method.
        if (_camera is null)
            return "Camera is null";
        var euler = _camera.Transform.EulerAngles;
        var info = new StringBuilder("Camera Info: \nName: ").Append(_camera.SceneObject.Name);
        info.Append(CultureInfo.InvariantCulture, $"\nPosition: {_camera.Transform.Position}");
        info.Append(CultureInfo.InvariantCulture, $"\nRotation: {euler}");
        info.Append(CultureInfo.InvariantCulture, $"\nField of View: {_camera.FieldOfView}");
        info.Append(CultureInfo.InvariantCulture, $"\nNear Clip Plane: {_camera.NearClip}");
        info.Append(CultureInfo.InvariantCulture, $"\nFar Clip Plane: {_camera.FarClip}");
        info.Append(CultureInfo.InvariantCulture, $"\nAspect Ratio: {_camera.Aspect}");
        // Prints True for an orthographic camera and False for a perspective one.
        info.Append(CultureInfo.InvariantCulture, $"\nProjection: {_camera.IsOrthographic}");
        info.Append("\nOrthographic Size: ")
            .Append(_camera.IsOrthographic ? _camera.OrthographicSize.ToString(CultureInfo.InvariantCulture) : "N/A");
        info.Append(CultureInfo.InvariantCulture, $"\nViewport Rect: {new Rect(0, 0, 1, 1)}");
        info.Append(CultureInfo.InvariantCulture, $"\nDepth: {_camera.Order}");
        info.Append(CultureInfo.InvariantCulture, $"\nCulling Mask: {_camera.CullingMask}");
        info.Append("\nClear Flags: ").Append(_camera.Background is null ? "Nothing" : "SolidColor");
        info.Append("\nTarget Texture: ").Append(_camera.Target?.Name ?? "None");
        return info.ToString();
    }

    /// <summary>
    /// Returns the first rig in scene and root order. Inactive objects count, so a rig that is
    /// switched off still gets into the report.
    /// </summary>
    private static VirtualMainCamera? FindVirtualCamera()
    {
        foreach (var scene in SceneManager.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                if (root.GetComponentInChildren<VirtualMainCamera>(includeInactive: true) is { } rig)
                    return rig;
            }
        }

        return null;
    }

    private void OnLogged(LogEntry entry) => HandleException(entry.Message, entry.StackTrace, entry.Kind);
}
