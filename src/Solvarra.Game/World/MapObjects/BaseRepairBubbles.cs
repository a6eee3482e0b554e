using Solvarra.Game.Kit.Bubbles;

namespace Solvarra.Game.World.MapObjects;

/// <summary>The base of the bubbles that say over an object that its stage can be repaired.</summary>
public class BaseRepairBubbles : Component, ISortableBubble
{
    [Authored] internal RectTransform _rectTransform = null!;

    private Vector3 _worldPos;

    public virtual Vector3 WorldPos => _worldPos;

    public virtual RectTransform RectTransform => _rectTransform;

    public virtual bool ShouldEncompass => false;

    /// <summary>Stays up while a pop-up is open.</summary>
    public virtual bool KeepVisible { get; set; }

    public virtual int SortPriority => 0;

    public virtual IObservable<Unit>? Clicked => null;

    public virtual bool CanHide => true;

    /// <summary>The hammer only says that the stage can be mended; its price comes up on a tap of the object too.</summary>
    public bool GivesWay => true;

    public virtual void Destroy() => Objects.Destroy(SceneObject);

    public void UpdatePosition(Vector3 position) => _worldPos = position;
}
