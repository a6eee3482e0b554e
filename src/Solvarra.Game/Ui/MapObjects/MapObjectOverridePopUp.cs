using Solvarra.Game.PopUps;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.Ui.MapObjects;

/// <summary>A pop-up that a stage names in the place of the one that its kind would open.</summary>
public abstract class MapObjectOverridePopUp : ShowableUi<IExtendedStageParent>;
