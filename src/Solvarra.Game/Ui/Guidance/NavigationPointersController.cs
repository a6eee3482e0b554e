using Solvarra.Game.Ui.Lists;
using Solvarra.Game.World.Guidance;

namespace Solvarra.Game.Ui.Guidance;

/// <summary>Pointers at the edge of the screen towards things out of view.</summary>
[Unbuilt]
public sealed class NavigationPointersController : UIListParent<NavigationPointerView, DisplayedInCameraChecker, NavigationPointersController>
{
    /// <summary>Gives the checker its id and follows its changes.</summary>
    [Unbuilt]
    public void SubscribeChecker(DisplayedInCameraChecker checker)
    {
    }
}
