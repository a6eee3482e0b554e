using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.World.Characters;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>A step that brings a character to a spot, facing a way; the spot may be given in the director's own space.</summary>
public abstract class ActorToPositionBase<T> : ActionGraphNode<T> where T : ActorToPositionBase<T>, new()
{
    [NodeField] [Authored] internal Vector3 _position;

    /// <summary>A rotation as x, y, z, w; one that is not a rotation faces the world's forward axis.</summary>
    [NodeField] [Authored] internal Vector4 _orientation;

    [NodeField] [Authored] internal bool _local;
    [NodeField] [Authored] [ActionGraphReferenceType(typeof(LocomotionCommander))] internal ActionGraphReference _actor;

    protected Transform? RootTransform { get; private set; }

    public virtual Vector3 Position =>
        _local && RootTransform.IsAlive() ? RootTransform.TransformPoint(_position) : _position;

    public virtual Quaternion Orientation
    {
        get
        {
            var sum = _orientation.X + _orientation.Y + _orientation.Z + _orientation.W;
            return float.IsNaN(sum) || _orientation == Vector4.Zero
                ? Quaternion.Identity
                : new Quaternion(_orientation.X, _orientation.Y, _orientation.Z, _orientation.W);
        }
    }

    public virtual ActionGraphReference Actor => _actor;

    /// <summary>The point a step ahead of the spot in the way it faces; the spot itself when it faces no way.</summary>
    protected Vector3 LookPoint
    {
        get
        {
            var facing = Vector3.Transform(Vector3.Forward, Orientation);
            return Position + (facing.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(facing));
        }
    }

    public override void SetRootTransform(Transform tr) => RootTransform = tr;

    protected T CopySpotTo(T clone)
    {
        (clone._id, clone._position, clone._orientation, clone._local, clone._actor) = (_id, _position, _orientation, _local, _actor);
        return clone;
    }
}
