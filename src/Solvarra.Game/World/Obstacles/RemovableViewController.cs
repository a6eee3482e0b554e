using Generated.GameDesign;
using Solvarra.Game.Ui.Bubbles;

namespace Solvarra.Game.World.Obstacles;

/// <summary>The view of one obstacle placed on the map.</summary>
[Unbuilt]
public class RemovableViewController : PlacedObjectViewController
{
    /// <summary>The looks of an obstacle: plain, picked out while its bubble is up, and about to go.</summary>
    [Flags]
    public enum HighLitMode
    {
        None = 0,
        BubbleUi = 1,
        ToRemove = 4,
    }

    /// <summary>Its design record, kept by <see cref="IsActive"/>.</summary>
    [Unbuilt]
    public Removable? Removable => null;

    /// <summary>A record stands at its site and it was not removed.</summary>
    [Unbuilt]
    public bool IsActive => false;

    /// <summary>Its type, as quests count it.</summary>
    [Unbuilt]
    public string RemovableType => "";

    /// <summary>The record's energy cost; 9999 without a record.</summary>
    [Unbuilt]
    public int EnergyCost => 9999;

    public Vector3 WorldPosition => Transform.Position;

    [Unbuilt]
    public bool DisableTap { get; set; }

    [Unbuilt]
    public bool HasBubblePrefab => false;

    /// <summary>When set, the next pointer release does not hide its bubble.</summary>
    [Unbuilt]
    public bool BlockUpPointerHideBubble { get; set; }

    /// <summary>The bubble shown now, or none.</summary>
    [Unbuilt]
    public ISortableBubble? ActiveBubble => null;

    [Unbuilt]
    public void SetHighLitMode(HighLitMode mode)
    {
    }

    [Unbuilt]
    public virtual void HideUi()
    {
    }

    [Unbuilt]
    public virtual void CutDownEnd(Removable? removable)
    {
    }

    public override void Initialize(IContainer container) => base.Initialize(container);
}
