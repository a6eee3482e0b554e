namespace Solvarra.Engine.Animation;

/// <summary>
/// A component beside an <see cref="Animator"/> that steers the figure after the clips have posed it: each step, once the pose
/// is set, the animator asks it for the look-at weights and point, which hold for that step only.
/// </summary>
public interface IAnimatorIKHandler
{
    void OnAnimatorIK(Animator animator);
}
