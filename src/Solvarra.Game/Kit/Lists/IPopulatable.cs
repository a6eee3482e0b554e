namespace Solvarra.Game.Kit.Lists;

/// <summary>A list cell: it shows one item, and hears of it once before it goes.</summary>
public interface IPopulatable<TData>
{
    /// <summary>The item last given to <see cref="Populate"/>.</summary>
    TData Data { get; }

    void Populate(TData data);

    /// <summary>Called just before the cell is destroyed.</summary>
    void DePopulate();
}
