using System.Collections;
using Solvarra.Engine.Animation;

namespace Solvarra.Game.World.Characters;

/// <summary>The character's one-off animations, such as a blow or a piece of work, that end back in walking.</summary>
internal static class CharacterAnimations
{
    private const string MoveState = "Move";

    /// <summary>How long a one-off animation may hold the character at the most, in seconds.</summary>
    private const float Limit = 1;

    /// <summary>Fires the trigger, if any, and waits until the animator heads back to walking or the limit passes.</summary>
    public static IEnumerator PlayThenWalk(Animator? animator, string? trigger)
    {
        if (!string.IsNullOrEmpty(trigger))
            animator?.SetTrigger(trigger);
        var limit = Limit - Time.DeltaTime;
        if (limit <= 0)
            yield break;

        yield return null;
        while (animator?.NextStateName != MoveState)
        {
            limit -= Time.DeltaTime;
            if (limit <= 0)
                yield break;
            yield return null;
        }
    }
}
