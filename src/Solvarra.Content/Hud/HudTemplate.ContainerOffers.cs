using Solvarra.Content.Store;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Content.Hud;

// The buttons of the two container placements, last in the offers' column.
internal static partial class HudTemplate
{
    private static SceneObject ContainerOffersButton() =>
        InColumn(ContainerOfferScreens.HudButton("ContainerOffersButton", Placement.Container, TopRight, Vector2.Zero), OffersColumn, 2);

    private static SceneObject SecondContainerOffersButton() =>
        InColumn(ContainerOfferScreens.HudButton("SecondContainerOffersButton", Placement.SecondContainer, TopRight, Vector2.Zero), OffersColumn, 3);
}
