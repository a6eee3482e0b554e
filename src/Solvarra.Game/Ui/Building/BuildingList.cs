using Generated.GameDesign;
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Building;

/// <summary>What can be built on a pedestal.</summary>
public sealed class BuildingList : UiSelectableList<BuildingListItem, (BuildMenuEntry Entry, PedestalMenu Pedestal)>;
