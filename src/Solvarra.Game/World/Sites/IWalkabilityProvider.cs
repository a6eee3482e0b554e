namespace Solvarra.Game.World.Sites;

/// <summary>One site of the map graph, as a placed object answers for it.</summary>
[Unbuilt]
public interface IWalkabilityProvider
{
    int PathPlacedId { get; }

    bool IsFogProducer();

    bool IsAlwaysFogBorder();

    IReadOnlyList<int> GetConnections();

    Vector3 GetWorldPosition();

    float GetRadius();

    bool NoVisibleFog();

    bool NoVisibleFogScale();

    bool IsReachable();

    bool IgnoreCrossLink();

    bool IsMapGraphObject();

    float GetFogBaseHeight();

    bool IsDetached();
}
