namespace Solvarra.Engine.Animation;

public sealed partial class Animator
{
    private const float HalfTurn = 180;

    private int _lookAtBody = -1;
    private int _lookAtHead = -1;
    private int[] _lookAtEyes = [];
    private LookAtWeights _lookAtWeights;
    private Vector3 _lookAtPosition;

    /// <summary>The point that the figure looks at; set it in <see cref="IAnimatorIKHandler.OnAnimatorIK"/>.</summary>
    public void SetLookAtPosition(Vector3 position) => _lookAtPosition = position;

    /// <summary>
    /// How much the figure looks at the point, for this step; set it in <see cref="IAnimatorIKHandler.OnAnimatorIK"/>, as each
    /// step begins with the figure looking nowhere. <paramref name="weight"/> scales the whole turn, 0 leaving the clips' pose
    /// as it is. The turn toward the point, measured from the animator's facing, is shared down the rig: the body takes
    /// <paramref name="bodyWeight"/> of it, the head that share of what is left, the eyes theirs of the rest.
    /// <paramref name="clampWeight"/> limits the turn: 0 lets it go all the way round, 1 holds it still, 0.5 stops it at a
    /// right angle. Each value is held to 0..1.
    /// </summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0, float headWeight = 1, float eyesWeight = 0, float clampWeight = 0.5f) =>
        _lookAtWeights = new LookAtWeights(
            Maths.Clamp01(weight), Maths.Clamp01(bodyWeight), Maths.Clamp01(headWeight), Maths.Clamp01(eyesWeight), Maths.Clamp01(clampWeight));

    /// <summary>Finds the rig's parts, which the animator then poses every step, so that no turn of theirs outlives its step.</summary>
    private void BindLookAt(LookAtRig? rig, Func<string, int> target)
    {
        _lookAtBody = rig?.Body is { } body ? target(body) : -1;
        _lookAtHead = rig is null ? -1 : target(rig.Head);
        _lookAtEyes = rig is null ? [] : [.. rig.Eyes.Select(target).Where(static index => index >= 0)];
    }

    /// <summary>The pass after the pose: the handlers say where to look and how much, and the rig turns for it.</summary>
    private void LookAround()
    {
        _lookAtWeights = default;
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IAnimatorIKHandler handler || !components[i].IsActiveAndEnabled)
                continue;
            try
            {
                handler.OnAnimatorIK(this);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception, components[i]);
            }
        }

        if (_lookAtHead >= 0 && _lookAtWeights.Weight > 0 && _animated[_lookAtHead].IsAlive())
            TurnToLook();
    }

    private void TurnToLook()
    {
        var weights = _lookAtWeights;
        var facing = Transform.Forward;
        var toPoint = _lookAtPosition - _animated[_lookAtHead].Position;
        if (toPoint.Normalized == Vector3.Zero)
            return;

        // A point straight behind has no side to turn by: the figure turns about its own up.
        var axis = Vector3.Cross(facing, toPoint).Normalized;
        if (axis == Vector3.Zero)
            axis = Transform.Up;
        var degrees = MathF.Min(Vector3.Angle(facing, toPoint), (1 - weights.Clamp) * HalfTurn) * weights.Weight;

        // Shares of the whole turn, reached part by part: each part turns on from where its parent left it.
        var body = _lookAtBody >= 0 ? weights.Body : 0;
        var headShare = _lookAtEyes.Length > 0 ? weights.Head : 1 - (1 - weights.Head) * (1 - weights.Eyes);
        var head = body + (1 - body) * headShare;
        var eyes = head + (1 - head) * weights.Eyes;
        Turn(_lookAtBody, degrees * body, axis);
        Turn(_lookAtHead, degrees * (head - body), axis);
        for (var i = 0; i < _lookAtEyes.Length; i++)
            Turn(_lookAtEyes[i], degrees * (eyes - head), axis);
    }

    private void Turn(int part, float degrees, Vector3 axis)
    {
        if (part < 0 || degrees == 0 || !_animated[part].IsAlive())
            return;
        var transform = _animated[part];
        transform.Rotation = Quaternion.AngleAxis(degrees, axis) * transform.Rotation;
    }

    private readonly record struct LookAtWeights(float Weight, float Body, float Head, float Eyes, float Clamp);
}
