namespace Solvarra.Game.Ui.Dynamite;

/// <summary>The mode in which the player places dynamite on the map.</summary>
[Unbuilt]
public sealed class DynamiteUiViewController : ManagedMonoBeh, ITypeProvider
{
    private readonly Subject<Unit> _changeListDynamiteOnScene = new();

    /// <summary>Dynamite placed on the map and not yet blown.</summary>
    [Unbuilt]
    public int CountDynamiteOnScene => 0;

    /// <summary>Fires whenever dynamite is placed or blown.</summary>
    public IObservable<Unit> ChangeListDynamiteOnScene => _changeListDynamiteOnScene;

    public IEnumerable<Type> GetTypes() => [typeof(DynamiteUiViewController)];

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>Opens the placing mode, or without spare dynamite its purchase.</summary>
    [Unbuilt]
    public void Show()
    {
    }
}
