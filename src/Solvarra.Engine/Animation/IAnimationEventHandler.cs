namespace Solvarra.Engine.Animation;

/// <summary>A component beside an <see cref="Animator"/> that hears the events of its states.</summary>
public interface IAnimationEventHandler
{
    void OnAnimationEvent(Animator animator, AnimationEvent animationEvent);
}
