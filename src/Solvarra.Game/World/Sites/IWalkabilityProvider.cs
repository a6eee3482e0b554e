namespace Solvarra.Game.World.Sites;

/// <summary>One site of a map, as the map graph sees it.</summary>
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
