namespace Solvarra.Game.World.Sites;

/// <summary>One site of the map graph, as every placed view and special site answers for it.</summary>
/// <remarks>Whether characters may step on it (<c>CanWalkOn</c> of the placed views) plays no part in fog or reach.</remarks>
public interface IWalkabilityProvider
{
    int PathPlacedId { get; }

    /// <summary>The site stops the open fill and becomes fog border while this holds, as an obstacle not yet cleared.</summary>
    bool IsFogProducer { get; }

    /// <summary>The site starts as fog border whatever the fill does.</summary>
    bool IsAlwaysFogBorder { get; }

    /// <summary>The current neighbours: for a staged object, those baked for its current stage.</summary>
    IReadOnlyList<int> GetConnections();

    Vector3 GetWorldPosition();

    /// <summary>In world units.</summary>
    float GetRadius();

    /// <summary>The fog view draws nothing over this site.</summary>
    bool NoVisibleFog { get; }

    /// <summary>The fog view keeps full height and alpha here in the two thinner colours.</summary>
    bool NoVisibleFogScale { get; }

    bool IsReachable();

    /// <summary>Cross-link searches pass this site by.</summary>
    bool IgnoreCrossLink { get; }

    /// <summary>The map graph registers only the sites for which this holds.</summary>
    bool IsMapGraphObject { get; }

    /// <summary>The height scale of the site's fog.</summary>
    float GetFogBaseHeight();

    /// <summary>The site has no connections.</summary>
    bool IsDetached { get; }
}
