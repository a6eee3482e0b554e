namespace Solvarra.Game.Kit.Lists;

/// <summary>A kind of cell of a <see cref="UnifiedUiList"/>, filled from a parameter record of its own type.</summary>
public abstract class UnifiedListCell<TParams> : ManagedMonoBeh, IUnifiedListCell
{
    [Authored] internal int _priority;

    private UnifiedUiList? _parent;

    public int Priority => _priority;

    public SceneObject CellObject => SceneObject;

    public UnifiedUiList? Parent => _parent;

    /// <summary>Everything a cell needs comes through <see cref="Init"/>.</summary>
    public override void Initialize(IContainer container)
    {
    }

    public void SetParent(UnifiedUiList list) => _parent = list;

    /// <summary>Fills the cell.</summary>
    public abstract void Init(TParams parameters);
}
