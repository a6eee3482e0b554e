/*
 * Both buttons come from ContainerOfferScreens.HudButton, differing in name and placement, and
 * InColumn then tags each with its column and rank.
 */
using Solvarra.Content.Store;
using Placement = Generated.GameDesign.Offer.Types.Placement;
using static Solvarra.Content.Hud.HudColumns;
using static Solvarra.Content.Hud.HudParts;
namespace Solvarra.Content.Hud;

// The buttons of the two container placements, last in the offers' column.
internal static class HudContainerOffers
{
    /// <summary>
    /// The zero offset is no final position: the layout places the button by its slot.
    /// </summary>
    internal static SceneObject ContainerOffersButton() =>
        InColumn(ContainerOfferScreens.HudButton("ContainerOffersButton", Placement.Container, TopRight, Vector2.Zero), OffersColumn, 2);

    internal static SceneObject SecondContainerOffersButton() =>
        InColumn(ContainerOfferScreens.HudButton("SecondContainerOffersButton", Placement.SecondContainer, TopRight, Vector2.Zero), OffersColumn, 3);
}
