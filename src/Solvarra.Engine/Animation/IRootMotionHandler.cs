namespace Solvarra.Engine.Animation;

/// <summary>
/// A component beside an <see cref="Animator"/> that applies root motion itself: while one is there and the animator applies
/// root motion, the animator reports <see cref="Animator.DeltaPosition"/> and <see cref="Animator.DeltaRotation"/> to it instead
/// of moving its object.
/// </summary>
public interface IRootMotionHandler
{
    void OnAnimatorMove(Animator animator);
}
