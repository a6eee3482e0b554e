using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.WorldMap;

/// <summary>The farms to choose from.</summary>
[Unbuilt]
public sealed class FarmList : UiSelectableList<FarmListItem, FarmListData>;
