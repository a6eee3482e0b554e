using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Orders;

/// <summary>The cells of the buildable objects in the debug window's cheat panel.</summary>
public sealed class ArtifactList : UIList<ArtifactOrder, ArtifactItemData>;
