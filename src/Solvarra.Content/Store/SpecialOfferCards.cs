/*
 * Builds the special offers' cards and the HUD entry, and registers three card looks that differ
 * only in picture icon and colour. Card passes a new SpecialOfferItem to Fill, which does the work
 * for any SpecialOffer component: it makes the parts, stores them in the component's fields and
 * lays them out, so another screen can reuse the layout with its own component. The small builders
 * return their texts and icons through out arguments, while Slot adds to the component's material
 * list directly. Cards and HUD entry come back inactive, with the timer and the last-chance sign
 * in the same place and the sign hidden.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Store;
using Solvarra.Game.Store.Offers;

namespace Solvarra.Content.Store;

/// <summary>
/// The special offers' cards, by the view names that the design's offers give: a wide card with the pack's title, its
/// picture with the discount, the goods in fixed slots, the time left and the buy button; and the small HUD entry.
/// </summary>
internal static class SpecialOfferCards
{
    public const string Harvest = "Offers/SpecialHarvest", Builder = "Offers/SpecialBuilder", Explorer = "Offers/SpecialExplorer";
    public const string HudEntry = "Offers/HudSpecialOffer";

    /// <summary>
    /// The carousel derives its viewport from this size, so a change here changes the page width
    /// there too.
    /// </summary>
    public static readonly Vector2 Size = new(560, 330);
    private static readonly Vector2 PictureSize = new(210, 190), SlotSize = new(132, 44), BuySize = new(200, 64);
    private static readonly Vector2 TimerSize = new(170, 38), BannerSize = new(240, 40), HudSize = new(88, 124);
    private const float BadgeWidth = 86, BadgeHeight = 38, PriceWidth = 70;

    /// <summary>The goods that a card has a slot for, in the order they stand.</summary>
    private static readonly (string Material, string Icon)[] Slots =
        [("energy", "bolt"), ("soft", "coin"), ("hard", "gem"), ("dynamite", "dynamite"), ("plank", "plank"), ("stone", "stone")];

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(Harvest, static () => Card("gift", Theme.Meadow));
        manifest.Add(Builder, static () => Card("dynamite", Theme.Blush));
        manifest.Add(Explorer, static () => Card("compass", Theme.Sky));
        manifest.Add(HudEntry, HudItem);
    }

    /// <summary>A card of the special-offer shop.</summary>
    public static SceneObject Card(string icon, Ramp mood) => Fill(new SpecialOfferItem(), icon, mood);

    /// <summary>The card's parts, wired into the card component of the caller's choice.</summary>
    public static SceneObject Fill(SpecialOffer card, string icon, Ramp mood)
    {
        var title = Ui.Words("", Theme.Title.In(Theme.Ink) with { Size = 30 }).Sized(Size.X - Theme.Padding * 2, 48);
        title.GetComponent<Text>()!.ShrinkToFit = true;
        card._packName = title.GetComponent<Text>()!;

        var picture = Ui.CardPicture(icon, mood, PictureSize).With(Badge(out card._discount).At(new Vector2(0, 1), new Vector2(Theme.Gap, -Theme.Gap)));
        // Six slots in two columns make three rows, 3 × 44 = 132 high before spacing, beside a
        // picture of 190. Select is lazy: Slot runs as the grid reads the sequence, and each run
        // also registers the slot with the card, so reading it twice would register every slot
        // twice.
        var slots = Ui.Grid(SlotSize, 2, Slots.Select(slot => Slot(slot.Material, slot.Icon, card)));
        var timer = Ui.Chip(TimerSize, Ui.Icon("clock", 26), Ui.Words("", Theme.Label).Sized(TimerSize.X - 44, TimerSize.Y));
        card._timerElement = timer;
        // The chip holds one text, the countdown. Adding a second text to it would make Single
        // throw.
        card._timer = timer.GetComponentsInChildren<Text>(includeInactive: true).Single();
        var lastChance = LastChanceBanner(out card._lastChanceText);
        card._lastChanceElement = lastChance;
        var left = Ui.Words("", Theme.Small);
        card._purchaseCountText = left.GetComponent<Text>()!;
        var buy = BuyButton(out card._newPrice, out card._priceMaterialIcon);
        // The click is bound on the whole button, which is then placed on the card, but the
        // component keeps only the inner face that takes the clicks.
        card._buyButton = Face(buy.OnClick(card, static c => c.BuySpecialOffer()));

        // Vertical budget of the card's 330: the picture runs from 68 to 258, and the timer, 38
        // high and 18 above the bottom, begins at 274, which leaves 16 between them.
        const float side = Theme.Padding * 2, top = 68, foot = 18;
        // The timer and the banner are both centred under the picture. For the timer the shift is
        // (210 − 170) / 2 = 20; for the banner it is (210 − 240) / 2 = −15, so it reaches 15 past
        // the picture on each side.
        var node = Ui.Card(Theme.Card, Size,
            title.At(new Vector2(0.5f, 1), new Vector2(0, -10)),
            picture.At(new Vector2(0, 1), new Vector2(side, -top)),
            slots.At(new Vector2(1, 1), new Vector2(-side, -top)),
            timer.At(new Vector2(0, 0), new Vector2(side + (PictureSize.X - TimerSize.X) / 2, foot)),
            lastChance.At(new Vector2(0, 0), new Vector2(side + (PictureSize.X - BannerSize.X) / 2, foot)),
            left.Sized(BuySize.X, 20).At(new Vector2(1, 0), new Vector2(-side, foot + BuySize.Y + 2)),
            buy.At(new Vector2(1, 0), new Vector2(-side, foot)));
        node.Name = "SpecialOffer";
        node.Add(card);
        // The banner covers the timer's place, so it starts hidden.
        lastChance.SetActive(false);
        // Whoever places a card directly has to switch it on, as the one-time pop-up does after
        // building its frame.
        node.SetActive(false);
        return node;
    }

    /// <summary>The HUD's entry of one special offer: its picture, a countdown, and "Last chance" once the time is up.</summary>
    public static SceneObject HudItem()
    {
        var item = new HudSpecialOfferItem();
        var regular = Ui.Chip(new Vector2(HudSize.X, 30), Ui.Words("", Theme.Small).Sized(HudSize.X - 12, 26));
        item._timerRegular = regular;
        item._regularTimerText = regular.GetComponentsInChildren<Text>(includeInactive: true).Single();
        // The plate is 10 wider than the countdown chip it stands in for. Its words are a fixed
        // localized label, so unlike the card's banner no text is handed to the component.
        var last = Ui.Picture("Last chance", KitSprites.Plate(Theme.Red, 15, Theme.BadgeLip, new Vector2(HudSize.X + 10, 30)),
            new Vector2(HudSize.X + 10, 30), Shrinking(Ui.Label(SpecialOffer.LastChanceTag, Theme.BadgeText with { Size = 12 }).Fill(new RectOffset(4, 4, 0, 2))));
        item._lastChanceTimer = last;
        var button = Ui.RoundButton("gift", "SpecialOfferHud", Theme.Gold, Theme.RoundButton).OnClick(item, static i => i.OpenSpecialOffer());
        // The button hangs from the top and both time signs stand at the bottom centre, so only
        // one sign may be active at once.
        var node = Ui.Node("HudSpecialOffer", HudSize,
            button.At(new Vector2(0.5f, 1)),
            regular.At(new Vector2(0.5f, 0)),
            last.At(new Vector2(0.5f, 0)));
        node.Add(item);
        last.SetActive(false);
        node.SetActive(false);
        return node;
    }

    /// <summary>
    /// Returns the node it was given, so the setting can be made in the middle of a nested
    /// expression.
    /// </summary>
    private static SceneObject Shrinking(SceneObject node)
    {
        node.GetComponent<Text>()!.ShrinkToFit = true;
        return node;
    }

    private static SceneObject Slot(string material, string icon, SpecialOffer card)
    {
        // Of the slot's 132, the count gets 70; the other 62 hold the icon of 34 and 28 of
        // margins.
        var count = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft).Sized(SlotSize.X - 62, SlotSize.Y);
        var slot = Ui.Cell(Theme.Cell, SlotSize,
            Ui.Icon(icon, 34).At(new Vector2(0, 0.5f), new Vector2(Theme.Gap, 0)),
            count.At(new Vector2(1, 0.5f), new Vector2(-Theme.Gap, 0)));
        slot.Name = material;
        // Slots start hidden, and the entry below gives the card each slot's root and count under
        // its material name. The list is created by the first slot. A material missing from Slots
        // gets no place on the card.
        slot.SetActive(false);
        (card._materialCounts ??= []).Add(new SpecialOffer.MaterialConfig
        {
            MaterialName = material, MaterialCount = count.GetComponent<Text>()!, Root = slot,
        });
        return slot;
    }

    private static SceneObject Badge(out Text? discount)
    {
        var words = Ui.Words("", Theme.BadgeText with { Size = 19 }).Fill(new RectOffset(0, 0, 0, Theme.BadgeLip));
        discount = words.GetComponent<Text>()!;
        return Ui.Picture("Discount", KitSprites.Plate(Theme.Red, BadgeHeight / 2, Theme.BadgeLip, new Vector2(BadgeWidth, BadgeHeight)),
            new Vector2(BadgeWidth, BadgeHeight), words);
    }

    private static SceneObject LastChanceBanner(out Text? text)
    {
        var words = Ui.Words("", Theme.BadgeText).Fill(new RectOffset(Theme.Gap, Theme.Gap, 0, Theme.BadgeLip));
        // The banner's width is fixed while its words are set later, so they shrink to fit.
        words.GetComponent<Text>()!.ShrinkToFit = true;
        text = words.GetComponent<Text>()!;
        return Ui.Picture("Last chance", KitSprites.Plate(Theme.Red, BannerSize.Y / 2, Theme.BadgeLip, BannerSize), BannerSize, words);
    }

    /// <summary>"Buy" over the currency and the price.</summary>
    private static SceneObject BuyButton(out Text? price, out Image? currency)
    {
        var button = Ui.Button("OfferBuy", "gem", "", Theme.Secondary, BuySize);
        // The price is the only text without a LocalizedText. Single enforces that, and throws if
        // the kit button changes.
        var figure = button.GetComponentsInChildren<Text>(includeInactive: true).Single(text => text.GetComponent<LocalizedText>() is null);
        figure.Alignment = TextAnchor.MiddleLeft;
        figure.RectTransform.SizeDelta = figure.RectTransform.SizeDelta with { X = PriceWidth };
        // Rect and layout element get the same 70, so that the layout keeps the price's width.
        figure.GetComponent<LayoutElement>()!.PreferredWidth = PriceWidth;
        price = figure;
        // Found by object name, which follows the icon name given to Ui.Button; the two have to
        // change together.
        currency = button.GetComponentsInChildren<Image>(includeInactive: true).Single(image => image.SceneObject.Name == "gem");
        return button;
    }

    /// <summary>The face of a kit button: the object that takes the clicks and holds the button's contents.</summary>
    private static SceneObject Face(SceneObject button) => button.GetComponentInChildren<Button>(includeInactive: true)!.SceneObject;
}
