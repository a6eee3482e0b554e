namespace Solvarra.Game.Kit.Lists;

/// <summary>A list that hands each new cell a reference to itself before it is filled, so that cells can call back into it.</summary>
/// <typeparam name="THolder">The concrete list class itself.</typeparam>
public abstract class UIListParent<TCell, TData, THolder> : UIList<TCell, TData>
    where TCell : Component, IPopulatable<TData>, IParantable<THolder>
    where THolder : UIListParent<TCell, TData, THolder>
{
    protected override void ProcessCell(TCell cell) => cell.SetParent((THolder)this);
}
