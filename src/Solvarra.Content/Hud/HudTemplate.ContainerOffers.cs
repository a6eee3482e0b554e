using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Store;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Content.Hud;

// The buttons of the two container placements, down the right side under the compendium's and the special offers' buttons.
internal static partial class HudTemplate
{
    private static readonly float ContainerButtonTop = -Theme.HudMargin - Theme.HudPlateHeight - Theme.Gap * 2 - Theme.RoundButton - LabelRoom * 2
        - (Theme.RoundButton + Theme.Gap + Theme.RoundLabelDrop + Theme.Small.Size * Theme.LineHeight);

    private static SceneObject ContainerOffersButton() =>
        ContainerOfferScreens.HudButton("ContainerOffersButton", Placement.Container, TopRight, new Vector2(-Theme.HudMargin + 8, ContainerButtonTop));

    private static SceneObject SecondContainerOffersButton() =>
        ContainerOfferScreens.HudButton("SecondContainerOffersButton", Placement.SecondContainer, TopRight,
            new Vector2(-Theme.HudMargin + 8, ContainerButtonTop - ContainerOfferIcons.Size - 16 - Theme.Gap - LabelRoom));
}
