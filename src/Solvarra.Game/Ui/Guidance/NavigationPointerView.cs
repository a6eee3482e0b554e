/*
 * Holds the checker last given to Populate; DePopulate leaves it in Data, where it can still be
 * read.
 */
using Solvarra.Game.Ui.Lists;
using Solvarra.Game.World.Guidance;

namespace Solvarra.Game.Ui.Guidance;

/// <summary>A cell of <see cref="NavigationPointersController"/>.</summary>
[Unbuilt]
public sealed class NavigationPointerView : ChildCellBase<NavigationPointersController>, IPopulatable<DisplayedInCameraChecker>
{
    public DisplayedInCameraChecker Data { get; private set; } = default!;

    /// <summary>
    /// Replaces any earlier checker outright, with no DePopulate needed in between.
    /// </summary>
    public void Populate(DisplayedInCameraChecker data) => Data = data;

    public void DePopulate()
    {
    }
}
