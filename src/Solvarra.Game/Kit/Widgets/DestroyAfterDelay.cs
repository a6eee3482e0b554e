namespace Solvarra.Game.Kit.Widgets;

/// <summary>Removes an effect's object once the effect is over.</summary>
public sealed class DestroyAfterDelay : Component
{
    /// <summary>Destroys the object after <paramref name="delay"/> seconds of game time.</summary>
    public void DestroyOnTimer(float delay) => StartRoutine(DestroyLater(delay));

    private System.Collections.IEnumerator DestroyLater(float delay)
    {
        yield return Routine.Wait(delay);
        Objects.Destroy(SceneObject);
    }
}
