/*
 * Builds the daily tasks' window. Template creates the DailyQuestsPopUp, and Body fills its fields
 * with the milestone bar, four task cards, one placeholder card, the day's card and two reward
 * panels. The builders below it return the scene object to lay out and pass the component that
 * drives it through an out parameter or a field of the pop-up. Card makes both kinds of card, with
 * the parts that a placeholder lacks left null in its item.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Activities.Daily;
using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Content.Activities.Daily;

/// <summary>
/// The daily tasks' window: the bar of task points along the top with the time until it starts again, a card for each of
/// the day's tasks (the last, the subscribers' one, may show the offer instead), and the card of the tasks done today.
/// </summary>
public static class DailyQuestsScreen
{
    /// <summary>
    /// Four cards take 4 × 224 = 896 of the 1040 wide window before the gaps. A fifth would make
    /// 1120, so the placeholder can only show in place of a card, never beside all four.
    /// </summary>
    private static readonly Vector2 Size = new(1040, 620), CardSize = new(224, 300), DayCardSize = new(460, 96);
    private const int Slots = 4;

    /// <summary>The window, bound into the map player's scene so that the HUD's button finds it.</summary>
    public static SceneObject Template()
    {
        var popUp = new DailyQuestsPopUp();
        // The body callback captures popUp and fills its fields, so the component has to be
        // created before the frame it is later added to.
        var frame = Ui.PopUp<DialogFrame>("DailyQuestsTitle", _ => Body(popUp), Size, emblem: "scroll");
        frame.Add(popUp);
        frame.Name = nameof(DailyQuestsPopUp);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.HideWrapper());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(DailyQuestsPopUp popUp)
    {
        var cards = new DailyQuestsItem[Slots];
        // The subscribers' offer stands last in the row, shown in place of the last card; the row centres what shows.
        var slots = Enumerable.Range(0, Slots).Select(i => Card(out cards[i], popUp, placeholder: false)).ToList();
        // The placeholder has a field of its own and is not in the cards array, so code that walks
        // _dailyQuestsItems does not meet it.
        slots.Add(Card(out popUp._premiumPlaceholderDailyQuestItem, popUp, placeholder: true));
        var row = Ui.Row(Theme.Gap, slots);
        // The array is complete by now because ToList above ran every Card call. Left as a lazy
        // query, its entries would still be empty here.
        popUp._dailyQuestsItems = cards;
        // An invisible marker, 8 by 8, and not a card. It stands 48 above the foot of the body,
        // half of the day card's 96, so its rectangle gives the pop-up a point at the middle of
        // that card.
        var cardPlace = Ui.Node("Card place", new Vector2(8));
        popUp._cardRectTransform = cardPlace.Rect();
        // The two panels are built alike and given no position here; only the field that each is
        // stored in tells them apart.
        var top = RewardsPanel(out popUp._dailyQuestsRewardsPanelTop);
        var bottom = RewardsPanel(out popUp._dailyQuestsRewardsPanelBottom);
        return Ui.Node("Daily quests", Vector2.Zero,
            MilestoneBar(popUp).At(new Vector2(0.5f, 1), new Vector2(0, -4)),
            row.At(new Vector2(0.5f), new Vector2(0, -10)),
            DayCard(popUp).At(new Vector2(0.5f, 0), new Vector2(0, 0)),
            cardPlace.At(new Vector2(0.5f, 0), new Vector2(0, DayCardSize.Y / 2)),
            top, bottom);
    }

    private static SceneObject MilestoneBar(DailyQuestsPopUp popUp)
    {
        // Created first and filled at the end, then added to the node that holds the bar, the
        // timer and the target, and stored in the pop-up.
        var milestones = new DailyQuestsMilestones();
        var bar = ScrollBars.Bar(new Vector2(700, 96), out var scroll);
        var timer = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft).Sized(100, 30);
        var caption = Ui.Label("DailyQuestsMilestonesReset", Theme.Small, TextAnchor.MiddleRight).Sized(120, 30);
        caption.GetComponent<Text>()!.ShrinkToFit = true;
        var placer = Ui.Chip(new Vector2(280, 40), Ui.Icon("clock", 26), caption, timer);
        var target = Ui.Node("Points target", new Vector2(40));
        // The bar's 700 and the timer chip's 280 stand at opposite ends of the 1000, which leaves
        // 20 between them; widening either needs a wider node.
        var node = Ui.Node("Task points", new Vector2(1000, 110),
            Ui.Label("DailyQuestsScoreCaption", Theme.Label, TextAnchor.MiddleLeft).Sized(200, 26).At(new Vector2(0, 1), new Vector2(0, 0)),
            bar.At(new Vector2(0, 0), new Vector2(0, 0)),
            placer.At(new Vector2(1, 0.5f), new Vector2(0, -6)),
            target.At(new Vector2(0, 0.5f), new Vector2(20, -8)));
        // This is the whole chip with its clock and caption, while the next line takes only the
        // text that changes.
        milestones._rightTextPlacer = placer;
        milestones._nextResetDateText = timer.GetComponent<Text>()!;
        milestones._dailyQuestsProgressBar = scroll;
        milestones.MovingPointsTargetUi = target.Add(new MovingPointsTargetUi());
        node.Add(milestones);
        popUp._dailyQuestsMilestones = milestones;
        return node;
    }

    /// <summary>
    /// Builds the parts for both kinds of card and then picks between them by the flag: a
    /// placeholder shows the locked words and the subscribe button, an ordinary card the progress
    /// bar and the go button. The popUp is needed only for the subscribe click; the other clicks go
    /// to the item.
    /// </summary>
    private static SceneObject Card(out DailyQuestsItem item, DailyQuestsPopUp popUp, bool placeholder)
    {
        var icon = Ui.Icon("scroll", 84);
        var description = Ui.Words("", Theme.Label).Sized(CardSize.X - 24, 56);
        description.GetComponent<Text>()!.ShrinkToFit = true;
        var progress = ProgressBar(new Vector2(CardSize.X - 36, 28), out var slider, out var progressText);
        var score = RewardSlot("calendar", out var scoreSlot);
        var reward = RewardSlot("coin", out var rewardSlot);
        var rewards = Ui.Row(Theme.Gap, score, reward);
        var go = Ui.Button("DailyQuestsGo", Theme.Primary, new Vector2(120, 48));
        var subscribe = Ui.Button("DailyQuestsPremiumOpen", Theme.Premium, new Vector2(170, 48));
        var done = Ui.Icon("tick", 56);
        var isNew = Ui.Badge("!");
        var debugText = Ui.Words("", Theme.Small, TextAnchor.UpperLeft).Sized(CardSize.X - 20, 90);
        var debugButton = Ui.Button("DailyQuestsDebugComplete", Theme.Secondary, new Vector2(80, 36));

        var common = Ui.Card(Theme.Card, CardSize);
        var subscriber = Ui.Card(Theme.ChosenCard, CardSize);
        // Fixed offsets share out the 300 of height. From the top, the icon takes 14 to 98, the
        // description 104 to 160 and the bar 166 to 194; from the bottom, the button takes 12 to
        // 60 and the rewards start at 66. Changing one height means moving its neighbours.
        var visual = Ui.Node("Visual", CardSize, common.Fill(), subscriber.Fill(),
            icon.At(new Vector2(0.5f, 1), new Vector2(0, -14)),
            description.At(new Vector2(0.5f, 1), new Vector2(0, -104)),
            (placeholder ? Locked() : progress).At(new Vector2(0.5f, 1), new Vector2(0, -166)),
            rewards.At(new Vector2(0.5f, 0), new Vector2(0, 66)),
            (placeholder ? subscribe : go).At(new Vector2(0.5f, 0), new Vector2(0, 12)),
            done.At(new Vector2(1, 1), new Vector2(10, 10)),
            isNew.At(new Vector2(0, 1), new Vector2(-6, 6)),
            debugText.At(new Vector2(0.5f, 1), new Vector2(0, -10)),
            debugButton.At(new Vector2(1, 0), new Vector2(-6, 70)));
        // The row lays out this outer node by its preferred size, while the item is given the
        // inner visual. The visual can thus be moved or scaled without pushing the other cards
        // aside.
        var node = Ui.Node(placeholder ? "Premium placeholder" : "Daily task", CardSize, visual.At(new Vector2(0.5f))).Prefer(CardSize.X, CardSize.Y);
        subscriber.SetActive(false);
        done.SetActive(false);
        isNew.SetActive(false);
        debugText.SetActive(false);
        debugButton.SetActive(false);

        // On a placeholder the progress, the new mark and the completed look are null, so the item
        // has to check for them or go by _isPlaceHolder. The first entry of _rewards is the slot
        // with the calendar icon and the second the one with the coin.
        item = node.Add(new DailyQuestsItem
        {
            _commonBackground = common, _subscriptionBackground = subscriber, _previewImage = icon.GetComponent<Image>()!,
            _descriptionText = description.GetComponent<Text>()!, _progressText = placeholder ? null : progressText,
            _progressSlider = placeholder ? null : slider, _newQuestMark = placeholder ? null : isNew,
            _completedLook = placeholder ? null : done, _rewards = [scoreSlot, rewardSlot], _visualParentTransform = visual.Rect(),
            _crossLinkButton = DialogParts.ButtonOf(go), _debugText = debugText.GetComponent<Text>()!, _debugButton = debugButton,
            _isPlaceHolder = placeholder,
        });
        DialogParts.ButtonOf(go).OnClick.Bind(item, static card => card.OnCrossLinkClick());
        DialogParts.ButtonOf(debugButton).OnClick.Bind(item, static card => card.ForceComplete());
        // Subscribing is bound to the pop-up and not to the item, since it concerns the offer and
        // no single task.
        DialogParts.ButtonOf(subscribe).OnClick.Bind(popUp, static p => p.CrossLinkSubscription());
        // The placeholder starts hidden as a whole. Each branch also switches off the button that
        // its kind of card does not place in the visual; go is built even for a placeholder,
        // because _crossLinkButton refers to it.
        if (placeholder)
        {
            node.SetActive(false);
            go.SetActive(false);
        }
        else
        {
            subscribe.SetActive(false);
        }
        return node;
    }

    /// <summary>The placeholder's word in place of the progress bar: who gets the task.</summary>
    private static SceneObject Locked()
    {
        var words = Ui.Label("DailyQuestsPremiumLocked", Theme.Small).Sized(CardSize.X - 24, 28);
        // The label has one line of fixed size, so a longer translation shrinks to fit the card.
        words.GetComponent<Text>()!.ShrinkToFit = true;
        return words;
    }

    /// <summary>
    /// The card component is created before the reward button, whose click binds to it, and is
    /// added to the outer card at the end.
    /// </summary>
    private static SceneObject DayCard(DailyQuestsPopUp popUp)
    {
        var progress = ProgressBar(new Vector2(220, 28), out var slider, out var progressText);
        var icon = Ui.Icon("bolt", 44);
        var count = Ui.Words("", Theme.Name).Sized(60, 30);
        var single = Ui.Node("Single", new Vector2(110, 56), Ui.Row(4, icon, count).At(new Vector2(0.5f)));
        single.Add(new CanvasGroup()); // the grab window fades it as it flies in
        var gift = Ui.Icon("chest", 64);
        var timer = Ui.Words("", Theme.Small, TextAnchor.MiddleLeft).Sized(110, 24);
        var card = new DailyQuestsDailyMilestones
        {
            _singleRewardLook = single, _rewardIconImage = icon.GetComponent<Image>()!, _rewardCountText = count.GetComponent<Text>()!,
            _giftLook = gift, _progressText = progressText, _progressSlider = slider, _resetTimerText = timer.GetComponent<Text>()!,
        };
        // The single reward and the chest lie centred on the same spot, as two looks of one
        // reward; neither is hidden here, so the component has to choose.
        var rewardButton = Ui.Node("Reward", new Vector2(120, 70), single.At(new Vector2(0.5f)), gift.At(new Vector2(0.5f)));
        // A transparent image makes the full 120 by 70 the button's target, whichever look is
        // showing.
        var plate = rewardButton.Add(new Image { Color = Color.Clear });
        rewardButton.Add(new Button { TargetGraphic = plate }).OnClick.Bind(card, static c => c.OnClick());
        // The caption and its timer are placed from the right edge. The timer takes 16 to 126 and
        // the caption ends at 130, so a wider timer means moving the caption too.
        var node = Ui.Card(Theme.Card, DayCardSize,
            Ui.Label("DailyQuestsTodayCaption", Theme.Label, TextAnchor.MiddleLeft).Sized(220, 26).At(new Vector2(0, 1), new Vector2(16, -10)),
            progress.At(new Vector2(0, 0), new Vector2(16, 16)),
            Ui.Label("DailyQuestsListReset", Theme.Small, TextAnchor.MiddleRight).Sized(100, 24).At(new Vector2(1, 1), new Vector2(-130, -12)),
            timer.At(new Vector2(1, 1), new Vector2(-16, -12)),
            rewardButton.At(new Vector2(1, 0), new Vector2(-12, 4)));
        node.Add(card);
        popUp._dailyQuestsDailyMilestones = card;
        return node;
    }

    private static SceneObject RewardsPanel(out DailyQuestsRewardsPanel panel)
    {
        // The panel has room for four rewards; the row below takes its length from this array, so
        // the number is set here alone.
        var slots = new RewardsTuple[4];
        // The query is lazy: the slots are filled as the row goes through it to place its
        // children. Each pass over it would build new slots, so it should be gone through only
        // once.
        var row = Ui.Row(Theme.Gap, Enumerable.Range(0, slots.Length).Select(i => RewardSlot("coin", out slots[i])));
        var node = Ui.Card(Theme.Card, new Vector2(340, 100),
            Ui.Label("DailyQuestsRewardsCaption", Theme.Small).Sized(200, 20).At(new Vector2(0.5f, 1), new Vector2(0, -6)),
            row.At(new Vector2(0.5f), new Vector2(0, -8)));
        var closer = node.Add(new Image { Color = Color.Clear });
        // The panel starts both inactive and at zero alpha, so showing it takes two steps,
        // switching the object on and raising the alpha.
        panel = node.Add(new DailyQuestsRewardsPanel { _rewards = slots, _canvasGroup = node.Add(new CanvasGroup { Alpha = 0 }) });
        // A tap anywhere on the panel hides it, and goes through the component's Hide instead of
        // switching the object off directly.
        node.Add(new Button { TargetGraphic = closer }).OnClick.Bind(panel, static p => p.Hide());
        node.SetActive(false);
        return node;
    }

    /// <summary>
    /// Parent is the row that holds both icon and count, so a slot without a reward can be hidden
    /// whole.
    /// </summary>
    private static SceneObject RewardSlot(string icon, out RewardsTuple slot)
    {
        var picture = Ui.Icon(icon, 36);
        var count = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft).Sized(56, 30);
        var node = Ui.Row(4, picture, count);
        slot = new RewardsTuple { Parent = node, IconImage = picture.GetComponent<Image>()!, CountText = count.GetComponent<Text>()! };
        return node;
    }

    /// <summary>A bar whose fill follows a slider, with its figure over it.</summary>
    private static SceneObject ProgressBar(Vector2 size, out Slider slider, out Text figure)
    {
        // The inset is deeper at the bottom by half of Theme.WellLight, so the fill sits slightly
        // above the middle of the track.
        var inset = new RectOffset(Theme.BarInset, Theme.BarInset, Theme.BarInset, Theme.BarInset + Theme.WellLight / 2);
        var fillArea = Ui.Node("Fill area", size).Fill(inset);
        var fill = Ui.Picture("Fill", KitSprites.BarFill(Theme.Green, size), size).Fill();
        // The fill is moved under the inset area so that its rectangle is measured against that
        // area; directly under the track, a full bar would cover the track's rim.
        fill.Transform.SetParent(fillArea.Transform);
        // The figure's size is a share of the bar's height, so it scales with the bar instead of
        // keeping Theme.Small's own size.
        var style = Theme.Small with { Size = size.Y * Theme.BarTextShare, Colour = Theme.White, Outline = Theme.BarInk };
        var words = Ui.Words("", style).Fill();
        var track = Ui.Picture("Track", KitSprites.Track(size), size, fillArea, words);
        // The slider only displays progress: Interactable is false, so the player cannot drag it.
        slider = track.Add(new Slider { FillRect = fill.Rect(), Interactable = false });
        figure = words.GetComponent<Text>()!;
        return track;
    }
}
