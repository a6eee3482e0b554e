/*
 * Holds the parameters of one resource the converter takes, as last given to Populate; DePopulate
 * leaves them readable until the next Populate overwrites them.
 */
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Production;

/// <summary>A cell of <see cref="InstantConverterResourceList"/>.</summary>
[Unbuilt]
public sealed class InstantConverterResourceListItem : ChildCellBase<InstantConverterResourceList>, IPopulatable<InstantConverterResourceItemParams>
{
    public InstantConverterResourceItemParams Data { get; private set; } = default!;

    public void Populate(InstantConverterResourceItemParams data) => Data = data;

    public void DePopulate()
    {
    }
}
