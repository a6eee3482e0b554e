using Generated.GameDesign;
using Solvarra.Game.World.MapObjects.Stages;

namespace Solvarra.Game.World.MapObjects.Screens;

/// <summary>The instant converter that the window shows: its site, its design stage and its stage's settings, if any.</summary>
public sealed record InstantConverterPopUpData(int Id, MapObjectStage Stage, InstantConverterInfo? ExtendedSettings);
