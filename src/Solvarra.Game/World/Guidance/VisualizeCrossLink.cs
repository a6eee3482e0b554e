namespace Solvarra.Game.World.Guidance;

/// <summary>Draws the markers of a path to a point on the map.</summary>
[Unbuilt]
public sealed class VisualizeCrossLink : ManagedMonoBeh, ITypeProvider
{
    public IEnumerable<Type> GetTypes() => [typeof(VisualizeCrossLink)];

    public override void Initialize(IContainer container)
    {
    }

    /// <returns>False, drawing nothing, on maps with fast path finding.</returns>
    [Unbuilt]
    public bool BuildAPath(Vector3 position) => false;
}
