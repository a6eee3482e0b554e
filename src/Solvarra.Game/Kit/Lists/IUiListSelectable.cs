namespace Solvarra.Game.Kit.Lists;

/// <summary>A cell of a selectable list.</summary>
public interface IUiListSelectable
{
    /// <summary>Raised when the cell becomes selected, by the player's tap or by its own <see cref="Select"/>.</summary>
    IObservable<Unit> Selected { get; }

    void Deselect();

    /// <summary>Shows the cell selected; the cell may raise <see cref="Selected"/> here.</summary>
    void Select();
}
