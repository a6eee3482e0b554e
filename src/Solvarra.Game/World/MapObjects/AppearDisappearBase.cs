using System.Collections;
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.MapObjects;

/// <summary>Fades a renderer in or out through its transparency value, and may take its object away after the fade.</summary>
public abstract class AppearDisappearBase : ManagedMonoBeh
{
    public static readonly ShaderProperty PropertyNameId = "_AnimTransparency";

    [Authored] internal float _appearAnimationDuration = 0.3f;
    [Authored] internal float _disappearAnimationDuration = 0.3f;

    public abstract Renderer? Target { get; }

    public void SetAnimationDurations(float appear, float disappear) =>
        (_appearAnimationDuration, _disappearAnimationDuration) = (appear, disappear);

    /// <summary>Cancels a running fade, and the removal that it would end with.</summary>
    public void PlayAppear()
    {
        StopAllCoroutines();
        StartCoroutine(Appear());
    }

    public void PlayDisappear(bool destroy)
    {
        StopAllCoroutines();
        StartCoroutine(Disappear(destroy));
    }

    public virtual void Destroy() => PlayDisappear(true);

    /// <summary>Shows or hides the target at once.</summary>
    public void SetVisible(bool visible)
    {
        StopAllCoroutines();
        if (Target is { } target)
            target.IsEnabled = visible;
    }

    /// <summary>The transparency falls from 1 to 0 over the appear time, starting a frame later.</summary>
    private IEnumerator Appear()
    {
        yield return null;
        if (Target is not { } target)
            yield break;
        target.IsEnabled = true;
        var left = _appearAnimationDuration;
        while (left > 0)
        {
            left -= Time.DeltaTime;
            target.Overrides[PropertyNameId] = Math.Clamp(left / _appearAnimationDuration, 0, 1);
            yield return null;
        }
        target.Overrides[PropertyNameId] = 0f;
    }

    private IEnumerator Disappear(bool destroy)
    {
        yield return null;
        if (Target is not { } target)
            yield break;
        var left = _disappearAnimationDuration;
        while (left > 0)
        {
            left -= Time.DeltaTime;
            target.Overrides[PropertyNameId] = 1 - Math.Clamp(left / _disappearAnimationDuration, 0, 1);
            yield return null;
        }
        target.IsEnabled = false;
        target.Overrides[PropertyNameId] = 1f;
        if (destroy)
            DestroyGameObject();
    }
}
