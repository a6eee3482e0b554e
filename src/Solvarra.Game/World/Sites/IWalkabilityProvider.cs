namespace Solvarra.Game.World.Sites;

/// <summary>What a placed object tells the map graph of its site.</summary>
[Unbuilt]
public interface IWalkabilityProvider
{
    int PathPlacedId { get; }

    bool IsFogProducer { get; }

    bool IsAlwaysFogBorder { get; }

    IReadOnlyList<int> GetConnections();

    Vector3 GetWorldPosition();

    float GetRadius();

    bool NoVisibleFog { get; }

    bool NoVisibleFogScale { get; }

    bool IsReachable { get; }

    bool IgnoreCrossLink { get; }

    bool IsMapGraphObject { get; }

    float GetFogBaseHeight();

    bool IsDetached { get; }
}
