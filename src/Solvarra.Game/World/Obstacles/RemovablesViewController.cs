namespace Solvarra.Game.World.Obstacles;

/// <summary>The registry of the map's obstacle views, by site; placed dynamite goes under it.</summary>
[Unbuilt]
public sealed class RemovablesViewController : ManagedMonoBeh, ITypeProvider
{
    private readonly Dictionary<int, RemovableViewController> _active = [];

    public IEnumerable<Type> GetTypes() => [typeof(RemovablesViewController)];

    public override void Initialize(IContainer container)
    {
    }

    [Unbuilt]
    public RemovableViewController? GetActiveRemovableAt(int pathId) => _active.GetValueOrDefault(pathId);

    [Unbuilt]
    public IReadOnlyDictionary<int, RemovableViewController> GetActiveRemovables => _active;
}
