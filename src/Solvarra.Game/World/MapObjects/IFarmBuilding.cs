using Generated.GameDesign;
using Solvarra.Game.World.MapObjects.Stages;

namespace Solvarra.Game.World.MapObjects;

/// <summary>A building of the farm's grid, as the map's guidance and pins see it.</summary>
public interface IFarmBuilding
{
    int PathPlacedId { get; }

    /// <summary>Its component is on and its object shown.</summary>
    bool IsShown { get; }

    /// <summary>The design stage that it stands at; none before it is set up.</summary>
    FarmStage? Stage { get; }

    /// <summary>The behaviour of the stage on show (a converter, an animal, a producer); none without one.</summary>
    ExtendedStageView? ActiveExtendedStage { get; }

    bool IsReachable();

    /// <summary>Leads the player to it.</summary>
    void CrossLink();
}
