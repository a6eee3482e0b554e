using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Orders;

/// <summary>The cells of the buildable objects in the debug window's cheat panel.</summary>
public sealed class ArtifactList : UIList<ArtifactOrder, ArtifactItemData>;
