using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Orders;

/// <summary>A cell of <see cref="ArtifactList"/>.</summary>
[Unbuilt]
public sealed class ArtifactOrder : CellBase, IPopulatable<ArtifactItemData>
{
    public ArtifactItemData Data { get; private set; } = default!;

    public void Populate(ArtifactItemData data) => Data = data;

    public void DePopulate()
    {
    }
}
