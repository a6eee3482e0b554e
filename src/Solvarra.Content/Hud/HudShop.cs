using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;
using Placement = Generated.GameDesign.Offer.Types.Placement;
using static Solvarra.Content.Hud.HudCornerButtons;
using static Solvarra.Content.Hud.HudParts;
namespace Solvarra.Content.Hud;

// The shop and the bank, beside the storage in the bottom-left corner, each with a dot for news.
internal static class HudShop
{
    internal static Vector2 BesideStorage(int place) =>
        new(Theme.HudMargin + Theme.RoundLabelOverhang / 2 + place * (Theme.RoundButton + Theme.RoundLabelOverhang + Theme.Gap),
            Theme.HudMargin + LabelRoom);

    /// <summary>The game shop, whose dot tells of a timed pack on sale.</summary>
    internal static SceneObject ShopButton()
    {
        var part = Part<HUDElement>("ShopButton", new Vector2(Theme.RoundButton), BottomLeft, BesideStorage(1), out _);
        var dot = Ui.Badge("!");
        dot.SetActive(false);
        var view = part.Add(new IapStoreButton { _placements = [Placement.IapBig, Placement.SoftIapSmall], _notification = dot });
        part.With(Ui.RoundButton("shop", "HudShop", Theme.Gems).Fill().OnClick(view, static v => v.Open())
            .With(dot.At(new Vector2(1, 1), new Vector2(Theme.BadgeSize / 4))));
        return part;
    }

    /// <summary>The bank, whose dot tells of a sale or of its free gift.</summary>
    internal static SceneObject BankHudButton()
    {
        var part = Part<HUDElement>("BankButton", new Vector2(Theme.RoundButton), BottomLeft, BesideStorage(2), out _);
        var dot = Ui.Badge("!");
        dot.SetActive(false);
        var view = part.Add(new BankButton { _notification = dot });
        part.With(Ui.RoundButton("gem", "HudBank", Theme.Gold).Fill().OnClick(view, static v => v.OpenNewBank())
            .With(dot.At(new Vector2(1, 1), new Vector2(Theme.BadgeSize / 4))));
        return part;
    }
}
