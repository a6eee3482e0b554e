using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Guidance;

/// <summary>Shows the player what to clear next on the way to a place that cannot be reached yet.</summary>
[Unbuilt]
public sealed class TheWaySearcher : ManagedMonoBeh, ITypeProvider
{
    public IEnumerable<Type> GetTypes() => [typeof(TheWaySearcher)];

    public override void Initialize(IContainer container)
    {
    }

    [Unbuilt]
    public void ShowTheWay(int destination, IMapGraph mapGraph, bool sendAnalytics)
    {
    }

    [Unbuilt]
    public void ShowTheWayFromPosition(Vector3 point, IMapGraph mapGraph, bool sendAnalytics)
    {
    }
}
