using System.Collections;

namespace Solvarra.Game.World.Sites;

/// <summary>Shows objects one after another, each for its time, once every time it is enabled.</summary>
public sealed class SequenceEnabler : Component
{
    [Authored] internal List<Sequence> _sequences = [];

    protected override void OnEnabled() => StartRoutine(Play());

    protected override void OnDisabled() => StopAllRoutines();

    private IEnumerator Play()
    {
        foreach (var entry in _sequences)
            entry.ToEnable.SetActive(false);

        foreach (var entry in _sequences)
        {
            entry.ToEnable.SetActive(true);
            yield return Routine.Wait(entry.Duration);
            entry.ToEnable.SetActive(false);
        }
    }

    /// <summary>One object of the show and how long it stays.</summary>
    public sealed class Sequence
    {
        /// <summary>In seconds of the game's scaled time.</summary>
        [Authored] public float Duration { get; set; }

        [Authored] public SceneObject ToEnable { get; set; } = null!;
    }
}
