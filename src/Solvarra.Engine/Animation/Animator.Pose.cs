/*
 * Applies the states' clips to the objects below the animator. Bind resolves the paths to indices
 * into _animated and _switched, which the pose arrays, track targets and shown lists share. Pose
 * then samples the current state, blends in the next one during a transition and writes the result
 * to the transforms. MoveRoot separately turns the clip's root motion into a step for the whole
 * object, weighted by the same blend.
 */
namespace Solvarra.Engine.Animation;

public sealed partial class Animator
{
    private readonly List<Transform> _animated = [];
    private readonly List<SceneObject> _switched = [];
    /// <summary>
    /// _rest, _pose and _blendPose run parallel to _animated: index i means the same transform in
    /// all four.
    /// </summary>
    private Pose[] _rest = [];
    private Pose[] _pose = [];
    private Pose[] _blendPose = [];
    private int[][] _trackTargets = [];
    private int[][] _shown = [];

    /// <summary>Finds what the controller's states touch below this object; again whenever the controller is replaced.</summary>
    private bool Bind()
    {
        var controller = _boundTo = Controller!;
        BindParameters(controller);
        _animated.Clear();
        _switched.Clear();
        _trackTargets =
            [.. controller.States.Select(state => (state.Clip?.Tracks ?? []).Select(track => Target(track.Path)).ToArray())];
        _shown = [.. controller.States.Select(state => state.Shows.Select(Switched).ToArray())];
        BindLookAt(controller.LookAtRig, Target);
        // The rest pose is taken only after the tracks and the look-at rig have added their
        // transforms, since its length sizes the other pose arrays.
        _rest = [.. _animated.Select(static transform =>
            new Pose(transform.LocalPosition, transform.LocalEulerAngles, transform.LocalScale))];
        (_pose, _blendPose) = (new Pose[_rest.Length], new Pose[_rest.Length]);
        (_current, _blending) = (Enter(0), false);
        ShowChildrenOf(0);
        return true;

        int Target(string path)
        {
            var transform = Transform.Find(path);
            if (transform is null)
                EngineLog.Warning($"{controller.Name} animates {path}, which {Transform.Path} lacks.", this);
            // A transform named by several tracks or states keeps one index. A missing one gives
            // -1, which Evaluate skips.
            var index = transform is null ? -1 : _animated.IndexOf(transform);
            if (transform is null || index >= 0)
                return index;
            _animated.Add(transform);
            return _animated.Count - 1;
        }

        int Switched(string path)
        {
            var found = Transform.Find(path)?.SceneObject;
            if (found is null)
                EngineLog.Warning($"{controller.Name} shows {path}, which {Transform.Path} lacks.", this);
            var index = found is null ? -1 : _switched.IndexOf(found);
            if (found is null || index >= 0)
                return index;
            _switched.Add(found);
            return _switched.Count - 1;
        }
    }

    private void ShowChildrenOf(int state)
    {
        for (var i = 0; i < _switched.Count; i++)
        {
            // Only objects that some state names are switched; a state that shows none of them
            // hides them all.
            if (_switched[i].IsAlive())
                _switched[i].SetActive(Array.IndexOf(_shown[state], i) >= 0);
        }
    }

    private void Pose()
    {
        if (_animated.Count == 0)
            return;
        Evaluate(_current, _pose);
        if (_blending)
        {
            Evaluate(_next, _blendPose);
            var weight = BlendWeight;
            for (var i = 0; i < _pose.Length; i++)
                _pose[i] = Animation.Pose.Lerp(_pose[i], _blendPose[i], weight);
        }

        for (var i = 0; i < _animated.Count; i++)
        {
            if (!_animated[i].IsAlive())
                continue;
            _animated[i].LocalPosition = _pose[i].Position;
            // Rotations stay Euler angles through sampling and blending, and become a quaternion
            // only here.
            _animated[i].LocalRotation = Quaternion.Euler(_pose[i].Angles);
            _animated[i].LocalScale = _pose[i].Scale;
        }
    }

    /// <summary>
    /// With 0.1 elapsed of a duration of 0.4, the next state weighs 0.25; past the end it stays at
    /// 1.
    /// </summary>
    private float BlendWeight => _blending ? Maths.Clamp01(_blendElapsed / _blendDuration) : 0;

    private void Evaluate(in Playing playing, Pose[] pose)
    {
        // Starting from rest puts back whatever this state's clip does not move, so nothing
        // lingers from the state before.
        _rest.CopyTo(pose, 0);
        var state = State(playing);
        if (state.Clip is not { } clip)
            return;
        var now = Normalized(playing);
        // A looping state at 2.25 samples its clip at 0.25, and at exactly 1 it samples the start
        // again.
        var t = state.Loops ? now - MathF.Floor(now) : now;
        var targets = _trackTargets[playing.Index];
        for (var i = 0; i < clip.Tracks.Count; i++)
        {
            if (targets[i] < 0)
                continue;
            var track = clip.Tracks[i];
            ref var target = ref pose[targets[i]];
            var rest = _rest[targets[i]];
            switch (track.Property)
            {
                case TrackProperty.Position: target.Position = Sample(track, t, rest.Position); break;
                case TrackProperty.Rotation: target.Angles = Sample(track, t, rest.Angles); break;
                default: target.Scale = Sample(track, t, rest.Scale); break;
            }
        }
    }

    /// <summary>
    /// An axis without a curve takes its rest value: a track with only X holds Y and Z at rest.
    /// </summary>
    private static Vector3 Sample(ClipTrack track, float t, Vector3 rest) =>
        new(track.X?.Evaluate(t) ?? rest.X, track.Y?.Evaluate(t) ?? rest.Y, track.Z?.Evaluate(t) ?? rest.Z);

    private void MoveRoot(float before, float nextBefore, float deltaTime)
    {
        var (offset, yaw) = RootStep(_current, before);
        if (_blending)
        {
            var (nextOffset, nextYaw) = RootStep(_next, nextBefore);
            var weight = BlendWeight;
            (offset, yaw) = (Vector3.Lerp(offset, nextOffset, weight), float.Lerp(yaw, nextYaw, weight));
        }

        // The offset is in the object's own space and is turned here, as it is added to the world
        // position below. Both deltas are set even when they are not applied, so they can still be
        // read.
        DeltaPosition = Transform.TransformDirection(offset);
        DeltaRotation = Quaternion.AngleAxis(yaw, Vector3.Up);
        if (!ApplyRootMotion || deltaTime <= 0)
            return;
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IRootMotionHandler handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    handler.OnAnimatorMove(this);
                }
                catch (Exception exception)
                {
                    EngineLog.Exception(exception, components[i]);
                }

                // The first active handler replaces the default move, even when it throws; later
                // handlers are not asked.
                return;
            }
        }

        Transform.SetPositionAndRotation(Transform.Position + DeltaPosition, Transform.Rotation * DeltaRotation);
    }

    private (Vector3 Offset, float Yaw) RootStep(in Playing playing, float before)
    {
        var state = State(playing);
        if (state.Clip?.RootMotion is not { } motion)
            return default;
        // Both times keep their whole turns, so a step across a loop's end runs from 0.9 to 1.1,
        // not back to 0.1.
        var (from, to) = (motion.At(before, state.Loops), motion.At(Normalized(playing), state.Loops));
        return (to.Offset - from.Offset, to.Yaw - from.Yaw);
    }
}
