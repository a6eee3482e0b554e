using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Building;

/// <summary>The build menu's tabs.</summary>
public sealed class BuildMenuTabs : UIListParent<BuildMenuTab, BuildMenuTabData, BuildMenuTabs>;
