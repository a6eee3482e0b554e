/*
 * Builds the screen over a hidden-object game as a tree of scene objects and wires it to one
 * HogQuestsPopUp. Template makes that component first and hands it to a builder for each section;
 * a builder creates its nodes, stores the ones the game must change in the component's fields,
 * hooks its buttons to the component's methods and returns its top node for Template to attach.
 * Prefab keeps one such tree, built on first use, while Template builds a new one at every call.
 * The root and the dimming windows leave here inactive, so showing them and filling in live values
 * is left to the component.
 */
using SkiaSharp;
using Solvarra.Content.Kit.PopUps;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Store;
using Solvarra.Engine.Motion;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.MiniGames.Hog;
using Solvarra.Game.Store;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Content.MiniGames;

/// <summary>
/// The screen over a hidden-object game: the countdown and its reward at the top, the sought items along the bottom, the
/// loupe at the bottom right and the way out at the bottom left. The room stays open to taps between them; the windows for
/// the end, a continue, a rest and the loupe shop dim it.
/// </summary>
public static class HogScreen
{
    /// <summary>
    /// Sets how many cells both rows of the shelf get and, through them, the shelf's width, so the
    /// layout follows when it changes.
    /// </summary>
    public const int Slots = 5;

    /// <summary>
    /// For a name's cell only the width comes from NameSlotSize; its height bounds the line of
    /// text, while the cell itself is as tall as a picture's.
    /// </summary>
    private static readonly Vector2 SlotSize = new(104, 104), NameSlotSize = new(164, 56), TimerSize = new(380, 96), BarSize = new(210, 26);
    private static readonly Vector2 WindowSize = new(620, 400), ShopSize = new(760, 480);
    private const float Loupe = 112;
    private const float WinIcon = 64;
    /// <summary>
    /// The main reward and the template for the others share this size, the icon size and the
    /// count's style, so that the cells in the row match.
    /// </summary>
    private static readonly Vector2 WinCell = new(104, 100);
    private static readonly TextStyle WinCount = Theme.Name;

    /// <summary>
    /// Keys under which Register adds the two loupe cards; they differ only in the sale flag.
    /// </summary>
    public const string LoupeCard = "Offers/LoupeCard", LoupeSaleCard = "Offers/LoupeCardSale";

    /// <summary>
    /// Built at the first read of Prefab and then shared, so a change made to this object is seen
    /// by every reader. If Template throws, Lazy keeps the exception and throws it again at each
    /// later read.
    /// </summary>
    private static readonly Lazy<HogQuestsPopUp> Shared = new(() => Template().GetComponent<HogQuestsPopUp>()!);

    /// <summary>One template for every room.</summary>
    public static HogQuestsPopUp Prefab => Shared.Value;

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(LoupeCard, static () => OfferCards.Standard("search", Theme.Sky, sale: false));
        manifest.Add(LoupeSaleCard, static () => OfferCards.Standard("search", Theme.Sky, sale: true));
    }

    public static SceneObject Template()
    {
        // The component must exist before the builders run, since they write into its fields and
        // bind their clicks to it.
        var popUp = new HogQuestsPopUp();
        var root = new SceneObject(nameof(HogQuestsPopUp), new RectTransform());
        // The base of the screen's layers: windows sort at this order + 2, their boxes are given +
        // 3 and the gem counter has + 6. A new layer has to fit between these.
        root.Add(new Canvas { SortingOrder = Theme.PopUpOrder });
        root.Add(popUp);
        // These calls do more than add nodes: leaving one out also leaves the fields it fills
        // unset in the component.
        root.With(Vignette(popUp), Timer(popUp), List(popUp), LoupeButton(popUp), Leave(popUp), HardCounter(popUp));
        root.With(Win(popUp), Lose(popUp), Continue(popUp), Relax(popUp), LoupeShop(popUp));
        root.Fill();
        root.SetActive(false);
        return root;
    }

    /// <summary>A red glow about the screen's edge, clear until the last seconds, when it pulses.</summary>
    private static SceneObject Vignette(HogQuestsPopUp popUp)
    {
        var node = Ui.Picture("Vignette", KitSprite.Create("hog-vignette", Theme.ReferenceScreen, PaintVignette), Theme.ReferenceScreen).Fill();
        var image = node.GetComponent<Image>()!;
        // The picture covers the whole screen, so as a raycast target it would catch the taps
        // meant for the room.
        image.RaycastTarget = false;
        image.Color = Color.White.WithAlpha(0);
        popUp._vignette = image;
        // The recipe finds the image through its target instead of capturing the one above, so it
        // isn't tied to this tree. It swings the alpha up to 0.85 and back without end, and leaves
        // the tint white so the sprite keeps its own red.
        popUp._vignetteTween = node.Add(new TweenAnimation
        {
            Recipe = static target => Tweens.To(target, () => target.SceneObject.GetComponent<Image>()!.Color.A,
                alpha => target.SceneObject.GetComponent<Image>()!.Color = Color.White.WithAlpha(alpha), 0.85f, 0.5f),
            Loops = Tween.Endless, LoopMode = LoopMode.Yoyo,
        });
        return node;
    }

    private static void PaintVignette(SKCanvas canvas, SKRect area)
    {
        var size = area.Size;
        // The radius is 0.62 of the width and the glow starts 0.62 of the way along it, so a
        // circle of about 0.38 widths round the centre stays clear. The middle of a side edge lies
        // at 0.5 / 0.62 = 0.81 of the radius, about halfway from the clear stop to the last, for
        // an alpha near 102 of 255. The clear stops are red with no alpha, so the fade doesn't
        // pass through black.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(area.MidX, area.MidY), size.Width * 0.62f,
            [new SKColor(0xC0, 0x20, 0x10, 0), new SKColor(0xC0, 0x20, 0x10, 0), new SKColor(0xE0, 0x30, 0x18, 0xD0)], [0, 0.62f, 1],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(area, paint);
    }

    /// <summary>The clock, the time left over its bar, and what the game pays beside them.</summary>
    private static SceneObject Timer(HogQuestsPopUp popUp)
    {
        var time = Ui.Words("01:00", Theme.Title with { Size = 34 }).Sized(120, 40);
        popUp._timerText = time.GetComponent<Text>()!;
        var fill = Ui.Picture("Elapsed", KitSprites.BarFill(Theme.Gold, BarSize), BarSize).Fill(new RectOffset(4, 4, 4, 6));
        var elapsed = fill.GetComponent<Image>()!;
        // A filled image shows only the share given by FillAmount, so the component moves the bar
        // with one number from 0 to 1; at 0 none of it shows.
        elapsed.Type = ImageType.Filled;
        elapsed.FillMethod = FillMethod.Horizontal;
        elapsed.FillAmount = 0;
        popUp._progressBar = elapsed;
        var bar = Ui.Picture("Bar", KitSprites.Track(BarSize), BarSize, fill).At(new Vector2(0, 0), new Vector2(84, 18));
        var rewardIcon = Ui.Icon("energy", 40);
        popUp._timerRewardIcon = rewardIcon.GetComponent<Image>()!;
        var rewardCount = Ui.Words("", Theme.Name).Sized(60, 30);
        // The time is 120 wide and the bar 210, starting at 84, so 84 + (210 - 120) / 2 = 129
        // centres the time over the bar: both have their middle at 189.
        var card = Ui.Card(Theme.Card, TimerSize,
            Ui.Icon("clock", 54).At(new Vector2(0, 0.5f), new Vector2(18, 0)),
            time.At(new Vector2(0, 1), new Vector2(84 + (BarSize.X - 120) / 2, -12)),
            bar,
            Ui.Chip(new Vector2(76, 76), rewardIcon.At(new Vector2(0.5f), new Vector2(0, 10)), rewardCount.At(new Vector2(0.5f, 0), new Vector2(0, 16)))
                .At(new Vector2(1, 0.5f), new Vector2(-12, 0)));
        card.Name = "Timer";
        // Timer puts its count in front and Win adds its own at the end, so the order is the same
        // whichever runs first. The spread needs the field to hold a collection, not null,
        // beforehand.
        popUp._rewardCountText = [rewardCount.GetComponent<Text>()!, .. popUp._rewardCountText];
        return card.At(new Vector2(0.5f, 1), new Vector2(0, -64));
    }

    /// <summary>The sought items on a shelf along the bottom: pictures, or names in the rooms that list names.</summary>
    private static SceneObject List(HogQuestsPopUp popUp)
    {
        var pictures = Ui.Row(Theme.Gap, Enumerable.Range(0, Slots).Select(static _ => PictureSlot()));
        pictures.Name = "Pictures";
        var names = Ui.Row(Theme.Gap, Enumerable.Range(0, Slots).Select(static _ => NameSlot()));
        names.Name = "Names";
        // Both rows sit at the same place on the shelf; the component gets the parent of each and
        // so can choose between them.
        popUp._itemsUiParent = pictures.Transform;
        popUp._textItemsParent = names.Transform;
        // Sized for the names, the wider row: 5 * 164 = 820, plus six gaps and 12. The pictures
        // need only 5 * 104 = 520 and their gaps, so they fit as well.
        var width = Slots * NameSlotSize.X + (Slots + 1) * Theme.Gap + 12;
        var shelf = Ui.Card(Theme.Card, new Vector2(width, SlotSize.Y + 2 * Theme.Gap + 10),
            pictures.At(new Vector2(0.5f), new Vector2(0, 3)), names.At(new Vector2(0.5f), new Vector2(0, 3)));
        shelf.Name = "SoughtItems";
        return shelf.At(new Vector2(0.5f, 0), new Vector2(0, 16));
    }

    private static SceneObject PictureSlot()
    {
        var icon = Ui.Icon("search", SlotSize.X - 22);
        var tick = Ui.Icon("tick", 40).At(new Vector2(1, 0), new Vector2(-14, 14));
        // Ticks start hidden; the item holds the tick's node so that it can be switched on.
        tick.SetActive(false);
        var slot = Ui.Cell(Theme.Cell, SlotSize, icon.At(new Vector2(0.5f)), tick);
        slot.Name = "Sought";
        var target = slot.Add(new MovingPointsTargetUi());
        // A picture's item gets an icon and no text, a name's item a text and no icon, so code
        // that handles both kinds must allow for the missing one.
        slot.Add(new HogQuestsUiItem { _icon = icon.GetComponent<Image>(), _checkmark = tick, _movingPointsTargetUi = target });
        return slot;
    }

    private static SceneObject NameSlot()
    {
        // Leaves a margin inside the cell: the line gets 164 - 16 = 148 by 56 - 12 = 44.
        var name = BoxParts.Line(Theme.Name, NameSlotSize.X - 16, NameSlotSize.Y - 12, out var text);
        var tick = Ui.Icon("tick", 34).At(new Vector2(1, 0), new Vector2(-10, 10));
        tick.SetActive(false);
        // Takes the picture cell's height, so that one shelf height suits both rows.
        var slot = Ui.Cell(Theme.Cell, new Vector2(NameSlotSize.X, SlotSize.Y), name.At(new Vector2(0.5f)), tick);
        slot.Name = "SoughtName";
        var target = slot.Add(new MovingPointsTargetUi());
        slot.Add(new HogQuestsUiItem { _text = text, _checkmark = tick, _movingPointsTargetUi = target });
        return slot;
    }

    /// <summary>The loupe with the count held; greyed with a plus when none is held, and then it opens the loupe shop.</summary>
    private static SceneObject LoupeButton(HogQuestsPopUp popUp)
    {
        var count = Ui.Words("0", Theme.BadgeText).Sized(Theme.BadgeSize, Theme.BadgeSize);
        popUp._boosterCountText = count.GetComponent<Text>()!;
        var badge = Ui.Picture("Count", KitSprites.Badge(Theme.Red), new Vector2(Theme.BadgeSize), count.Fill())
            .At(Vector2.One, new Vector2(-10, -10));
        // This button is a child of the blue one and fills it, added after the badge so that it
        // lies over both. Switching this one node therefore changes the look and the action
        // together, from using a loupe to opening the shop.
        var grey = Ui.RoundButton("search", "HogLoupeShop", Theme.Wood, Loupe).OnClick(popUp, static p => p.OpenLoupeShop());
        grey.Name = "NoLoupe";
        grey.With(Ui.Icon("plus", 36).At(Vector2.One, new Vector2(-16, -16)));
        popUp._grayBoosterFinder = grey.Fill();
        // UseBooster is started and not awaited, as a click handler has nothing to wait with.
        var button = Ui.RoundButton("search", "HogLoupe", Theme.Blue, Loupe).OnClick(popUp, static p => p.UseBooster().Forget());
        button.Name = "Loupe";
        button.With(badge, popUp._grayBoosterFinder);
        return button.At(new Vector2(1, 0), new Vector2(-Loupe / 2 - 28, Loupe / 2 + 40));
    }

    /// <summary>The way out, which asks first.</summary>
    private static SceneObject Leave(HogQuestsPopUp popUp)
    {
        var button = Ui.Button("HogLeave", Theme.Secondary).OnClick(popUp, static p => p.BackButtonClicked());
        // Renames the button's first child, so it relies on Ui.Button giving the button at least
        // one.
        button.Transform.GetChild(0).SceneObject.Name = "BackToMap";
        return button.At(new Vector2(0, 1), new Vector2(100, -50));
    }

    /// <summary>The gems left once this game's continues are paid, shown while the player may spend them.</summary>
    private static SceneObject HardCounter(HogQuestsPopUp popUp)
    {
        var count = Ui.Words("", Theme.Name).Sized(90, 36);
        popUp._hardCount = count.GetComponent<Text>()!;
        var chip = Ui.Chip(new Vector2(150, 52), Ui.Row(Theme.Gap / 2, Ui.Icon("gem", 34), count).At(new Vector2(0.5f)));
        var node = Ui.Node("Gems", new Vector2(150, 52), chip.Fill());
        // A canvas of its own keeps the gems above the windows and their dimming, so the player
        // can see them while deciding on a continue.
        node.Add(new Canvas { OverrideSorting = true, SortingOrder = Theme.PopUpOrder + 6 });
        popUp._hardUi = node.At(Vector2.One, new Vector2(-110, -50));
        popUp._hardUi.SetActive(false);
        return popUp._hardUi;
    }

    /// <summary>The end of a won game: the main reward first, then every other thing the game pays, each in a cell of its own.</summary>
    private static SceneObject Win(HogQuestsPopUp popUp)
    {
        var icon = Ui.Icon("energy", WinIcon);
        popUp._rewardIcon = icon.GetComponent<Image>()!;
        var count = Ui.Words("", WinCount).Sized(WinCell.X, WinCount.Size * Theme.LineHeight);
        // Added at the end, after the timer's count, so one loop over the field can set both.
        popUp._rewardCountText = [.. popUp._rewardCountText, count.GetComponent<Text>()!];
        var main = Ui.Cell(Theme.Cell, WinCell, icon.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap / 2)), count.At(new Vector2(0.5f, 0)));
        main.Name = "Main reward";
        var other = WinRewardItem();
        var row = Ui.Row(Theme.Gap, main, other);
        row.Name = "Rewards";
        // The template cell stands in the same row as the main reward but is inactive, so it
        // doesn't show as a reward itself.
        popUp._otherRewards = row.Add(new UINewRewardView { _template = other.GetComponent<UINewRewardViewItem>()! });
        // The well is 620 - 120 = 500 wide. Four cells take 416 and three gaps, while five would
        // need 520 before any gap.
        var reward = Ui.Well(Theme.Well, 18, new Vector2(WindowSize.X - 120, WinCell.Y + 2 * Theme.Gap), row.At(new Vector2(0.5f)));
        var words = Ui.Prose("HogWinText", WindowSize.X - 80, 60);
        popUp._winText = words.GetComponentInChildren<Text>()!;
        popUp._winRewards = reward;
        var collect = Ui.Button("HogCollect", Theme.Primary).OnClick(popUp, static p => p.GetReward());
        // Kept apart from the click so that the component can reword the button.
        popUp._winButtonText = collect.GetComponentInChildren<Text>()!;
        popUp._winWindow = Window("Win", "HogWinTitle",
            words.At(BoxParts.Top, new Vector2(0, -60)),
            reward.At(BoxParts.Middle, new Vector2(0, -18)),
            collect.At(BoxParts.Bottom, new Vector2(0, 14)));
        return popUp._winWindow;
    }

    /// <summary>
    /// Mirrors the main reward's cell in size and placing; the question mark is only the icon it
    /// starts with.
    /// </summary>
    private static SceneObject WinRewardItem()
    {
        var icon = Ui.Icon("question", WinIcon).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap / 2));
        var count = Ui.Words("", WinCount).Sized(WinCell.X, WinCount.Size * Theme.LineHeight).At(new Vector2(0.5f, 0));
        var cell = Ui.Cell(Theme.Cell, WinCell, icon, count);
        cell.Name = "Reward";
        cell.Add(new UINewRewardViewItem { _iconImage = icon.GetComponent<Image>()!, _countText = count.GetComponent<Text>()! });
        cell.SetActive(false);
        return cell;
    }

    /// <summary>
    /// One window serves two cases: the question asked on leaving, and the notice that time has run
    /// out. Each case has a text, a title and an ending button in an array of its own, so the
    /// component can switch a whole set. The button back to the game is held separately, as it
    /// belongs to neither set.
    /// </summary>
    private static SceneObject Lose(HogQuestsPopUp popUp)
    {
        var back = Ui.Button("HogKeepLooking", Theme.Primary).OnClick(popUp, static p => p.CloseLoseWindow(false));
        popUp._loseBackButton = back;
        var question = Ui.Node("Question", Vector2.Zero, Ui.Prose("HogLoseText", WindowSize.X - 80, 120).At(BoxParts.Middle)).Fill();
        var outOfTime = Ui.Node("OutOfTime", Vector2.Zero, Ui.Prose("HogOutOfTimeText", WindowSize.X - 80, 120).At(BoxParts.Middle)).Fill();
        // The order matters: the arrays below pick the titles by index, 0 for the question and 1
        // for out of time.
        var titles = Ui.Node("Titles", Vector2.Zero, Ui.Label("HogLoseTitle", Theme.Title).Fill(), Ui.Label("HogOutOfTimeTitle", Theme.Title).Fill());
        var giveUp = GiveUp("HogGiveUp").OnClick(popUp, static p => p.CloseLoseWindow(true));
        // Ends the game by the same call as giving up; only the button's words differ. The button
        // back passes false instead.
        var done = GiveUp("HogDone").OnClick(popUp, static p => p.CloseLoseWindow(true));
        popUp._loseQuestion = [question, titles.Transform.GetChild(0).SceneObject, giveUp];
        popUp._loseOutOfTime = [outOfTime, titles.Transform.GetChild(1).SceneObject, done];
        popUp._loseWindow = Window("Lose", titles.Fill(), WindowSize,
            Ui.Node("Body", Vector2.Zero, question, outOfTime).At(BoxParts.Middle, new Vector2(0, 40)),
            Ui.Row(Theme.Gap * 3, giveUp, done, back).At(BoxParts.Bottom, new Vector2(0, 14)));
        return popUp._loseWindow;
    }

    /// <summary>The button that ends the search and closes the screen, named as the screens' close buttons are.</summary>
    private static SceneObject GiveUp(string key)
    {
        // Adds no click, so each caller must bind its own. Several buttons end up with the same
        // name, including the one that says done, so a search by name should start from the window
        // it wants.
        var button = Ui.Button(key, Theme.Secondary);
        button.Name = "GiveUp";
        button.Transform.GetChild(0).SceneObject.Name = "CloseGiveUp";
        return button;
    }

    /// <summary>Time is up: more time for gems, or the end.</summary>
    private static SceneObject Continue(HogQuestsPopUp popUp)
    {
        var seconds = Ui.Words("", Theme.Title with { Size = 40 }).Sized(200, 52);
        popUp._overtimeText = seconds.GetComponent<Text>()!;
        var price = Ui.Words("", Theme.MainButtonText).Sized(70, 44);
        popUp._hardText = price.GetComponent<Text>()!;
        var buy = Ui.Button("HogContinue", Theme.Premium, new Vector2(230, 76));
        buy.With(Ui.Row(4, Ui.Icon("gem", 34), price).At(new Vector2(0.5f, 0), new Vector2(0, -4)));
        // Only starts the continue; ContinueGame runs on unawaited, and closing the window is not
        // done here.
        buy.OnClick(popUp, static p => p.ContinueGame().Forget());
        popUp._loseReviveWindow = Window("Continue", "HogTimeUpTitle",
            Ui.Prose("HogTimeUpText", WindowSize.X - 80, 60).At(BoxParts.Top, new Vector2(0, -50)),
            Ui.Well(Theme.Well, 18, new Vector2(300, 80), Ui.Row(Theme.Gap, Ui.Icon("clock", 48), seconds).At(new Vector2(0.5f)))
                .At(BoxParts.Middle, new Vector2(0, 0)),
            Ui.Row(Theme.Gap * 3, GiveUp("HogGiveUp").OnClick(popUp, static p => p.CloseReviveLoseWindow(true)), buy)
                .At(BoxParts.Bottom, new Vector2(0, 14)));
        return popUp._loseReviveWindow;
    }

    /// <summary>Taps came too fast: a short rest, counted down, before the room takes taps again.</summary>
    private static SceneObject Relax(HogQuestsPopUp popUp)
    {
        var seconds = Ui.Words("", Theme.Title with { Size = 56 }).Sized(120, 70);
        popUp._relaxWindowTime = seconds.GetComponent<Text>()!;
        // This window has no button, so the player can't dismiss it and the component has to close
        // it when the rest is over.
        popUp._relaxWindow = Window("Relax", "HogRelaxTitle",
            Ui.Prose("HogRelaxText", WindowSize.X - 80, 90).At(BoxParts.Top, new Vector2(0, -50)),
            Ui.Picture("Seconds", KitSprites.Spot(Theme.Halo, 130), new Vector2(130), seconds.At(new Vector2(0.5f)))
                .At(BoxParts.Bottom, new Vector2(0, 40)));
        return popUp._relaxWindow;
    }

    /// <summary>The offers that sell loupes; the countdown waits while it is open.</summary>
    private static SceneObject LoupeShop(HogQuestsPopUp popUp)
    {
        var prose = Ui.Prose("HogLoupeShopText", ShopSize.X - 100, 48);
        var row = Ui.Row(Theme.Gap * 2);
        // The row is empty when built, so it is given its size by hand: 760 - 80 = 680 wide and
        // one card high, ready for the offers the list puts in it.
        row.Rect().SizeDelta = new Vector2(ShopSize.X - 80, OfferCards.Size.Y);
        var shop = Window("LoupeShop", "HogLoupeShopTitle", ShopSize,
            prose.At(BoxParts.Top, new Vector2(0, -Theme.Gap * 2)),
            row.At(BoxParts.Bottom, new Vector2(0, Theme.Padding)),
            BoxParts.CloseButton().OnClick(popUp, static p => p.HideLoupeShop()));
        // The list sits on the window's own node. No field holds the shop's window, unlike the
        // win, lose, continue and rest windows, so the component reaches it through this list.
        popUp._loupeOfferList = shop.Add(new OfferUiList { _listRoot = row.Transform, _placement = Placement.Hog, _maxPlaces = 3 });
        return shop;
    }

    /// <summary>
    /// For windows of the usual size with a plain title. Lose calls the last overload directly,
    /// because its title is a node with two labels.
    /// </summary>
    private static SceneObject Window(string name, string title, params IEnumerable<SceneObject> body) =>
        Window(name, Ui.Label(title, Theme.Title), WindowSize, body);

    private static SceneObject Window(string name, string title, Vector2 size, params IEnumerable<SceneObject> body) =>
        Window(name, Ui.Label(title, Theme.Title), size, body);

    /// <summary>A window of the screen over the dimmed room, on a canvas above the screen's own.</summary>
    private static SceneObject Window(string name, SceneObject title, Vector2 size, params IEnumerable<SceneObject> body)
    {
        var root = new SceneObject(name, new RectTransform());
        // The backdrop sits on this canvas and the box is given the next order up, so the dimming
        // covers the room and the rest of the screen but not the box.
        root.Add(new Canvas { OverrideSorting = true, SortingOrder = Theme.PopUpOrder + 2 });
        root.Add(new Backdrop());
        root.With(BoxParts.Window(size, Theme.PopUpOrder + 3, title, longTitle: false, body));
        root.Fill();
        // Starts hidden, so that opening the screen doesn't bring up its windows at once.
        root.SetActive(false);
        return root;
    }
}
