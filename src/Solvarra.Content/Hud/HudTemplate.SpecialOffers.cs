/*
 * Builds the HUD part for special offers: a round button with a line of time text under it and, to
 * its left, a list with room for one offer. The text is made first because the button's component
 * holds it. That component in turn comes before the round button, whose click is bound to it.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Ui.Hud;
using Solvarra.Game.Ui.Store;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Content.Hud;

// The special offers on the HUD: the shop's button with the time to the first end, and the leading offer's own entry.
internal static partial class HudTemplate
{
    private const float OfferEntryWidth = 88, OfferEntryHeight = 124;

    /// <summary>Under the compendium's button, while a special offer runs.</summary>
    private static SceneObject SpecialOfferShop()
    {
        // Counted down from the top right corner past the HUD's plates and one labelled round
        // button, so this must change whenever those heights do.
        var offset = new Vector2(-Theme.HudMargin - Theme.RoundLabelOverhang / 2,
            -Theme.HudMargin - Theme.HudPlateHeight - Theme.Gap * 3 - Theme.RoundButton - LabelRoom - Theme.Small.Size * Theme.LineHeight);
        var part = Part<HUDElement>("SpecialOfferShop", new Vector2(Theme.RoundButton), TopRight, offset, out _);
        var timer = Ui.Words("", Theme.Small).Sized(Theme.RoundButton + Theme.RoundLabelOverhang, Theme.Small.Size * Theme.LineHeight)
            .At(new Vector2(0.5f, 0), new Vector2(0, -Theme.RoundLabelDrop - Theme.Small.Size * Theme.LineHeight));
        var button = part.Add(new SpecialOfferShopHudButton { _timerText = timer.GetComponent<Text>()! });
        // The width also sets the shift to the left below, which leaves the entry's right edge one
        // gap clear of the timer's overhang.
        var entries = Ui.Node("Offers", new Vector2(OfferEntryWidth, OfferEntryHeight));
        entries.Add(new OfferUiList { _listRoot = entries.Transform, _placement = Placement.Special, _maxPlaces = 1, _updateOnVisible = true });
        part.With(
            Ui.RoundButton("sparkle", "HudOffers", Theme.Gems).Fill().OnClick(button, static b => b.Click()).With(timer),
            entries.At(new Vector2(0, 1), new Vector2(-OfferEntryWidth - Theme.RoundLabelOverhang / 2 - Theme.Gap, 0)));
        return part;
    }
}
