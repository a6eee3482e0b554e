using System.Collections;

namespace Solvarra.Game.World.Sites;

/// <summary>Removes its object once its time has passed, counted in frames' durations from when it starts.</summary>
public sealed class DestroyAfterATime : Component
{
    [Authored] internal float _waitFor;

    protected override void OnStart() => StartRoutine(WaitAndDestroy());

    private IEnumerator WaitAndDestroy()
    {
        var left = _waitFor;
        while (left > 0)
        {
            left -= Time.DeltaTime;
            yield return null;
        }

        Objects.Destroy(SceneObject);
    }
}
