using Solvarra.Engine.Animation;
using Solvarra.Game.Core.Sound;

namespace Solvarra.Game.World.Characters;

/// <summary>Plays a sound at the character when its animation says so.</summary>
public sealed class SoundEventPlay : Component, IAnimationEventHandler
{
    public const string PlaySoundEvent = "PlaySound";

    public void PlaySound(string clip) => SoundManager.PlayOneShot(clip, Transform.Position);

    public void OnAnimationEvent(Animator animator, AnimationEvent animationEvent)
    {
        if (animationEvent.Name == PlaySoundEvent)
            PlaySound(animationEvent.Argument);
    }
}
