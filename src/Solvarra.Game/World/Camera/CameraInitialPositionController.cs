using System.Globalization;
using System.Text.Json;
using Solvarra.Model.Analytics;
using Solvarra.Model.Maps;
using Priority = Solvarra.Game.Core.MapCamera.Priority;

namespace Solvarra.Game.World.Camera;

/// <summary>
/// Opens a map on its designed entry view, or else where the player left it, or on a first visit on the world's origin at the
/// map's first zoom; and keeps the player's view of each map across runs: it is stored whenever the game pauses, closes or
/// leaves the map.
/// </summary>
public sealed class CameraInitialPositionController : ManagedMonoBeh, ISceneLoadListener
{
    public const string CameraPositionPlayerPrefs = "CameraPositionPlayerPrefs";
    public const string CameraZoomPlayerPrefs = "CameraZoomPlayerPrefs";

    private const string Tag = nameof(CameraInitialPositionController);

    /// <summary>The zoom of a first visit, before the player has left a view of the map: a map sets it to show its start.</summary>
    [Authored] internal float _firstVisitZoom = 0.5f;

    private VirtualMainCameraHelper? _camera;
    [Needs(Optional = true, From = typeof(MainSceneContainer))] private EnterSceneCameraTarget? _target = null;
    [Needs] private MapReadings _readings = null!;
    private string _cameraPositionSave = CameraPositionPlayerPrefs;
    private string _cameraZoomSave = CameraZoomPlayerPrefs;

    public override void Initialize(IContainer container)
    {
        _camera = GetComponent<VirtualMainCameraHelper>();
        var mapName = _readings.MapInfo.Brief?.Name ?? "";
        (_cameraPositionSave, _cameraZoomSave) = (CameraPositionPlayerPrefs + mapName, CameraZoomPlayerPrefs + mapName);
    }

    public void OnSceneFullyLoaded() => SetCameraParams();

    public override void Suspend()
    {
        Save();
        base.Suspend();
    }

    /// <summary>Stores where the camera looks and its zoom under this map's keys.</summary>
    public void Save()
    {
        if (!_camera.IsAlive() || _camera.VCamIsNull)
            return;
        Preferences.SetString(_cameraPositionSave, ToJson(_camera.TargetPosition));
        Preferences.SetFloat(_cameraZoomSave, _camera.T);
    }

    /// <summary>The stored target, or the origin on a first visit.</summary>
    /// <remarks>Throws when the stored text is not a position; the scene's loading then goes on without this placement.</remarks>
    public Vector3 LoadPosition() =>
        Preferences.HasKey(_cameraPositionSave) ? FromJson(Preferences.GetString(_cameraPositionSave)) : Vector3.Zero;

    /// <summary>The stored zoom, or null when none is stored.</summary>
    public float? LoadZoom() => Preferences.HasKey(_cameraZoomSave) ? Preferences.GetFloat(_cameraZoomSave) : null;

    protected override void OnPause(bool paused)
    {
        Logger.Log(Tag, $"OnApplicationPause {paused}", this);
        if (paused)
            Save();
    }

    /// <remarks>Closing the window is how a desktop player leaves; it stores the view as a pause would.</remarks>
    protected override void OnQuit() => Save();

    private void SetCameraParams()
    {
        if (_camera is null)
            return;
        if (_target.IsAlive() && !_target.ShouldIgnore)
        {
            _camera.SetLookAtTarget(_target.Transform.Position, _target.Zoom, 0, Priority.Mid250);
            return;
        }

        _camera.SetLookAtTarget(LoadPosition(), 0, Priority.Mid250);
        _camera.SetZoom(LoadZoom() ?? _firstVisitZoom, 0, Priority.Mid250);
    }

    private static string ToJson(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{{\"x\":{v.X},\"y\":{v.Y},\"z\":{v.Z}}}");

    private static Vector3 FromJson(string text)
    {
        using var json = JsonDocument.Parse(text);
        var root = json.RootElement;
        return new Vector3(root.GetProperty("x").GetSingle(), root.GetProperty("y").GetSingle(), root.GetProperty("z").GetSingle());
    }
}
