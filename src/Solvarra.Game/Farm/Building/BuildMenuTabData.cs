using Generated.GameDesign;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.Farm.Building;

/// <summary>One tab of the build menu: a kind of farm object, or the artifacts.</summary>
/// <param name="Text">The title's text key.</param>
/// <param name="CrossLinkId">The card to point at when the tab opens; 0 for none.</param>
public sealed record BuildMenuTabData(string Text, FarmObjectType FarmObj, bool Artifacts, Pedestal? Pedestal, int CrossLinkId);
