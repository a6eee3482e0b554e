namespace Solvarra.Game.Ui.Lists;

/// <summary>A cell of a list: it shows one item.</summary>
public interface IPopulatable<TData>
{
    /// <summary>The item last given to <see cref="Populate"/>.</summary>
    TData Data { get; }

    /// <summary>Fills the cell from the item and keeps it as <see cref="Data"/>.</summary>
    void Populate(TData data);

    /// <summary>Called just before the cell is destroyed.</summary>
    void DePopulate();
}
