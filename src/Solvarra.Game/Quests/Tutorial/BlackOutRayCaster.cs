namespace Solvarra.Game.Quests.Tutorial;

/// <summary>The pointer priority that a black-out gives its target: before the dimming image, or after it when the target must not be pressed.</summary>
public sealed class BlackOutRayCaster : GraphicRaycaster
{
    public int Priority { get; init; }

    public override int SortOrderPriority => Priority;
}
