using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.World.MapObjects.Screens;

/// <summary>A pop-up that a stage names in the place of the one that its kind would open.</summary>
public abstract class MapObjectOverridePopUp : ShowableUi<IExtendedStageParent>;
