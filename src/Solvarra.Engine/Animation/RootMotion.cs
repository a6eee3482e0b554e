namespace Solvarra.Engine.Animation;

/// <summary>
/// How far a state carries its owner over one round, in the owner's own axes, as curves over normalized time that start at 0.
/// A looping state goes on from where its last round ended.
/// </summary>
public sealed record RootMotion(Curve? X = null, Curve? Y = null, Curve? Z = null, Curve? Yaw = null)
{
    /// <summary>The offset and turn in degrees after some normalized time.</summary>
    internal (Vector3 Offset, float Yaw) At(float normalizedTime, bool loops)
    {
        var rounds = loops ? MathF.Floor(normalizedTime) : 0;
        var within = loops ? normalizedTime - rounds : Maths.Clamp01(normalizedTime);
        return (rounds * Offset(1) + Offset(within), rounds * Turn(1) + Turn(within));
    }

    private Vector3 Offset(float t) => new(X?.Evaluate(t) ?? 0, Y?.Evaluate(t) ?? 0, Z?.Evaluate(t) ?? 0);

    private float Turn(float t) => Yaw?.Evaluate(t) ?? 0;
}
