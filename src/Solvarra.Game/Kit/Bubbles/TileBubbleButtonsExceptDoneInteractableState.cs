namespace Solvarra.Game.Kit.Bubbles;

/// <summary>Which of the placement bubble's buttons could be used, kept while the bubble is hidden. Done is not among them.</summary>
public sealed class TileBubbleButtonsExceptDoneInteractableState
{
    public bool StashButtonInteractable { get; init; }

    public bool SellButtonInteractable { get; init; }

    public bool CancelButtonInteractable { get; init; }
}
