namespace Solvarra.Game.Kit.Lists;

/// <summary>A cell that knows the list holding it. A plain list sets no parent unless its own code does.</summary>
public abstract class ChildCellBase<THolder> : CellBase, IParantable<THolder>
    where THolder : class
{
    public THolder? Parent { get; private set; }

    public virtual void SetParent(THolder parent) => Parent = parent;
}
