using System.Collections;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Bubbles;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>A short burst over the point of the map where a reward was won, shown as a world bubble.</summary>
public sealed class MovingPointsEffect : Component, ISortableBubble
{
    [Authored] internal string _type = "";
    [Authored] internal float _duration = 1;

    public bool IsActive { get; private set; }

    public float Duration => _duration;

    public Vector3 WorldPos { get; private set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    public bool ShouldEncompass => false;

    public bool KeepVisible => true;

    public int SortPriority => 1000;

    public IObservable<Unit>? Clicked => null;

    public bool CanHide => false;

    public void Destroy() => Objects.Destroy(SceneObject);

    /// <summary>Shows the burst at a world point for its duration.</summary>
    public void Animate(Vector3 worldPosition)
    {
        WorldPos = worldPosition;
        SceneObject.SetActive(true);
        IsActive = true;
        StartRoutine(Fade());
    }

    private IEnumerator Fade()
    {
        yield return Routine.Wait(_duration);
        SceneObject.SetActive(false);
        IsActive = false;
    }
}
