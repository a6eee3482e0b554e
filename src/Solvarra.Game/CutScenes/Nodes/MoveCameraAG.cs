using System.Globalization;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>
/// Sends the map camera to an actor, as a zoomed focus of the given priority. By default the move also closes the cut-scene
/// when it is the last thing that the cut-scene does.
/// </summary>
public sealed class MoveCameraAG : ActionGraphNode<MoveCameraAG>
{
    public const string MissingTarget = "Move Camera AG: target is not set or removed!";

    [NodeField] [Authored] [ActionGraphReferenceType(typeof(Transform))] internal ActionGraphReference _target;
    [NodeField] [Authored] internal float _zoom;
    [NodeField] [Authored] internal float _smoothTime;
    [NodeField] [Authored] internal Priority _priority;
    [NodeField] [Authored] internal bool _shouldSkip = true;
    private IWorldCamera? _wc;
    private Transform? _transform;

    public override void InitCompute(IContainer container)
    {
        _wc = container.Resolve<IWorldCamera>();
        _transform = ActionGraphDirector.Of(container)?.ResolveActor<Transform>(_target);
    }

    /// <summary>
    /// A target that is not a finite point is reported and the camera stays where it is: a camera sent there would show
    /// nothing from then on.
    /// </summary>
    public override void Start(object? data, NodeData nodeData)
    {
        if (!_transform.IsAlive())
        {
            EngineLog.Error(MissingTarget);
            return;
        }

        var position = _transform.Position;
        if (IsNan(position))
            Report(position);
        else
            _wc?.SetLookAtTargetByNode(position, _wc.RecalculateZoomToZeroQuality(_zoom), _smoothTime, _priority);
        ShouldSkip = _shouldSkip;
    }

    public static bool IsNan(Vector3 v) => !float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z);

    protected override MoveCameraAG CloneInternal() => new()
    {
        _id = _id, _target = _target, _zoom = _zoom, _smoothTime = _smoothTime, _priority = _priority, _shouldSkip = _shouldSkip,
    };

    private void Report(Vector3 position)
    {
        var culture = CultureInfo.InvariantCulture;
        CrashReporter.Log("🚨 MoveCameraAG: transform.position contains NaN! Dumping:");
        CrashReporter.Log(string.Format(culture, "Transform: {0} ({1})", _transform!.SceneObject.Name, _transform.InstanceId));
        CrashReporter.Log(string.Format(culture, "Position: {0}", position));
        CrashReporter.Log(string.Format(culture, "Zoom: {0}", _zoom));
        CrashReporter.Log(string.Format(culture, "SmoothTime: {0}", _smoothTime));
        CrashReporter.Log(string.Format(culture, "Priority: {0}", _priority));
        CrashReporter.Log(string.Format(culture, "WorldCamera valid: {0}", _wc is not null));
    }
}
