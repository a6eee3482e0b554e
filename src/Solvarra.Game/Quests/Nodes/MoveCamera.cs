/*
 * Waits for a signal at "Move", finds the target object and hands its position to the world
 * camera. InitCompute must run first, because In looks up both the authored reference and the
 * camera through the container stored there. The position is checked before the camera is touched;
 * a bad one ends in a crash report built by Report.
 */
using System.Globalization;
using System.Text;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Sends the world camera to a scene object, at a zoom and speed and with a priority over other camera requests.</summary>
[Port(PortType.In, "Move", typeof(AnyType), PortEventType.Event)]
public sealed class MoveCamera : BaseCompute<MoveCamera>
{
    [NodeField] [Authored] [SceneReference(typeof(SceneObject), false)] [OverridablePort(PortEventType.Vary, typeof(SceneObject), false)]
    internal UniReference _target;

    [Authored] internal float _zoom;
    [Authored] internal float _smoothTime;
    [Authored] internal Priority _priority;
    private IContainer? _container;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort != "Move" || _container is null)
            return;
        // An object delivered at the "Target" port takes precedence; the authored reference is
        // looked up in the scene when the port gives none.
        var target = nodeData.Get<SceneObject>("Target") ?? SceneObjectNode.GetReference<SceneObject>(_container, _target);
        if (target is null || _container.Resolve<IWorldCamera>() is not { } camera)
            return;
        var position = target.Transform.Position;
        if (IsNan(position))
        {
            // A camera sent to a point that is not a number is lost for good; the report is the whole of what can be done.
            CrashReporter.Log(Report(target, position));
            return;
        }

        // The authored zoom goes through the camera's own recalculation first, so the value that
        // reaches the camera may differ from the one in the field.
        camera.SetLookAtTargetByNode(position, camera.RecalculateZoomToZeroQuality(_zoom), _smoothTime, _priority);
    }

    /// <summary>
    /// Wider than its name: infinities count as well, so one infinite component, as in (0, +∞, 0),
    /// is enough to return true.
    /// </summary>
    public static bool IsNan(Vector3 v) => !float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z);

    private string Report(SceneObject? target, Vector3 position)
    {
        // The invariant culture keeps the number format the same on devices of different
        // languages, so reports can be compared.
        var text = new StringBuilder();
        text.AppendLine("MoveCamera: the target position contains NaN");
        text.AppendLine(target?.Name ?? "null");
        text.AppendLine(CultureInfo.InvariantCulture, $"Position: {position}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Zoom: {_zoom}");
        text.AppendLine(CultureInfo.InvariantCulture, $"SmoothTime: {_smoothTime}");
        text.Append(CultureInfo.InvariantCulture, $"Priority: {_priority}");
        return text.ToString();
    }

    protected override MoveCamera CloneInternal() =>
        new() { _id = _id, _target = _target, _zoom = _zoom, _smoothTime = _smoothTime, _priority = _priority };
}
