/*
 * Builds the farm board's window as an inactive tree of scene objects and wires it to one
 * FarmOrderBoardPopUp. Template creates that component first and passes it to Body, whose section
 * builders store the nodes, texts and lists they make in its fields and bind their buttons to its
 * methods. The component is added to the frame only after the frame has been built. Nothing here
 * fills in live data: icons start as "question" and changing texts as empty, to be set later
 * through the stored references.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Rewards;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Store;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Orders;
using Solvarra.Game.Store;

namespace Solvarra.Content.Orders;

/// <summary>
/// The farm board's window: the day's milestone bar along the top, the customers' orders on the left, and on the right the
/// chosen order: its customer, what it asks for, and the buttons that deliver it, delete it or skip its wait; or the video
/// order with its countdown or its watch button. The panel that buys what is missing opens over it all.
/// </summary>
public static class FarmOrderScreen
{
    /// <summary>
    /// Takes its value from the rules' constant, so the placement the pop-up is given cannot drift
    /// from the one the rules use.
    /// </summary>
    public const string AdOrderPlacement = Solvarra.Rules.Orders.FarmOrders.AdOrderPlacement;
    /// <summary>
    /// The well and the detail card stand side by side: 530 + 420 = 950 of the window's 1040, which
    /// leaves 90 between and around them. Three order cards of 164 take 492 of the well's 530, so a
    /// wider card or a fourth column needs a wider well.
    /// </summary>
    private static readonly Vector2 Size = new(1040, 620), OrdersWell = new(530, 440), DetailSize = new(420, 440);
    private static readonly Vector2 BarSize = new(600, 30), GiftSize = new(58, 58), Portrait = new(96, 96);
    private const int OrderColumns = 3, Gifts = 3, TooltipPairs = 6;

    public static SceneObject Template()
    {
        // Must exist before the frame, because the body's builder below captures it and the
        // sections write into it while they are built.
        var popUp = new FarmOrderBoardPopUp
        {
            _adOrderPlacement = AdOrderPlacement, _soundGroup = "Rewards", _soundName = "coin",
            _rebootToastText = "FarmOrderRebootToast", _tutorialToastText = "FarmOrderTutorialToast",
        };
        var frame = Ui.PopUp<DialogFrame>("FarmOrderBoardTitle", _ => Body(popUp), Size, emblem: "order");
        frame.Add(popUp);
        // Replaces the frame's own name with the component's class name, and follows that class if
        // it is renamed.
        frame.Name = nameof(FarmOrderBoardPopUp);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        frame.SetActive(false);
        return frame;
    }

    /// <summary>
    /// The order of the children is the order of drawing: the buying panel comes after the three
    /// sections so that it covers them, and the tooltip comes last so that it lies over everything
    /// else. Fill stretches the panel across the body, which is why BuyPanel can give its root a
    /// size of zero.
    /// </summary>
    private static SceneObject Body(FarmOrderBoardPopUp popUp)
    {
        var milestones = Milestones(popUp);
        var orders = Orders(popUp);
        var detail = Detail(popUp);
        var buyPanel = BuyPanel(popUp);
        var tooltip = Tooltip(popUp);
        return Ui.Node("Farm orders", Vector2.Zero,
            milestones.At(new Vector2(0.5f, 1), new Vector2(0, -6)),
            orders.At(new Vector2(0, 0), new Vector2(0, 0)),
            detail.At(new Vector2(1, 0), new Vector2(0, 0)),
            buyPanel.Fill(),
            tooltip);
    }

    private static SceneObject Milestones(FarmOrderBoardPopUp popUp)
    {
        var fill = Ui.Picture("Fill", KitSprites.BarFill(Theme.Gold, BarSize), BarSize).Fill(new RectOffset(Theme.BarInset));
        var track = Ui.Picture("Track", KitSprites.Track(BarSize), BarSize, fill);
        // The bar only displays progress, so it cannot be dragged. White as the disabled colour
        // keeps the gold fill from being tinted while the slider is not interactable.
        var slider = track.Add(new Slider { FillRect = fill.Rect(), Interactable = false, DisabledColor = Color.White });
        // The board's icon overhangs the bar's left end, as the icons of the HUD's bars do.
        var target = Ui.Icon("order", 48).At(new Vector2(0.5f), new Vector2(-BarSize.X / 2 - 6, 10));
        var bar = Ui.Node("Milestones", new Vector2(BarSize.X + 80, 96), track.At(new Vector2(0.5f), new Vector2(0, 10)), target);
        var gifts = new FarmOrderBoardMilestonesGiftItem[Gifts];
        for (var i = 0; i < Gifts; i++)
        {
            // Gifts stand at equal parts of the bar, measured from its centre: with a width of 600
            // and three gifts, x is -100, 100 and 300. The last one, the chest, is therefore
            // centred on the bar's right end, and its outer edge at 329 stays within the node's
            // half width of 340.
            var x = BarSize.X * (i + 1) / Gifts - BarSize.X / 2;
            bar.With(Gift(popUp, i, i == Gifts - 1 ? "chest" : "gift", out gifts[i]).At(new Vector2(0.5f), new Vector2(x, 10)));
        }
        var widget = bar.Add(new FarmOrderBoardMilestones { _progressBarSlider = slider, _giftItems = gifts });
        popUp._farmOrderBoardMilestones = widget;
        popUp._progressBarMovingPointsTargetUi = target.Add(new MovingPointsTargetUi());
        return bar;
    }

    /// <summary>
    /// Builds both looks of a gift in the same place, one plain and one shrunk, dimmed and ticked,
    /// and leaves the choice between them to the item. Its index, counted from zero at the left,
    /// matches its place in the array the milestones widget receives.
    /// </summary>
    private static SceneObject Gift(FarmOrderBoardPopUp popUp, int index, string icon, out FarmOrderBoardMilestonesGiftItem item)
    {
        var active = Ui.Icon(icon, GiftSize.X).At(new Vector2(0.5f));
        var inactive = Ui.Node("Claimed", GiftSize,
            Ui.Icon(icon, GiftSize.X * 0.8f).At(new Vector2(0.5f)),
            Ui.Icon("tick", GiftSize.X * 0.5f).At(new Vector2(1, 0), new Vector2(4, -4))).At(new Vector2(0.5f));
        inactive.Add(new CanvasGroup { Alpha = 0.75f });
        var required = Ui.Words("", Theme.Label).Sized(GiftSize.X, 24).At(new Vector2(0.5f, 0), new Vector2(0, -24));
        var node = Ui.Node("Gift", GiftSize, active, inactive, required);
        node.Add(new CanvasGroup());
        // A clear image draws nothing but gives the button a surface as large as the gift to be
        // pressed on.
        var plate = node.Add(new Image { Color = Color.Clear });
        item = node.Add(new FarmOrderBoardMilestonesGiftItem
        {
            _ordersRequiredText = required.GetComponent<Text>()!, _activeState = active, _inactiveState = inactive,
            _grabGroup = node.Rect(), _index = index,
        });
        node.Add(new Button { TargetGraphic = plate }).OnClick.Bind(item, static gift => gift.Click());
        // A press travels in two steps: the button calls the item's Click, and the item's own
        // event passes its value on to the pop-up, so the item needs no reference to the board.
        item._clicked.Bind(popUp, static (p, i) => p.OnMilestoneGiftClick(i));
        return node;
    }

    /// <summary>
    /// The order and video order cells are inactive templates that sit inside the very grid and row
    /// their lists fill. Each list is given its template's component, not the node, as its prefab.
    /// </summary>
    private static SceneObject Orders(FarmOrderBoardPopUp popUp)
    {
        var order = FarmOrderCells.Order();
        var grid = Ui.Grid(FarmOrderCells.OrderSize, OrderColumns, order);
        popUp._farmOrdersList = grid.Add(new FarmOrdersList { _cellPrefab = order.GetComponent<FarmOrdersListItem>()! });
        var adOrder = FarmOrderCells.AdOrder();
        var adRow = Ui.Row(Theme.Gap, adOrder);
        popUp._farmAdOrdersList = adRow.Add(new FarmAdOrdersList { _cellPrefab = adOrder.GetComponent<FarmAdOrdersListItem>()! });
        var column = Ui.Column(Theme.Gap, grid, adRow).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding));
        return Ui.Well(Theme.Well, Theme.CardRadius, OrdersWell, column);
    }

    /// <summary>
    /// Both views fill the same card, so they must not show together. The usual order is the one
    /// visible at first, and the pop-up holds both roots to switch between them.
    /// </summary>
    private static SceneObject Detail(FarmOrderBoardPopUp popUp)
    {
        var usual = Usual(popUp);
        var ad = AdDetail(popUp);
        popUp._usualChosenOrder = usual;
        popUp._adChosenOrder = ad;
        ad.SetActive(false);
        return Ui.Card(Theme.Card, DetailSize, usual.Fill(), ad.Fill());
    }

    /// <summary>
    /// The foot of this view has two states in the same place, one for an order that can be
    /// delivered and one for a deleted order still waiting for its replacement. The ready state
    /// starts visible and the other hidden, so a change has to switch both.
    /// </summary>
    private static SceneObject Usual(FarmOrderBoardPopUp popUp)
    {
        var portrait = Ui.Icon("question", Portrait.X);
        popUp._customerIcon = portrait.GetComponent<Image>()!;
        var name = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft).Sized(240, 30);
        popUp._customerName = name.GetComponent<Text>()!;
        var says = Ui.Label("FarmOrderCustomerAsks", Theme.Prose, TextAnchor.MiddleLeft).Sized(240, 30);
        // Name and request line are each 30 high and centred at 14 and -16, so they meet at -1
        // without overlapping. Their left edge is the portrait's width plus a padding on either
        // side of it.
        var customer = Ui.Node("Customer", new Vector2(DetailSize.X, Portrait.Y),
            Ui.Well(Theme.Paper, Portrait.X / 2, Portrait, portrait.At(new Vector2(0.5f))).At(new Vector2(0, 0.5f), new Vector2(Theme.Padding, 0)),
            name.At(new Vector2(0, 0.5f), new Vector2(Portrait.X + Theme.Padding * 2, 14)),
            says.At(new Vector2(0, 0.5f), new Vector2(Portrait.X + Theme.Padding * 2, -16)));

        var request = FarmOrderCells.Request();
        var requests = Ui.Row(Theme.Gap, request);
        popUp._farmOrderRequestList = requests.Add(new FarmOrderRequestList { _cellPrefab = request.GetComponent<FarmOrderRequestListItem>()! });

        var deliver = Ui.Button("FarmOrderDeliver", Theme.Primary).OnClick(popUp, static p => p.Deliver());
        // Two buttons lie on the same spot and differ only in style; the pop-up shows one or the
        // other by whether the stock suffices. Both call Deliver, so that method is also reached
        // when goods are missing.
        var deliverWanting = Ui.Button("FarmOrderDeliver", Theme.PrimaryWanting).OnClick(popUp, static p => p.Deliver());
        (popUp._deliverEnoughLook, popUp._deliverShortLook) = (deliver, deliverWanting);
        deliverWanting.SetActive(false);
        var strip = new Vector2(Theme.Primary.Size.X - Theme.Padding * 2, 8);
        var reboot = Ui.Picture("Reboot", KitSprites.BarFill(Theme.Green, strip), strip);
        // Despite the field's name, _deliverButtonImage is this thin strip below the button, not
        // the button's face. It is a horizontally filled image that starts full, so setting
        // FillAmount between 0 and 1 shortens or lengthens it without touching the layout.
        var fill = reboot.GetComponent<Image>()!;
        (fill.Type, fill.FillMethod, fill.FillAmount) = (ImageType.Filled, FillMethod.Horizontal, 1);
        popUp._deliverButtonImage = fill;
        var delete = Ui.RoundButton("trash", "FarmOrderDelete", Theme.Red, 64).OnClick(popUp, static p => p.DeleteOrder().Forget());
        popUp._deleteOrderButton = delete;
        // An empty node of no size that only marks where toasts appear, 110 above the view's foot.
        // The pop-up keeps its rectangle.
        var toast = Ui.Node("Toast", Vector2.Zero).At(new Vector2(0.5f, 0), new Vector2(0, 110));
        popUp._toastPosition = toast.Rect();
        var ready = Ui.Node("Ready", new Vector2(DetailSize.X, 90),
            deliver.At(new Vector2(0.5f), new Vector2(36, 6)),
            deliverWanting.At(new Vector2(0.5f), new Vector2(36, 6)),
            reboot.At(new Vector2(0.5f, 0), new Vector2(36, 0)),
            delete.At(new Vector2(0, 0.5f), new Vector2(Theme.Padding * 2, 8)));
        popUp._usualChosenOrderReadyState = ready;

        var left = Ui.Words("", Theme.Name).Sized(140, 30);
        popUp._pendingSecondsLeft = left.GetComponent<Text>()!;
        var skip = Ui.Button("FarmOrderSkip", "gem", "", Theme.Premium, new Vector2(150, 66))
            .OnClick(popUp, static p => p.ReplaceDeletedOrder().Forget());
        // The price is found by position, as the last text within the button, inactive ones
        // included. A text added after it in the button's layout would be taken for the price
        // instead.
        popUp._pendingSkipHardPrice = skip.GetComponentsInChildren<Text>(includeInactive: true)[^1];
        var waiting = Ui.Node("Deleted", new Vector2(DetailSize.X, 90),
            Ui.Label("FarmOrderNewCustomerIn", Theme.Label).Sized(200, 26).At(new Vector2(0.25f, 0.5f), new Vector2(0, 14)),
            left.At(new Vector2(0.25f, 0.5f), new Vector2(0, -14)),
            skip.At(new Vector2(0.75f, 0.5f)));
        popUp._usualChosenOrderDeletedState = waiting;
        waiting.SetActive(false);

        return Ui.Node("Chosen order", DetailSize,
            customer.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding)),
            Ui.Label("FarmOrderRequests", Theme.Label).Sized(DetailSize.X, 24).At(new Vector2(0.5f, 1), new Vector2(0, -126)),
            requests.At(new Vector2(0.5f, 1), new Vector2(0, -156)),
            ready.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding)),
            waiting.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding)),
            toast);
    }

    private static SceneObject AdDetail(FarmOrderBoardPopUp popUp)
    {
        var time = Ui.Words("", Theme.Title with { Size = 30 }).Sized(240, 44);
        var cooling = Ui.Node("Cooling", new Vector2(DetailSize.X, 120),
            Ui.Label("FarmAdOrderNextIn", Theme.Label).Sized(DetailSize.X, 26).At(new Vector2(0.5f, 1)),
            time.At(new Vector2(0.5f), new Vector2(0, -10)));
        // The component sits on this outer node while its _root is the inner one, so the countdown
        // can be hidden without deactivating the object that carries the component.
        var root = Ui.Node("Cooldown", new Vector2(DetailSize.X, 120), cooling.Fill());
        var cooldown = root.Add(new CooldownAdOrderUI { _root = cooling, _cooldownTime = time.GetComponent<Text>()! });
        popUp._cooldownAdOrderUI = cooldown;

        var rewards = SmallRewards.Row(out popUp._readyAdOrderRewardList, Theme.Gap);
        var watch = Ui.Button("FarmAdOrderWatch", "video", "", Theme.Primary, new Vector2(230, 70)).OnClick(popUp, static p => p.WatchAd());
        // Shares the lower part of the view with the countdown, and both are left active here.
        // Which of them shows is decided through _readyAdOrderUI and _cooldownAdOrderUI.
        var ready = Ui.Node("Ready", new Vector2(DetailSize.X, 200),
            Ui.Label("FarmAdOrderReward", Theme.Label).Sized(DetailSize.X, 26).At(new Vector2(0.5f, 1)),
            rewards.At(new Vector2(0.5f), new Vector2(0, 20)),
            watch.At(new Vector2(0.5f, 0)));
        popUp._readyAdOrderUI = ready;

        return Ui.Node("Video order", DetailSize,
            Ui.Icon("video", 72).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding)),
            Ui.Prose("FarmAdOrderText", DetailSize.X - 60, 50).At(new Vector2(0.5f, 1), new Vector2(0, -96)),
            root.At(new Vector2(0.5f, 0), new Vector2(0, 70)),
            ready.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding)));
    }

    /// <summary>
    /// The root is the backdrop and the card its child, so hiding the root removes both at once.
    /// The close button calls HideBuyMaterialPopUp, which is separate from the frame's close button
    /// and its Hide.
    /// </summary>
    private static SceneObject BuyPanel(FarmOrderBoardPopUp popUp)
    {
        var cell = MaterialsPopUp.Cell();
        var row = Ui.Row(Theme.Gap, cell);
        popUp._requests = row.Add(new BuyMaterialUiPopupList { _cellPrefab = cell.GetComponent<BuyMaterialItem>()! });
        var buy = Ui.Button("BuyMaterialsAll", "gem", "", Theme.Primary, new Vector2(260, 70)).OnClick(popUp, static p => p.BuyMaterials().Forget());
        // As with the skip price, the last text in the button is taken to be the total.
        popUp._buyAllCount = buy.GetComponentsInChildren<Text>(includeInactive: true)[^1];
        var close = Ui.CloseButton().OnClick(popUp, static p => p.HideBuyMaterialPopUp());
        var size = new Vector2(640, 330);
        var card = Ui.Card(Theme.Card, size,
            Ui.Label("FarmOrderMissing", Theme.Name).Sized(size.X, 30).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding)),
            row.At(new Vector2(0.5f), new Vector2(0, 10)),
            buy.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding)),
            close.At(Vector2.One, new Vector2(Theme.CloseButton / 3)));
        var shade = Ui.Node("Missing", Vector2.Zero, card.At(new Vector2(0.5f)));
        shade.Add(new Image { Color = Theme.Backdrop.ToColor() });
        popUp._buyMaterialPopUp = shade;
        shade.SetActive(false);
        return shade;
    }

    /// <summary>
    /// The number of reward pairs is fixed when the tooltip is built, so a reward of more than six
    /// kinds has no slot for the rest. Each pair keeps its column as parent, which lets an unused
    /// slot be hidden together with its icon and amount.
    /// </summary>
    private static SceneObject Tooltip(FarmOrderBoardPopUp popUp)
    {
        var text = Ui.Words("", Theme.Label).Sized(300, 26);
        var pairs = new FarmOrderBoardRewardsInfo.RewardPair[TooltipPairs];
        var entries = new SceneObject[TooltipPairs];
        for (var i = 0; i < TooltipPairs; i++)
        {
            var icon = Ui.Icon("question", 36);
            var amount = Ui.Words("", Theme.Label).Sized(40, 24);
            entries[i] = Ui.Column(2, icon, amount);
            pairs[i] = new FarmOrderBoardRewardsInfo.RewardPair
            {
                iconImage = icon.GetComponent<Image>()!, amountText = amount.GetComponent<Text>()!, parent = entries[i],
            };
        }
        var size = new Vector2(320, 130);
        var tip = Ui.Card(Theme.Card, size,
            text.At(new Vector2(0.5f, 1), new Vector2(0, -8)),
            Ui.Row(Theme.Gap, entries).At(new Vector2(0.5f), new Vector2(0, -12)));
        var info = tip.Add(new FarmOrderBoardRewardsInfo { _rewardText = text.GetComponent<Text>()!, _rewardPairs = pairs });
        var plate = tip.GetComponent<Image>()!;
        // The card's own image serves as the button's surface and has to accept presses, so that a
        // tap anywhere on the tooltip hides it.
        plate.RaycastTarget = true;
        tip.Add(new Button { TargetGraphic = plate }).OnClick.Bind(info, static i => i.Hide());
        popUp._farmOrderBoardRewardsInfo = info;
        tip.SetActive(false);
        return tip;
    }
}
