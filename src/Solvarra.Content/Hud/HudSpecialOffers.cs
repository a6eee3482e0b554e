using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Store;
using Placement = Generated.GameDesign.Offer.Types.Placement;
using static Solvarra.Content.Hud.HudColumns;
using static Solvarra.Content.Hud.HudParts;
namespace Solvarra.Content.Hud;

// The special offers on the HUD: the shop's button with the time to the first end, and the leading offer's own entry under
// it, inside the offers' column so that it never stands on the next column's buttons.
internal static class HudSpecialOffers
{
    internal const float OfferEntryWidth = 88, OfferEntryHeight = 124;

    /// <summary>Second in the offers' column, while a special offer runs.</summary>
    internal static SceneObject SpecialOfferShop()
    {
        var part = InColumn(Part<HUDElement>("SpecialOfferShop", new Vector2(Theme.RoundButton), TopRight, Vector2.Zero, out _), OffersColumn, 1);
        var timerHeight = Theme.Small.Size * Theme.LineHeight;
        var timer = Ui.Words("", Theme.Small).Sized(Theme.RoundButton + Theme.RoundLabelOverhang, timerHeight)
            .At(new Vector2(0.5f, 0), new Vector2(0, -Theme.RoundLabelDrop - timerHeight));
        var button = part.Add(new SpecialOfferShopHudButton { _timerText = timer.GetComponent<Text>()! });
        var entries = Ui.Node("Offers", new Vector2(OfferEntryWidth, OfferEntryHeight));
        entries.Add(new OfferUiList { _listRoot = entries.Transform, _placement = Placement.Special, _maxPlaces = 1, _updateOnVisible = true });
        part.With(
            Ui.RoundButton("sparkle", "HudOffers", Theme.Gems).Fill().OnClick(button, static b => b.Click()).With(timer),
            entries.At(new Vector2(0.5f, 0), new Vector2(0, -Theme.RoundLabelDrop - timerHeight - Theme.Gap / 2 - OfferEntryHeight)));
        return part;
    }
}
