using Generated.GameDesign;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.World.MapObjects.Screens;

/// <summary>The converter that the window shows, and its design stage.</summary>
public sealed record ConverterPopupData(IExtendedStageParent MapObject, MapObjectStage Stage);
