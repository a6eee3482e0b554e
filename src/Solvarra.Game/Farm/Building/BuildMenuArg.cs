using Generated.GameDesign;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.Farm.Building;

/// <summary>What the build menu opens on; the default opens it as the HUD's button does, on the buildings.</summary>
/// <param name="Pedestal">The pedestal to build on, or null.</param>
/// <param name="IsArtifact">Opens the artifacts' tab.</param>
/// <param name="CrossLinkBalanceId">The farm object, or the artifact on a pedestal, to point at; 0 for none.</param>
public sealed record BuildMenuArg(
    Pedestal? Pedestal = null,
    bool IsArtifact = false,
    FarmObjectType FarmObjectType = FarmObjectType.Buildings,
    int CrossLinkBalanceId = 0);
