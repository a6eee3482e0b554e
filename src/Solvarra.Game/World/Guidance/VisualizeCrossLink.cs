namespace Solvarra.Game.World.Guidance;

/// <summary>Draws the way from the explored area to a place that cannot be reached yet.</summary>
[Unbuilt]
public sealed class VisualizeCrossLink : ManagedMonoBeh, ITypeProvider
{
    public IEnumerable<Type> GetTypes() => [typeof(VisualizeCrossLink)];

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>False when nothing is drawn.</summary>
    [Unbuilt]
    public bool BuildAPath(Vector3 to) => false;
}
