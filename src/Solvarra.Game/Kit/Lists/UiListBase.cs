namespace Solvarra.Game.Kit.Lists;

/// <summary>Any list, for code that knows neither its cells' nor its items' types.</summary>
public abstract class UiListBase : ManagedMonoBeh
{
    public abstract int GetItemCount();

    /// <returns>Null outside the list.</returns>
    public abstract object? GetItemDataAt(int index);

    /// <returns>Null outside the list.</returns>
    public abstract Component? GetItemCellAt(int index);
}
