namespace Solvarra.Game.Kit.Lists;

/// <summary>
/// The usual base of list cells. The sub-scene initialises a new cell as it is made, so the cell holds the scene's container
/// before its first <c>Populate</c> and resolves its services there.
/// </summary>
public abstract class CellBase : ManagedMonoBeh
{
    public IContainer? Container { get; private set; }

    public override void Initialize(IContainer container) => Container = container;

    public override void Suspend() => Container = null;
}
