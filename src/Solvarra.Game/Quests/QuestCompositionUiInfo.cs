using Generated.GameDesign;

namespace Solvarra.Game.Quests;

/// <summary>The placed object of a home-composition row.</summary>
public sealed record QuestCompositionUiInfo(PlacedMapObject? PlacedMapObject);
