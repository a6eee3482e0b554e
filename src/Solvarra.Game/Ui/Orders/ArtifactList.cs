using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Orders;

/// <summary>The artifacts that an order asks for.</summary>
public sealed class ArtifactList : UIList<ArtifactOrder, ArtifactItemData>;
