namespace Solvarra.Game.World.Rendering;

/// <summary>Shows its target a while after it is enabled, and hides it again when it is disabled.</summary>
public sealed class WaitForSomeTime : Component
{
    [Authored] internal SceneObject _target = null!;

    /// <summary>Seconds; at 0 or less the target shows at once.</summary>
    [Authored] internal float _wait;

    private Routine? _routine;

    protected override void OnEnabled()
    {
        _target.SetActive(false);
        _routine = StartRoutine(ShowLater());
    }

    protected override void OnDisabled()
    {
        _routine?.Stop();
        _routine = null;
        _target.SetActive(false);
    }

    private System.Collections.IEnumerator ShowLater()
    {
        for (var remaining = _wait; remaining > 0; remaining -= Time.DeltaTime)
            yield return null;
        _target.SetActive(true);
    }
}
