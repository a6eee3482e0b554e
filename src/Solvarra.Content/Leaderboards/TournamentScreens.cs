using Solvarra.Content.Hud;
using Solvarra.Content.Icons;
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Leaderboards;

namespace Solvarra.Content.Leaderboards;

/// <summary>
/// The tournament's screens, which the map's asset provider loads by the tournament's asset name: the pop-up with its start
/// and room views, the reward window and the HUD button; and the services in the map's player scene that drive them.
/// </summary>
internal static class TournamentScreens
{
    private static readonly Vector2 Size = new(800, 540), RewardSize = new(560, 440), TutorialSize = new(600, 400);

    /// <summary>The offer's window, with its Join button and, for a player short of the entry points, without.</summary>
    private static readonly Vector2 OfferSize = new(760, 480), ShortOfferSize = OfferSize - new Vector2(0, JoinRoom);

    /// <summary>The height that the Join button takes at the foot of the offer.</summary>
    private const float JoinRoom = 88;
    private static readonly Vector2 RowSize = new(700, 72), ItemSize = new(52, 58), ListSize = new(736, 360);
    private const float CupSize = 44, AvatarSize = 48, ItemIcon = 34;

    /// <summary>How far the help disc's label hangs below the disc's foot: its letters then touch only the rim.</summary>
    private const float HelpLabelDrop = 16;

    /// <summary>The clock's row under the ribbon, from the window's top, and the help disc's size.</summary>
    private const float ClockTop = Theme.Gap + 4, ClockIcon = 30, HelpDisc = 44;

    /// <summary>The cups of places 1, 2 and 3, and of every other place.</summary>
    private static readonly string[] Cups = ["crown", "trophy", "medal", "star"];

    private static readonly string[] Avatars = ["farmer", "baker", "elder", "sailor", "scout", "customer_junia", "customer_tamsin"];

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(LeaderboardAssetProvider.DefaultAssetName + LeaderboardAssetProvider.PopupSuffix, PopUp);
        manifest.Add(LeaderboardAssetProvider.DefaultAssetName + LeaderboardAssetProvider.RewardWindowSuffix, RewardWindow);
        manifest.Add(LeaderboardAssetProvider.DefaultAssetName + LeaderboardAssetProvider.ButtonSuffix, Solvarra.Content.Hud.HudTournaments.LeaderboardButton);
        manifest.Add(nameof(LeaderboardTutorialPopup), Tutorial);
    }

    /// <summary>The checker and the asset provider, in the map's player scene.</summary>
    public static SceneObject Services()
    {
        var node = new SceneObject("Tournaments", new RectTransform());
        node.Add(new LeaderboardAssetProvider());
        node.Add(new LeaderboardChecker());
        return node;
    }

    public static SceneObject PopUp()
    {
        var popUp = new LeaderboardPopup();
        var frame = Ui.PopUp<DialogFrame>("Leaderboard_5_Name", _ => Body(popUp), Size, emblem: "trophy");
        frame.Add(popUp);
        frame.Name = nameof(LeaderboardPopup);
        popUp._tournamentNameText = DialogParts.TitleOf(frame);
        var close = DialogParts.CloseOf(frame);
        close.OnClick.Bind(popUp, static p => p.HideWrapper());
        popUp._closeButton = close.SceneObject;
        popUp._window = frame.GetComponentsInChildren<Image>(includeInactive: true).First(static image => image.SceneObject.Name == "Window");
        (popUp._roomWindow, popUp._offerWindow, popUp._shortOfferWindow) =
            (KitSprites.Window(Size), KitSprites.Window(OfferSize), KitSprites.Window(ShortOfferSize));
        var tutorial = Tutorial();
        tutorial.Transform.SetParent(frame.Transform);
        popUp._tutorialTemplate = tutorial.GetComponent<LeaderboardTutorialPopup>()!;
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(LeaderboardPopup popUp)
    {
        var timer = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft).Sized(200, Theme.Name.Size * Theme.LineHeight);
        popUp._timerText = timer.GetComponent<Text>()!;
        var clock = Ui.Row(Theme.Gap / 2, Ui.Icon("clock", ClockIcon), timer).At(new Vector2(0.5f, 1), new Vector2(60, -ClockTop));
        // The disc stands level with the clock, so that its label hangs in the room above the prose and the standings.
        var help = Ui.RoundButton("question", "LeaderboardHelp", Theme.Blue, HelpDisc)
            .At(new Vector2(0, 1), new Vector2(Theme.Padding + HelpDisc / 2, -(ClockTop + ClockIcon / 2 - HelpDisc / 2)))
            .OnClick(popUp, static p => p.OnTutorialButtonClicked());
        popUp._tutorialButton = help;
        // On a disc this small the round buttons' usual overlap would cover the foot of its "?": the label hangs lower, over its rim.
        var helpLabel = help.GetComponentsInChildren<Text>(includeInactive: true).Single().RectTransform;
        helpLabel.AnchoredPosition = helpLabel.AnchoredPosition with { Y = -HelpLabelDrop };
        return Ui.Node("Tournament", Vector2.Zero, StartView(popUp), RoomView(popUp), clock, help);
    }

    /// <summary>What the tournament is, the score gathered against the entry points, what joining gives, and the join button.</summary>
    private static SceneObject StartView(LeaderboardPopup popUp)
    {
        var prose = Ui.Prose("LeaderboardStartText", OfferSize.X - 120, 96);
        prose.GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter;
        var score = Ui.Words("", Theme.Title.In(Theme.Ink) with { Outline = null }).Sized(200, 52);
        popUp._startScoreText = score.GetComponent<Text>()!;
        var scoreRow = Ui.Row(Theme.Gap, Ui.Icon("trophy", 56), score);
        var item = RewardItem();
        var rewards = Ui.Row(Theme.Gap / 2, item);
        popUp._entryRewardView = rewards.Add(new UINewRewardView { _template = item.GetComponent<UINewRewardViewItem>()! });
        var entry = Ui.Row(Theme.Gap,
            Ui.Label("LeaderboardEntryReward", Theme.Name, TextAnchor.MiddleRight).Sized(220, Theme.Name.Size * Theme.LineHeight), rewards);
        var join = Ui.Button("LeaderboardJoin", Theme.Primary).OnClick(popUp, static p => p.CollectRewardAndJoinTournament());
        popUp._joinButton = join;
        // From the top down, so that the window's foot can stop under the entry reward when there is no Join to show.
        const float proseTop = Theme.Padding * 2 + 48, scoreTop = proseTop + 96 + Theme.Gap, entryTop = scoreTop + 56 + Theme.Gap;
        var root = Ui.Node("Start view", Vector2.Zero,
            prose.At(new Vector2(0.5f, 1), new Vector2(0, -proseTop)),
            scoreRow.At(new Vector2(0.5f, 1), new Vector2(0, -scoreTop)),
            entry.At(new Vector2(0.5f, 1), new Vector2(0, -entryTop)),
            join.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding))).Fill();
        popUp._startViewRoot = root;
        root.SetActive(false);
        return root;
    }

    /// <summary>The room's players in a list that scrolls, the player's own row marked.</summary>
    private static SceneObject RoomView(LeaderboardPopup popUp)
    {
        var row = Row();
        var list = Ui.ScrollList(ListSize, vertical: true, row);
        popUp._leaderboardScrollRect = list.GetComponent<ScrollRect>()!;
        popUp._playersParentTransform = popUp._leaderboardScrollRect.Content!;
        popUp._rowTemplate = row.GetComponent<LeaderboardPopupPlayerItem>()!;
        var well = Ui.Well(Theme.Well, Theme.CardRadius, ListSize + new Vector2(12), list.At(new Vector2(0.5f)));
        var root = Ui.Node("Room view", Vector2.Zero, well.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding))).Fill();
        popUp._roomViewRoot = root;
        root.SetActive(false);
        return root;
    }

    /// <summary>One player: cup and place, avatar, name over level, score, the place's reward and the gift with the rest.</summary>
    internal static SceneObject Row()
    {
        var cup = Ui.Icon(Cups[3], CupSize);
        var place = Ui.Words("", Theme.Name).Sized(40, Theme.Name.Size * Theme.LineHeight);
        var avatar = Ui.Picture("Avatar", KitSprites.Spot(Theme.Halo, AvatarSize), new Vector2(AvatarSize));
        var face = Ui.Icon(Avatars[0], AvatarSize - 6).At(new Vector2(0.5f));
        avatar.With(face);
        var name = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft).Sized(150, Theme.Name.Size * Theme.LineHeight);
        var level = Ui.Words("", Theme.Small, TextAnchor.MiddleLeft).Sized(150, Theme.Small.Size * Theme.LineHeight);
        var who = Ui.Column(0, name, level);
        var score = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft).Sized(70, Theme.Name.Size * Theme.LineHeight);
        var scoreRow = Ui.Row(Theme.Gap / 3, Ui.Icon("trophy", 26), score);
        var item = RewardItem();
        var rewards = Ui.Row(Theme.Gap / 3, item);
        var rewardView = rewards.Add(new UINewRewardView { _template = item.GetComponent<UINewRewardViewItem>()! });
        var gift = Ui.RoundButton("gift", "LeaderboardMore", Theme.Gold, 46);
        var highlight = Ui.Picture("Highlight", KitSprites.Card(Theme.ChosenCard, RowSize), RowSize).Fill();
        highlight.SetActive(false);

        var node = Ui.Picture("Player", KitSprites.Card(Theme.Card, RowSize), RowSize, highlight,
            Ui.Row(Theme.Gap * 2 / 3, cup, place, avatar, who).At(new Vector2(0, 0.5f), new Vector2(Theme.Gap, 0)),
            scoreRow.At(new Vector2(0, 0.5f), new Vector2(336, 0)),
            rewards.At(new Vector2(0, 0.5f), new Vector2(450, 0)),
            gift.At(new Vector2(1, 0.5f), new Vector2(-Theme.Gap - 23, 6))).Prefer(RowSize.X, RowSize.Y);
        var item_ = node.Add(new LeaderboardPopupPlayerItem
        {
            _userCupImage = cup.GetComponent<Image>()!,
            _userPlaceText = place.GetComponent<Text>()!,
            _userProfileIconImage = face.GetComponent<Image>()!,
            _userNameText = name.GetComponent<Text>()!,
            _userLevelText = level.GetComponent<Text>()!,
            _userScoreText = score.GetComponent<Text>()!,
            _userRewardView = rewardView,
            _giftButton = gift,
            _highlight = highlight,
            _cupsSprites = [.. Cups.Select(IconSet.Get)],
            _profileIconsSprites = [.. Avatars.Select(IconSet.Get)],
            _rewardsInRow = 3,
        });
        gift.OnClick(item_, static r => r.OnGiftButtonClicked());
        node.SetActive(false);
        return node;
    }

    /// <summary>The window after a room's end: the cup and place won, and the button that collects the prize.</summary>
    public static SceneObject RewardWindow()
    {
        var popUp = new LeaderboardRewardPopup();
        var frame = Ui.PopUp<DialogFrame>("LeaderboardRewardTitle", _ => RewardBody(popUp), RewardSize, emblem: "trophy");
        frame.Add(popUp);
        frame.Name = nameof(LeaderboardRewardPopup);
        // The prize is collected or kept: the window has no way out but its button.
        DialogParts.CloseOf(frame).SceneObject.SetActive(false);
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject RewardBody(LeaderboardRewardPopup popUp)
    {
        var cup = Ui.Icon(Cups[0], 120);
        var place = Ui.Words("", Theme.Title.In(Theme.Ink) with { Outline = null }).Sized(RewardSize.X - 80, 52);
        var gift = Ui.Icon("gift", 96);
        gift.Add(new CanvasGroup());
        var collect = Ui.Button("LeaderboardCollect", Theme.Primary).OnClick(popUp, static p => p.OnCollectClick());
        var charge = Ui.Icon("hourglass", 56);
        charge.SetActive(false);
        popUp._cupImage = cup.GetComponent<Image>()!;
        popUp._placeText = place.GetComponent<Text>()!;
        popUp._giftCanvasGroup = gift.Rect();
        popUp._collectButton = collect;
        popUp._chargeAnimation = charge;
        popUp._cupsSprites = [.. Cups.Select(IconSet.Get)];
        var button = Ui.Node("Collect", new Vector2(Theme.Primary.Size.X, Theme.Primary.Size.Y), collect.At(new Vector2(0.5f)), charge.At(new Vector2(0.5f)))
            .Prefer(Theme.Primary.Size.X, Theme.Primary.Size.Y);
        return Ui.Node("Reward", Vector2.Zero,
            Ui.Column(Theme.Gap, cup, place, Ui.Row(Theme.Gap * 3, gift, button)).At(new Vector2(0.5f), new Vector2(0, -Theme.Gap)));
    }

    /// <summary>How a tournament is played, with the way on to more energy.</summary>
    public static SceneObject Tutorial()
    {
        var popUp = new LeaderboardTutorialPopup();
        var frame = Ui.PopUp<DialogFrame>("LeaderboardTutorialTitle", _ => Ui.Node("Tutorial", Vector2.Zero,
            Ui.Prose("LeaderboardTutorialText", TutorialSize.X - 100, 200).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding * 2)),
            Ui.Button("LeaderboardTutorialEnergy", Theme.Primary).OnClick(popUp, static p => p.OnClick())
                .At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding))), TutorialSize, emblem: "question");
        frame.Add(popUp);
        frame.Name = nameof(LeaderboardTutorialPopup);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject RewardItem()
    {
        var icon = Ui.Icon("question", ItemIcon).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap / 3));
        var count = Ui.Words("", Theme.Small).Sized(ItemSize.X, Theme.Small.Size * Theme.LineHeight).At(new Vector2(0.5f, 0));
        var cell = Ui.Cell(Theme.Cell, ItemSize, icon, count);
        cell.Name = "Reward item";
        cell.Add(new UINewRewardViewItem { _iconImage = icon.GetComponent<Image>()!, _countText = count.GetComponent<Text>()! });
        cell.SetActive(false);
        return cell;
    }
}
