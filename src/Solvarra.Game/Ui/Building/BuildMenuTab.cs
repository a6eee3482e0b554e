/*
 * Holds the tab data last given to Populate; DePopulate does not clear it.
 */
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Building;

/// <summary>A cell of <see cref="BuildMenuTabs"/>.</summary>
[Unbuilt]
public sealed class BuildMenuTab : ChildCellBase<BuildMenuTabs>, IPopulatable<BuildMenuTabData>
{
    /// <summary>
    /// Null until the first Populate, despite the non-nullable type.
    /// </summary>
    public BuildMenuTabData Data { get; private set; } = default!;

    public void Populate(BuildMenuTabData data) => Data = data;

    public void DePopulate()
    {
    }
}
