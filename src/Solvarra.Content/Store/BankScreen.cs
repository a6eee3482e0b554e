using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Store;

namespace Solvarra.Content.Store;

/// <summary>
/// The bank: the daily slot on the left, whose content is the template that its offer names, and the packs of gems beside
/// it, which show the sale's bonus while one runs.
/// </summary>
internal static class BankScreen
{
    public const string DailyGift = "Bank/DailyGift", DailyDeal = "Bank/DailyDeal", DailyVideo = "Bank/DailyVideo";

    private const int Packs = 3;
    private static readonly Vector2 WindowSize = new(940, 500), SlotSize = new(206, 330), DailySize = new(236, 330);
    private static readonly Vector2 PictureSize = new(180, 120), BuySize = new(170, 62), EntrySize = new(110, 36);
    private static readonly Vector2 SaleBannerSize = new(430, 44), NoticeSize = new(176, 30);

    /// <summary>From the card's top: over the foot of the picture, clear of the amount under it.</summary>
    private const float NoticeTop = -144;
    /// <summary>How far under the body's middle the slots stand: the ribbon's tails hang over the body's top.</summary>
    private const float UnderRibbon = 16;

    private static readonly string[] PackIcons = ["gem", "gem", "chest"];
    private static readonly Ramp[] PackMoods = [Theme.Sky, Theme.Blush, Theme.Meadow];

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(nameof(BankPopup), Template);
        manifest.Add(DailyGift, static () => DailyContent("gift", "BankClaim", price: false));
        manifest.Add(DailyDeal, static () => DailyContent("chest", "OfferBuy", price: true));
        manifest.Add(DailyVideo, static () => DailyContent("video", "BankWatch", price: false));
    }

    public static SceneObject Template()
    {
        var popUp = new BankPopup();
        var frame = Ui.PopUp<DialogFrame>("BankTitle", _ => Body(popUp), WindowSize, emblem: "gem");
        frame.Add(popUp);
        frame.Name = nameof(BankPopup);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Close());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(BankPopup popUp)
    {
        var slots = new BankPopupSlotItem[Packs];
        var packs = Enumerable.Range(0, Packs).Select(i => Pack(PackIcons[i], PackMoods[i], out slots[i])).ToArray();
        popUp._bankPopupSlotItems = slots;
        var daily = Daily(out popUp._bankPopupDynamicSlotItem);
        var sale = SaleBanner(out popUp._saleDurationText);
        popUp._saleObject = sale;
        sale.SetActive(false);
        // The banner and the slots stand together in the middle of the room under the ribbon: without a sale the slots take
        // it alone, and no empty band is left where the banner stood.
        return Ui.Node("Bank", Vector2.Zero,
            Ui.Column(Theme.Gap * 2, [sale, Ui.Row(Theme.Gap * 2, [daily, Ui.Row(Theme.Gap, packs)])])
                .At(new Vector2(0.5f), new Vector2(0, -UnderRibbon)));
    }

    /// <summary>The sale's note over the packs: its bonus and the time it has left.</summary>
    private static SceneObject SaleBanner(out Text? duration)
    {
        var time = Ui.Words("", Theme.Label.On(Theme.Red)).Sized(160, SaleBannerSize.Y);
        duration = time.GetComponent<Text>()!;
        return Ui.Picture("Sale", KitSprites.Plate(Theme.Red, SaleBannerSize.Y / 2, Theme.BadgeLip, SaleBannerSize), SaleBannerSize,
            Ui.Row(Theme.Gap, Ui.Label("BankSale", Theme.Label.On(Theme.Red)).Sized(200, SaleBannerSize.Y), Ui.Icon("clock", 28), time)
                .At(new Vector2(0.5f), new Vector2(0, Theme.BadgeLip / 2)));
    }

    /// <summary>A pack of gems: its amount, which a sale raises with the old one beside it, and its price.</summary>
    private static SceneObject Pack(string icon, Ramp mood, out BankPopupSlotItem slot)
    {
        slot = new BankPopupSlotItem();
        var title = Ui.Words("", Theme.Name).Sized(SlotSize.X - Theme.Padding * 2, 30);
        title.GetComponent<Text>()!.ShrinkToFit = true;
        slot._packName = title.GetComponent<Text>()!;

        var amount = Ui.Words("", Theme.Title.In(Theme.Ink) with { Size = 30 }).Sized(110, 44);
        var normal = Ui.Node("Normal", new Vector2(SlotSize.X, 44),
            Ui.Row(Theme.Gap / 2, Ui.Icon("gem", 34), amount).At(new Vector2(0.5f)));
        var raised = Ui.Words("", Theme.Title.In(Theme.Plenty) with { Size = 30 }).Sized(84, 44);
        var old = Ui.Words("", Theme.Label.In(Theme.Faded)).Sized(46, 26);
        var strike = Ui.Picture("Strike", KitSprites.Plate(Theme.Red, 2, 0, new Vector2(44, 4)), new Vector2(44, 4));
        var saleLayout = Ui.Node("Sale", new Vector2(SlotSize.X, 44),
            Ui.Row(4, Ui.Icon("gem", 30), raised, Ui.Node("Old", new Vector2(46, 26), old.Fill(), strike.At(new Vector2(0.5f))).Prefer(46, 26))
                .At(new Vector2(0.5f)));
        slot._valuesTexts = [amount.GetComponent<Text>()!, raised.GetComponent<Text>()!];
        slot._oldValueText = old.GetComponent<Text>()!;
        (slot._normalLayout, slot._saleLayout) = (normal, saleLayout);

        var badgeText = Ui.Words("", Theme.BadgeText with { Size = 18 }).Fill(new RectOffset(0, 0, 0, Theme.BadgeLip));
        slot._saleElementPercentText = badgeText.GetComponent<Text>()!;
        var badge = Ui.Picture("Bonus", KitSprites.Plate(Theme.Red, 18, Theme.BadgeLip, new Vector2(80, 36)), new Vector2(80, 36), badgeText);
        slot._saleElement = badge;

        var buy = Ui.Button("OfferBuy", "hourglass", "", Theme.Secondary, BuySize);
        var price = buy.GetComponentsInChildren<Text>(includeInactive: true).Single(text => text.GetComponent<LocalizedText>() is null);
        price.RectTransform.SizeDelta = price.RectTransform.SizeDelta with { X = 90 };
        price.GetComponent<LayoutElement>()!.PreferredWidth = 90;
        slot._newPrice = price;
        slot._priceTextObject = price.SceneObject;
        var busy = buy.GetComponentsInChildren<Image>(includeInactive: true).Single(image => image.SceneObject.Name == "hourglass").SceneObject;
        slot._busyIcon = busy;
        busy.SetActive(false);
        slot._buyButton = Face(buy.OnClick(slot, static s => s.OnClick()));

        var notice = Notice(out slot._lastChanceText);
        slot._lastChanceElement = notice;
        var card = Ui.Card(Theme.Card, SlotSize,
            title.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding / 2)),
            Ui.CardPicture(icon, mood, PictureSize).At(new Vector2(0.5f, 1), new Vector2(0, -40)),
            normal.At(new Vector2(0.5f, 0), new Vector2(0, BuySize.Y + Theme.Padding + 30)),
            saleLayout.At(new Vector2(0.5f, 0), new Vector2(0, BuySize.Y + Theme.Padding + 30)),
            badge.At(new Vector2(1, 1), new Vector2(-Theme.Gap, -44)).Floating(),
            notice.At(new Vector2(0.5f, 1), new Vector2(0, NoticeTop)),
            buy.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding)));
        card.Name = "Pack";
        card.Add(slot);
        saleLayout.SetActive(false);
        badge.SetActive(false);
        notice.SetActive(false);
        return card;
    }

    /// <summary>
    /// The red band across the foot of a pack's picture: "Last chance!" over a pack that has run out, beside its button, or
    /// why the store cannot sell it, in place of the button.
    /// </summary>
    private static SceneObject Notice(out Text? text)
    {
        var words = Ui.Words("", Theme.BadgeText).Fill(new RectOffset(Theme.Gap, Theme.Gap, 0, Theme.BadgeLip));
        words.GetComponent<Text>()!.ShrinkToFit = true;
        text = words.GetComponent<Text>()!;
        return Ui.Picture("Notice", KitSprites.Plate(Theme.Red, NoticeSize.Y / 2, Theme.BadgeLip, NoticeSize), NoticeSize, words);
    }

    /// <summary>The daily slot: its title and the place where its content is built, with the empty content's template.</summary>
    private static SceneObject Daily(out BankPopupDynamicSlotItem slot)
    {
        slot = new BankPopupDynamicSlotItem();
        var place = Ui.Node("Content", Vector2.Zero);
        var empty = EmptyContent();
        slot._contentParentTransform = place.Transform;
        slot._emptySlotContent = empty.GetComponent<BankPopupDynamicSlotContentItem>()!;
        var card = Ui.Card(Theme.ChosenCard, DailySize, place.Fill(), Ui.Node("Templates", Vector2.Zero, empty));
        card.Name = "Daily";
        card.Add(slot);
        return card;
    }

    /// <summary>What the daily slot shows once the day's slots are used: when the next one comes.</summary>
    private static SceneObject EmptyContent()
    {
        var item = new BankPopupDynamicSlotContentItem();
        var timer = Ui.Words("", Theme.Name);
        item._timerText = timer.GetComponent<Text>()!;
        var prose = Ui.Prose("BankComeBack", DailySize.X - Theme.Padding * 2, 50);
        prose.GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter;
        var node = Ui.Node("Empty", Vector2.Zero,
            Title(Ui.Label("BankDaily", Theme.Name)),
            Ui.CardPicture("hourglass", Theme.Dust, PictureSize).At(new Vector2(0.5f, 1), new Vector2(0, -44)),
            prose.At(new Vector2(0.5f, 0), new Vector2(0, 70)),
            Ui.Chip(new Vector2(170, 38), Ui.Icon("clock", 26), timer.Sized(120, 38)).At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding + 10)));
        node.Fill();
        node.Add(item);
        node.SetActive(false);
        return node;
    }

    /// <summary>
    /// A content of the daily slot: the reward's goods in order, and its button. It can be taken now, so it shows no time to
    /// wait: the countdown to the next slot belongs to the empty content, once the day's slots are used.
    /// </summary>
    /// <param name="price">Whether the button shows the gem price; the free gift and the video have none.</param>
    private static SceneObject DailyContent(string icon, string buttonKey, bool price)
    {
        var item = new BankPopupDynamicSlotContentItem { _useAsDynamic = true };
        var entries = Enumerable.Range(0, 3).Select(_ => Entry()).ToArray();
        item._valuesTexts = entries.Select(entry => entry.Value).ToArray();

        SceneObject button;
        if (price)
        {
            button = Ui.Button(buttonKey, "gem", "", Theme.Premium, BuySize);
            var figure = button.GetComponentsInChildren<Text>(includeInactive: true).Single(text => text.GetComponent<LocalizedText>() is null);
            figure.RectTransform.SizeDelta = figure.RectTransform.SizeDelta with { X = 60 };
            figure.GetComponent<LayoutElement>()!.PreferredWidth = 60;
            item._newPrice = figure;
            item._priceTextObject = figure.SceneObject;
        }
        else
        {
            button = Ui.Button(buttonKey, Theme.Primary with { Size = BuySize });
        }

        item._buyButton = Face(button.OnClick(item, static i => i.OnClick()));
        var title = Ui.Words("", Theme.Name);
        title.GetComponent<Text>()!.ShrinkToFit = true;
        item._packName = title.GetComponent<Text>()!;
        var node = Ui.Node(icon, Vector2.Zero,
            Title(title),
            Ui.CardPicture(icon, Theme.Halo, new Vector2(100, 64)).At(new Vector2(0.5f, 1), new Vector2(0, -40)),
            Ui.Column(4, entries.Select(entry => entry.Node)).At(new Vector2(0.5f, 1), new Vector2(0, -110)),
            button.At(new Vector2(0.5f, 0), new Vector2(0, 8)));
        node.Fill();
        node.Add(item);
        node.SetActive(false);
        return node;
    }

    /// <summary>The daily slot's heading, at the top of its content.</summary>
    private static SceneObject Title(SceneObject text) =>
        text.Sized(DailySize.X - Theme.Padding * 2, 30).At(new Vector2(0.5f, 1), new Vector2(0, -6));

    private static (SceneObject Node, BankPopupDynamicSlotContentItem.MaterialValue Value) Entry()
    {
        var count = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft).Sized(EntrySize.X - 40, EntrySize.Y);
        var icon = Ui.Icon("coin", 28);
        var node = Ui.Chip(EntrySize, icon, count);
        return (node, new BankPopupDynamicSlotContentItem.MaterialValue
        {
            text = count.GetComponent<Text>()!, parent = node, iconImage = icon.GetComponent<Image>(),
        });
    }

    /// <summary>The face of a kit button: the object that takes the clicks and holds the button's contents.</summary>
    private static SceneObject Face(SceneObject button) => button.GetComponentInChildren<Button>(includeInactive: true)!.SceneObject;
}
