/*
 * Builds the calendar window as a tree of scene objects and hands the game's components the parts
 * they drive. Template creates the DailyRewardsPopUp first, because Body fills its fields while
 * laying out two pages, the countdown row and the claim button. Page assembles its cells with Day,
 * which stacks three Look variants, and places the panel from Mega beneath them. Texts start empty
 * or with placeholder figures, and the window, its pages and the state cards start inactive, so
 * what the player sees depends on the components wired here.
 */
using Solvarra.Content.Icons;
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Motion;
using Solvarra.Engine.Ui;
using Solvarra.Game.Activities.Daily;
using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Content.Activities.Daily;

/// <summary>
/// The calendar of daily rewards: a page of the first week's days, or of a fortnight's, each day on a card of its state, the
/// panel of the next mega reward under them, and the claim button at the foot.
/// </summary>
internal static class DailyRewardsScreen
{
    private static readonly Vector2 Size = new(1040, 640);
    /// <summary>
    /// Seven cells take 826 of the page's 910 width, the rest being left for gaps. The fortnight's
    /// cells are shorter because two rows and the mega panel must share a height of 400: 2 * 128 +
    /// 104 = 360 before gaps, whereas rows of 156 would already need 416.
    /// </summary>
    private static readonly Vector2 SmallCell = new(118, 156), BigCell = new(118, 128);
    private static readonly Vector2 MegaSize = new(910, 104);
    private const float BarWidth = 300, BarHeight = 26, CellIcon = 52;

    /// <summary>
    /// Registers the method rather than a finished window, so each call of Template builds its own
    /// tree and component.
    /// </summary>
    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(DailyRewardsPopUp.AssetKey, Template);

    /// <summary>The checker that opens the calendar, for the player's scene.</summary>
    public static SceneObject Checker() => new SceneObject(nameof(DailyRewardChecker)).Add(new DailyRewardChecker()).SceneObject;

    public static SceneObject Template()
    {
        var popUp = new DailyRewardsPopUp();
        var frame = Ui.PopUp<DialogFrame>("DailyRewardsTitle", _ => Body(popUp), Size, emblem: "calendar");
        frame.Add(popUp);
        frame.Name = nameof(DailyRewardsPopUp);
        var close = DialogParts.CloseOf(frame);
        // Closing runs the same handler as the claim button, so a change to BigButtonClicked
        // affects both ways out of the window.
        close.OnClick.Bind(popUp, static p => p.BigButtonClicked());
        // The field takes the object that holds the close button, not the button itself, so the
        // button must already have a parent here.
        popUp._closeButton = close.Transform.Parent!.SceneObject;
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(DailyRewardsPopUp popUp)
    {
        // Below the title's ribbon, which hangs into the window.
        var parent = Ui.Node("Pages", new Vector2(MegaSize.X, 400)).At(new Vector2(0.5f, 1), new Vector2(0, -44));
        // Both pages are built up front at the same place under one parent, and each starts
        // inactive; the pop-up receives the content component of each.
        var small = Page(7, SmallCell);
        var big = Page(14, BigCell);
        parent.With(small, big);
        popUp._smallContent = small.GetComponent<DailyRewardsContent>()!;
        popUp._bigContent = big.GetComponent<DailyRewardsContent>()!;
        popUp._dailyRewardContentParentTransform = parent.Transform;
        popUp._giftSprites = [IconSet.Get("gift"), IconSet.Get("chest")];

        var bottom = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft).Sized(420, 30);
        popUp._bottomText = bottom.GetComponent<Text>()!;
        var timer = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft).Sized(110, 30);
        popUp._timerText = timer.GetComponent<Text>()!;
        var claim = Ui.Button("DailyRewardCollect", Theme.Primary).OnClick(popUp, static p => p.BigButtonClicked());
        popUp._claimButton = claim;
        var countdown = Ui.Row(Theme.Gap / 2, Ui.Icon("clock", 28), Ui.Label("DailyRewardNextIn", Theme.Label).Sized(120, 28), timer);
        popUp._timerRow = countdown;
        var foot = Ui.Node("Foot", new Vector2(MegaSize.X, 80),
            Ui.Column(Theme.Gap / 3, bottom, countdown).At(new Vector2(0, 0.5f)),
            claim.At(new Vector2(1, 0.5f)));
        return Ui.Node("Daily rewards", Vector2.Zero, parent, foot.At(new Vector2(0.5f, 0)));
    }

    /// <summary>A page of seven days in one row, or of fourteen in two, and the mega panel under them.</summary>
    private static SceneObject Page(int days, Vector2 cell)
    {
        // The array is needed because the cells are read twice, for the grid and for the item
        // list. A lazy sequence would build a second set of days, and the items would then belong
        // to cells that are not on the page.
        var cells = Enumerable.Range(0, days).Select(_ => Day(cell)).ToArray();
        var grid = Ui.Grid(cell, 7, cells).At(new Vector2(0.5f, 1));
        // Rounds up to whole rows of seven: 7 days give 13 / 7 = 1, and 14 give 20 / 7 = 2.
        var rows = (days + 6) / 7;
        // The panel hangs below the rows, the gaps between them and two more gaps. A week puts it
        // at 156 + 2 gaps from the top, a fortnight at 256 + 3 gaps.
        var mega = Mega(out var target).At(new Vector2(0.5f, 1), new Vector2(0, -(rows * cell.Y + (rows - 1) * Theme.Gap + Theme.Gap * 2)));
        var page = Ui.Node(days == 7 ? "Week" : "Fortnight", new Vector2(MegaSize.X, 400), grid, mega).At(new Vector2(0.5f, 1));
        page.Add(new DailyRewardsContent
        {
            _daysInGrid = days, _canvasGroup = page.Add(new CanvasGroup()), _megaRewardContent = mega.GetComponent<DailyRewardsMegaRewardContent>()!,
            _dailyRewardItems = [.. cells.Select(day => day.GetComponent<DailyRewardItem>()!)], _movingPointsTargetUi = target,
        });
        page.SetActive(false);
        return page;
    }

    /// <summary>One day: a card for each state, each showing the day and its reward, turned about its middle when claimed.</summary>
    private static SceneObject Day(Vector2 size)
    {
        // One pair and one list of numbers are shared by the three looks, and each Look call
        // appends to them. The calls must keep the order claimed, today, future, so that an index
        // means the same state in the texts, the icons and _stateParentObjects.
        var pair = new DailyRewardItemPair();
        var numbers = new List<Text>();
        var claimed = Look(size, Theme.LockedCard, claimedMark: true, pair, numbers);
        // The state object is the outer chosen card, so switching it also switches the glow around
        // the look inside.
        var today = Ui.ChosenCard(size, Look(size, null, claimedMark: false, pair, numbers).Fill());
        var future = Look(size, Theme.Card, claimedMark: false, pair, numbers);
        var gift = Ui.Icon("gift", 34).At(Vector2.One, new Vector2(6, 6));
        gift.SetActive(false);
        foreach (var look in new[] { claimed, today, future })
            look.SetActive(false);
        // The gift sits beside the looks, so it can be shown in any state, yet under the turning
        // node, so it turns with them.
        var turning = Ui.Node("Turning", size, claimed.Fill(), today.Fill(), future.Fill(), gift);
        var cell = Ui.Node("Day", size, turning.Fill());
        cell.Add(new DailyRewardItem
        {
            _stateParentObjects = [claimed, today, future], _dayNumbersTexts = [.. numbers], _dayRewardsItemPairs = [pair],
            _animationParentRectTransform = turning.Rect(), _giftImage = gift.GetComponent<Image>()!,
        });
        return cell;
    }

    /// <param name="skin">The card; none for today's look, whose card the golden glow brings.</param>
    private static SceneObject Look(Vector2 size, Skin? skin, bool claimedMark, DailyRewardItemPair pair, List<Text> numbers)
    {
        var dayLabel = Ui.Words("", Theme.Label, TextAnchor.MiddleLeft).Sized(40, 24);
        numbers.Add(dayLabel.GetComponent<Text>()!);
        var icon = Ui.Icon("question", CellIcon);
        var count = Ui.Words("", Theme.Name).Sized(size.X, 28);
        // Each call replaces the array with one that is longer by one, so after three calls the
        // pair holds three icons and three counts. The pair's arrays must not be null beforehand,
        // since spreading null throws.
        pair.iconsImages = [.. pair.iconsImages, icon.GetComponent<Image>()!];
        pair.countsTexts = [.. pair.countsTexts, count.GetComponent<Text>()!];
        var children = new List<SceneObject>
        {
            Ui.Row(5, Ui.Label("DailyRewardDay", Theme.Label, TextAnchor.MiddleRight).Sized(38, 24), dayLabel).At(new Vector2(0.5f, 1), new Vector2(0, -8)),
            icon.At(new Vector2(0.5f), new Vector2(0, 4)),
            count.At(new Vector2(0.5f, 0), new Vector2(0, 8)),
        };
        if (claimedMark)
            children.Add(Ui.Icon("tick", 44).At(new Vector2(0.5f), new Vector2(22, -16)));
        return skin is { } plate ? Ui.Card(plate, size, children) : Ui.Node("Today", size, children);
    }

    /// <summary>The gift of the next mega day, a bar of the days towards it, and what it brings.</summary>
    private static SceneObject Mega(out MovingPointsTargetUi target)
    {
        var gift = Ui.Icon("gift", 72).At(new Vector2(0, 0.5f), new Vector2(Theme.Gap, 0));
        var glow = Ui.Icon("sparkle", 96).At(new Vector2(0, 0.5f), new Vector2(0, 0));
        glow.SetActive(false);
        // The pulse swings between the normal scale and 1.15 without end, 0.6 seconds each way. It
        // belongs to the glow, which starts inactive, and the panel's component receives both.
        var pulse = glow.Add(new TweenAnimation { Recipe = static t => t.TweenScale(1.15f, 0.6f), Loops = Tween.Endless, LoopMode = LoopMode.Yoyo });

        // The fill is smaller than its track by one inset on every side. Its width, not BarWidth,
        // is passed on as _progressBarWidth, so a full bar ends inside the track's rim.
        var fillSize = new Vector2(BarWidth - Theme.BarInset * 2, BarHeight - Theme.BarInset * 2);
        var fill = Ui.Picture("Fill", KitSprites.BarFill(Theme.Gold, fillSize), fillSize).At(new Vector2(0, 0.5f), new Vector2(Theme.BarInset, 0));
        var days = Ui.Words("0", Theme.Name, TextAnchor.MiddleRight).Sized(40, 28);
        var targetDay = Ui.Words("7", Theme.Name, TextAnchor.MiddleLeft).Sized(40, 28);
        var bar = Ui.Picture("Bar", KitSprites.Track(new Vector2(BarWidth, BarHeight)), new Vector2(BarWidth, BarHeight), fill);
        var calendar = Ui.Icon("calendar", 40);
        // The target sits on the calendar icon and leaves through the out parameter, because the
        // page's content component needs it rather than the mega panel's.
        target = calendar.Add(new MovingPointsTargetUi());
        var progress = Ui.Column(Theme.Gap / 3,
            Ui.Label("DailyRewardMegaTitle", Theme.Name).Sized(BarWidth, 28),
            Ui.Row(Theme.Gap / 2, calendar, days, Ui.Words("/", Theme.Name).Sized(12, 28), targetDay, bar));

        // Kept as an array for the same reason as the day cells: the nodes go into the row and the
        // pairs into the component, and both must come from the same three calls.
        var pairs = Enumerable.Range(0, 3).Select(_ => RewardPair()).ToArray();
        var rewards = Ui.Row(Theme.Gap, pairs.Select(entry => entry.Node));

        var panel = Ui.Card(Theme.Card, MegaSize, glow, gift, progress.At(new Vector2(0, 0.5f), new Vector2(110, 0)),
            rewards.At(new Vector2(1, 0.5f), new Vector2(-Theme.Gap * 2, 0)));
        panel.Name = "Mega reward";
        panel.Add(new DailyRewardsMegaRewardContent
        {
            _daysInGameText = days.GetComponent<Text>()!, _targetDayText = targetDay.GetComponent<Text>()!,
            _rewardsPairs = [.. pairs.Select(entry => entry.Pair)], _progressBarFill = fill.Rect(), _progressBarWidth = fillSize.X,
            _megaRewardForToday = glow, _megaRewardForTodayAnimation = pulse, _giftImage = gift.GetComponent<Image>()!,
            _canvasGroup = panel.Add(new CanvasGroup()),
        });
        return panel;
    }

    /// <summary>
    /// One reward slot of the mega panel. Its icon is inactive and its count empty, so a slot that
    /// is given no reward shows nothing.
    /// </summary>
    private static (SceneObject Node, UIRewardPair Pair) RewardPair()
    {
        var icon = Ui.Icon("question", 48);
        var count = Ui.Words("", Theme.Name).Sized(60, 28);
        var node = Ui.Row(2, icon, count);
        icon.SetActive(false);
        return (node, new UIRewardPair { image = icon.GetComponent<Image>()!, text = count.GetComponent<Text>()! });
    }
}
