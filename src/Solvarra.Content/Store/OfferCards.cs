/*
 * Builds the cards for single offers, registered by view name: energy, coins and dynamite, each
 * plain and on sale. Standard and Dynamite differ in the component they put on the card; both get
 * the card itself from Layout, which in turn gets the buy button from BuyButton. Layout returns
 * the parts that the component must be given, and the card comes back inactive.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Store;

namespace Solvarra.Content.Store;

/// <summary>
/// The cards that sell one offer, by the view names that the design's offers give: a title, the goods in a picture with their
/// count, a discount badge on the packs that have one, and a buy button with the gem and the price.
/// </summary>
internal static class OfferCards
{
    public const string EnergyCard = "Offers/EnergyCard", EnergySaleCard = "Offers/EnergyCardSale";
    public const string DynamiteCard = "Offers/DynamiteCard", DynamiteSaleCard = "Offers/DynamiteCardSale";
    public const string CoinsCard = "Offers/CoinsCard", CoinsSaleCard = "Offers/CoinsCardSale";

    public static readonly Vector2 Size = new(210, 300);
    private static readonly Vector2 PictureSize = new(182, 132), BuySize = new(170, 76), ChipSize = new(120, 40);
    private const float BadgeWidth = 78, BadgeHeight = 34, PriceWidth = 64;

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(EnergyCard, static () => Standard("bolt", Theme.Sky, sale: false));
        manifest.Add(EnergySaleCard, static () => Standard("bolt", Theme.Sky, sale: true));
        manifest.Add(CoinsCard, static () => Standard("coin", Theme.Meadow, sale: false));
        manifest.Add(CoinsSaleCard, static () => Standard("coin", Theme.Meadow, sale: true));
        manifest.Add(DynamiteCard, static () => Dynamite(sale: false));
        manifest.Add(DynamiteSaleCard, static () => Dynamite(sale: true));
    }

    /// <summary>The standard card, whose count shows the reward's goods, experience or energy.</summary>
    public static SceneObject Standard(string icon, Ramp mood, bool sale)
    {
        var view = new OfferUiView();
        var (card, title, count, price, gem, buy, discount) = Layout(icon, mood, sale);
        (view._packName, view._offerCount, view._offerPrice, view._hardPriceIcon) = (title, count, price, gem);
        // Null on a card without a sale, since Layout makes the badge just for sale cards.
        view._discount = discount;
        view._adjustPriceSize = true;
        buy.OnClick(view, static v => v.Buy());
        card.Add(view);
        return card;
    }

    /// <summary>
    /// Same layout as a standard card, but driven by a DynamiteListItem: taps go to Click, and the
    /// gem is dropped because no field of the item is given it here.
    /// </summary>
    public static SceneObject Dynamite(bool sale)
    {
        var item = new DynamiteListItem();
        var (card, title, count, price, _, buy, discount) = Layout("dynamite", Theme.Blush, sale);
        (item._title, item._count, item._price, item._discount) = (title, count, price, discount);
        buy.OnClick(item, static i => i.Click());
        card.Add(item);
        return card;
    }

    private static (SceneObject Card, Text Title, Text Count, Text Price, SceneObject Gem, SceneObject Buy, Text? Discount) Layout(
        string icon, Ramp mood, bool sale)
    {
        var title = Ui.Words("", Theme.Name).Sized(Size.X - Theme.Padding * 2, Theme.Name.Size * Theme.LineHeight);
        // The title is confined to the card's width less two paddings, so a long name shrinks.
        title.GetComponent<Text>()!.ShrinkToFit = true;
        var countIcon = Ui.Icon(icon, 28);
        var count = Ui.Words("", Theme.Name);
        var chip = Ui.Chip(ChipSize, countIcon, count.Sized(ChipSize.X - 44, ChipSize.Y));
        var picture = Ui.CardPicture(icon, mood, PictureSize);
        var buy = BuyButton(out var price, out var gem);
        // Offsets run down from the card's top edge. With a title of height T and padding P, the
        // picture covers P/2 + T to P/2 + T + 132; the chip's centre lies at T + 132 + P, half a
        // padding below the picture, so the chip's upper part overlaps it whenever P is under 40.
        // It is listed after the picture and so draws over it.
        var card = Ui.Card(Theme.Card, Size,
            title.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding / 2)),
            picture.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding / 2 - title.Rect().SizeDelta.Y)),
            chip.At(new Vector2(0.5f, 1), new Vector2(0, -PictureSize.Y - title.Rect().SizeDelta.Y + ChipSize.Y / 2 - Theme.Padding)),
            buy.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding)));
        card.Name = "Offer";
        Text? discount = null;
        if (sale)
        {
            var words = Ui.Words("", Theme.BadgeText).Fill(new RectOffset(0, 0, 0, Theme.BadgeLip));
            discount = words.GetComponent<Text>()!;
            var badge = Ui.Picture("Discount", KitSprites.Plate(Theme.Red, BadgeHeight / 2, Theme.BadgeLip, new Vector2(BadgeWidth, BadgeHeight)),
                new Vector2(BadgeWidth, BadgeHeight), words);
            // Repeats the picture's offset above, so the badge sits half a gap below the picture's
            // top edge. Move the picture and this has to follow.
            var pictureTop = Theme.Padding / 2 + title.Rect().SizeDelta.Y;
            card.With(badge.At(new Vector2(0, 1), new Vector2(Theme.Padding + Theme.Gap / 2, -pictureTop - Theme.Gap / 2)).Floating());
        }

        card.SetActive(false);
        return (card, title.GetComponent<Text>()!, count.GetComponent<Text>()!, price, gem, buy, discount);
    }

    /// <summary>"Buy" over the gem and the price; the price is the text whose button the card takes for its buy button.</summary>
    private static SceneObject BuyButton(out Text price, out SceneObject gem)
    {
        var button = Ui.Button("OfferBuy", "gem", "", Theme.Secondary, BuySize);
        // The caption has a LocalizedText and the price has none; Single throws if that ever stops
        // picking exactly one.
        price = button.GetComponentsInChildren<Text>(includeInactive: true).Single(text => text.GetComponent<LocalizedText>() is null);
        price.Alignment = TextAnchor.MiddleLeft;
        // Rect and preferred width are set alike, so that a layout pass does not undo the first.
        price.RectTransform.SizeDelta = price.RectTransform.SizeDelta with { X = PriceWidth };
        price.GetComponent<LayoutElement>()!.PreferredWidth = PriceWidth;
        gem = button.GetComponentsInChildren<Image>(includeInactive: true).Single(image => image.SceneObject.Name == "gem").SceneObject;
        return button;
    }
}
