/*
 * Builds the game shop's two kinds of card and registers them under three keys, the coin pack once
 * plain and once with a discount badge. Big and Small follow the same path: the item component is
 * created first, its fields are filled as the parts are made, the parts are laid out on a card,
 * and the component joins the card at the end. Both get their buy button from BuyButton, which
 * hands back the price text and gem image for the component to hold. The cards are returned
 * inactive, as templates.
 */
using Solvarra.Content.Kit.Rewards;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Store;

namespace Solvarra.Content.Store;

/// <summary>
/// The game shop's cards: a big pack with its gems over a picture, the bonus factor of its first purchase, its other goods in
/// two lanes and the store's price; and a coin pack, a low card with its coins beside the picture.
/// </summary>
internal static class ShopCards
{
    public const string BigProduct = "Offers/BigProduct", CoinsPack = "Offers/CoinsPack", CoinsPackSale = "Offers/CoinsPackSale";

    /// <summary>
    /// The shop sizes its lists from these. Three small cards with its gap of 16 take 3 × 102 + 2 ×
    /// 16 = 338, which just fits the big card's height of 340, so a taller small card would overrun
    /// the column.
    /// </summary>
    public static readonly Vector2 BigSize = new(250, 340), SmallSize = new(270, 102);
    private static readonly Vector2 BigPicture = new(222, 150), BigBuy = new(200, 60), SmallPicture = new(84, 84), SmallBuy = new(150, 44);
    private static readonly Vector2 BadgeSize = new(78, 34), SmallBadge = new(62, 28);
    private const float AmountSize = 34, GemSize = 84, LaneWidth = 104, PriceWidth = 120, SmallPriceWidth = 88;

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(BigProduct, Big);
        manifest.Add(CoinsPack, static () => Small(sale: false));
        manifest.Add(CoinsPackSale, static () => Small(sale: true));
    }

    public static SceneObject Big()
    {
        var item = new BigProductItem { _fontAdjustStep = 2 };
        var title = Ui.Words("", Theme.Name).Sized(BigSize.X - Theme.Padding * 2, Theme.Name.Size * Theme.LineHeight);
        // The title's box has a fixed width, so a long pack name must shrink rather than spill
        // over the card.
        title.GetComponent<Text>()!.ShrinkToFit = true;
        item._packName = title.GetComponent<Text>()!;

        var amount = Ui.Words("", (Theme.Title with { Size = AmountSize }).On(Theme.Gems)).Sized(BigPicture.X, AmountSize * Theme.LineHeight);
        item._mainRewardAmount = amount.GetComponent<Text>()!;
        var gem = Ui.Icon("gem", GemSize);
        item._mainRewardIcon = gem.GetComponent<Image>()!;
        var picture = Ui.Picture("Picture", KitSprites.Picture(Theme.Sky, BigPicture), BigPicture,
            gem.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap / 2)),
            amount.At(new Vector2(0.5f, 0), new Vector2(0, 2)));

        // The bottom offset keeps the factor on the plate's face, clear of the lip below it.
        var factor = Ui.Words("", Theme.BadgeText).Fill(new RectOffset(0, 0, 0, Theme.BadgeLip));
        item._oneTimeBonusFactor = factor.GetComponent<Text>()!;
        var badge = Ui.Picture("Bonus", KitSprites.Plate(Theme.Red, BadgeSize.Y / 2, Theme.BadgeLip, BadgeSize), BadgeSize, factor);
        item._oneTimeBonusBadge = badge;

        // Each call creates a lane and stores its reward list in the item through the out
        // argument. The two lanes take 2 × 104 = 208 plus one gap, which has to fit the card's
        // width less its padding.
        var lanes = Ui.Row(Theme.Gap,
            SmallRewards.Row(out item._firstLaneRewards, widest: LaneWidth).Prefer(LaneWidth, 34),
            SmallRewards.Row(out item._secondLaneRewards, widest: LaneWidth).Prefer(LaneWidth, 34));
        lanes.Rect().SizeDelta = new Vector2(BigSize.X - Theme.Padding * 2, 34);

        var buy = BuyButton(BigBuy, PriceWidth, out item._priceAmount, out item._priceIcon);
        buy.OnClick(item, static i => i.BuyProduct());
        // The picture begins where the title ends. The lanes and the badge count from this same
        // offset, so a change of title height moves all three together.
        var pictureTop = Theme.Padding / 2 + title.Rect().SizeDelta.Y;
        var card = Ui.Card(Theme.Card, BigSize,
            title.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding / 2)),
            picture.At(new Vector2(0.5f, 1), new Vector2(0, -pictureTop)),
            lanes.At(new Vector2(0.5f, 1), new Vector2(0, -pictureTop - BigPicture.Y - Theme.Gap)),
            buy.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding)));
        // The badge hangs on the card rather than on the picture, so its offset has to include the
        // picture's top; it sits 6 below that edge.
        card.With(badge.At(new Vector2(1, 1), new Vector2(-Theme.Padding - 4, -pictureTop - 6)).Floating());
        card.Name = "BigProduct";
        card.Add(item);
        card.SetActive(false);
        return card;
    }

    /// <summary>A coin pack: the picture on the left, its name and coins over the buy button on the right.</summary>
    public static SceneObject Small(bool sale)
    {
        var view = new OfferUiView { _adjustPriceSize = true };
        // The width left for the text column: 270 − 84 = 186, less two paddings and the gap beside
        // the picture.
        var right = SmallSize.X - SmallPicture.X - Theme.Padding * 2 - Theme.Gap;
        var title = Ui.Words("", Theme.Label, TextAnchor.MiddleLeft).Sized(right, Theme.Label.Size * Theme.LineHeight);
        title.GetComponent<Text>()!.ShrinkToFit = true;
        // The 30 taken off makes room in the row for the coin icon of 24 and the spacing of 4,
        // with 2 to spare.
        var count = Ui.Words("", Theme.Name.In(Theme.CoinInk), TextAnchor.MiddleLeft).Sized(right - 30, Theme.Name.Size * Theme.LineHeight);
        (view._packName, view._offerCount) = (title.GetComponent<Text>()!, count.GetComponent<Text>()!);
        var buy = BuyButton(new Vector2(right, SmallBuy.Y), SmallPriceWidth, out var price, out var gem);
        (view._offerPrice, view._hardPriceIcon) = (price, gem.SceneObject);
        buy.OnClick(view, static v => v.Buy());

        var coins = Ui.Row(4, Ui.Icon("coin", 24), count);
        coins.Rect().SizeDelta = new Vector2(right, Theme.Name.Size * Theme.LineHeight);
        var card = Ui.Card(Theme.Card, SmallSize,
            Ui.CardPicture("coin", Theme.Meadow, SmallPicture).At(new Vector2(0, 0.5f), new Vector2(Theme.Padding - 4, 0)),
            title.At(new Vector2(1, 1), new Vector2(-Theme.Padding, -6)),
            coins.At(new Vector2(1, 1), new Vector2(-Theme.Padding, -4 - title.Rect().SizeDelta.Y)),
            buy.At(new Vector2(1, 0), new Vector2(-Theme.Padding, 8)));
        // The discount text exists only on the sale variant; on the plain pack the view's
        // _discount is left unset.
        if (sale)
        {
            var words = Ui.Words("", Theme.BadgeText).Fill(new RectOffset(0, 0, 0, Theme.BadgeLip));
            view._discount = words.GetComponent<Text>()!;
            var badge = Ui.Picture("Discount", KitSprites.Plate(Theme.Red, SmallBadge.Y / 2, Theme.BadgeLip, SmallBadge), SmallBadge, words);
            // Centres the badge under the picture: Padding − 4 is the picture's left edge, and (84
            // − 62) / 2 = 11 is the margin on either side.
            card.With(badge.At(new Vector2(0, 0), new Vector2(Theme.Padding - 4 + (SmallPicture.X - SmallBadge.X) / 2, 4)).Floating());
        }

        card.Name = "CoinsPack";
        card.Add(view);
        card.SetActive(false);
        return card;
    }

    /// <summary>"Buy" over the price; the gem shows only for a price in gems, which these packs do not have.</summary>
    private static SceneObject BuyButton(Vector2 size, float priceWidth, out Text price, out Image gem)
    {
        var button = Ui.Button("OfferBuy", "gem", "", Theme.Secondary, size);
        // Picks the one text without a LocalizedText, since the caption has one. Single throws if
        // the button's make-up changes so that none or several match.
        price = button.GetComponentsInChildren<Text>(includeInactive: true).Single(text => text.GetComponent<LocalizedText>() is null);
        price.Alignment = TextAnchor.MiddleCenter;
        price.RectTransform.SizeDelta = price.RectTransform.SizeDelta with { X = priceWidth };
        // The width goes to the rect and to the layout element alike, so that a layout reading the
        // preferred width does not undo the one set on the rect.
        price.GetComponent<LayoutElement>()!.PreferredWidth = priceWidth;
        // The icon is found by its object's name, which must match the icon name passed to
        // Ui.Button above; otherwise Single throws.
        gem = button.GetComponentsInChildren<Image>(includeInactive: true).Single(image => image.SceneObject.Name == "gem");
        return button;
    }
}
