/*
 * Builds the pass's main window and registers it with the premium and end pop-ups in the content
 * manifest. PassPopUp creates the controller, and Body, Header and Tabs fill its fields with the
 * objects they make and send the clicks back to it. All gives the objects for the player's scene,
 * with the end pop-up under the checker's node. LinkHud is for afterwards, when both that checker
 * and the HUD's button are in the scene.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Activities.BattlePass;
using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Content.Activities.BattlePass;

/// <summary>
/// The battle pass's screen: a header of points, times and the grand prize, and two tabs, the pass's quests and its reward
/// track. The premium and end pop-ups and the checker that runs the pass stand beside it in the player's scene.
/// </summary>
internal static partial class BattlePassScreens
{
    private static readonly Vector2 Size = new(1140, 600);
    /// <summary>
    /// What is left inside the window: frame and padding come off both sides, and the height also
    /// loses the window's lip, once.
    /// </summary>
    private static readonly Vector2 BodySize = Size - new Vector2((Theme.WindowFrame + Theme.Padding) * 2, (Theme.WindowFrame + Theme.Padding) * 2 + Theme.WindowLip);
    private const float HeaderHeight = 76, TabHeight = 54, TabWidth = 210, HeaderIcon = 46, PrizeIcon = 58;
    /// <summary>
    /// Offsets from the top edge count downwards as negative, so this puts the tabs one gap below
    /// the header.
    /// </summary>
    private static readonly float TabTop = -HeaderHeight - Theme.Gap;
    /// <summary>
    /// Static fields are set in the order they are written, so this must stay below BodySize, and
    /// BodySize below Size; moved above, it would be reckoned from zeros. The two gaps are those
    /// under the header and under the tabs.
    /// </summary>
    private static readonly float PageHeight = BodySize.Y - HeaderHeight - TabHeight - Theme.Gap * 2;

    /// <summary>
    /// Registers the building methods themselves, not finished objects. Each key equals the name
    /// that its method gives the frame, so renaming a controller type changes both together.
    /// </summary>
    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(nameof(BattlePassPopUpController), PassPopUp);
        manifest.Add(nameof(BattlePassPremiumPopUp), PremiumPopUp);
        manifest.Add(nameof(BattlePassEndPopUp), EndPopUp);
    }

    /// <summary>Everything of the pass that the player's scene holds: its screens and the checker, which the HUD's button joins.</summary>
    public static IEnumerable<SceneObject> All() => [PassPopUp(), PremiumPopUp(), Checker()];

    /// <summary>Points the checker at the HUD's button, once both stand in the scene.</summary>
    public static void LinkHud(SceneObject scene)
    {
        // Both searches include inactive objects. If either the checker or the button is absent,
        // nothing is linked and no error is raised.
        if (scene.GetComponentInChildren<BattlePassChecker>(includeInactive: true) is { } checker
            && scene.GetComponentInChildren<BattlePassHudButton>(includeInactive: true) is { } button)
            checker._battlePassHudButton = button;
    }

    /// <summary>
    /// The end pop-up is made here as a child of the checker's node, and the checker holds a direct
    /// reference to it. That is why All does not list it; adding it there would put a second one in
    /// the scene.
    /// </summary>
    private static SceneObject Checker()
    {
        var node = new SceneObject(nameof(BattlePassChecker));
        var end = EndPopUp();
        node.With(end);
        node.Add(new BattlePassChecker { _battlePassEndPopUp = end.GetComponent<BattlePassEndPopUp>()! });
        return node;
    }

    /// <summary>
    /// The controller comes first because the body callback captures it. Close goes to the
    /// controller's CloseButtonClick and does not hide the frame directly.
    /// </summary>
    public static SceneObject PassPopUp()
    {
        var popUp = new BattlePassPopUpController();
        var frame = Ui.PopUp<DialogFrame>("BattlePassTitle", _ => Body(popUp), Size, emblem: "medal");
        frame.Add(popUp);
        frame.Name = nameof(BattlePassPopUpController);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.CloseButtonClick());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(BattlePassPopUpController popUp)
    {
        // Both pages stand at the foot of the body and cover the same area. RewardsPage returns
        // its page hidden, so they do not overlap as built.
        var tasks = TasksPage(popUp).At(new Vector2(0.5f, 0));
        var rewards = RewardsPage(popUp).At(new Vector2(0.5f, 0));
        popUp._questsObject = tasks;
        popUp._rewardsObject = rewards;
        return Ui.Node("Battle pass", Vector2.Zero,
            Header(popUp).At(new Vector2(0.5f, 1)),
            Tabs(popUp).At(new Vector2(0, 1), new Vector2(0, TabTop)),
            tasks, rewards);
    }

    /// <summary>The points on the left, the two times in the middle, the grand prize and the premium button on the right.</summary>
    private static SceneObject Header(BattlePassPopUpController popUp)
    {
        var points = Ui.Words("0", Theme.Title with { Size = 30, Colour = Theme.Ink, Outline = null }, TextAnchor.MiddleLeft).Sized(150, HeaderHeight / 2);
        popUp._totalPoints = points.GetComponent<Text>()!;
        var pointsIcon = Ui.Icon("medal", HeaderIcon);
        // The target is on the medal icon itself, so its position is the icon's and not that of
        // the whole chip.
        popUp._pointsTarget = pointsIcon.Add(new MovingPointsTargetUi { _soundClip = null });
        var pointsChip = Ui.Card(Theme.Card, new Vector2(250, HeaderHeight),
            Ui.Row(Theme.Gap / 2, pointsIcon,
                Ui.Column(0, points, Ui.Label("BattlePassPoints", Theme.Small, TextAnchor.MiddleLeft).Sized(150, 20))).At(new Vector2(0.5f)));

        // The out argument writes the changing text straight into the controller; the caption
        // beside it is a fixed label.
        var passTimer = Timer("BattlePassEndsIn", out popUp._battlePassTimer);
        var dailyTimer = Timer("BattlePassNewTasksIn", out popUp._dailyQuestsTimer);

        var prizeIcon = Ui.Icon("energy", PrizeIcon);
        popUp._importantRewardIcon = prizeIcon.GetComponent<Image>()!;
        var prize = Ui.Button("BattlePassGrandPrize", Theme.Plain, new Vector2(200, HeaderHeight))
            .OnClick(popUp, static p => p.ImportantRewardClicked());
        // The button's label may sit on a child object, so it is looked up by its component. Its
        // left inset, the icon's 58 plus a gap, keeps the words clear of the icon added below.
        var prizeLabel = prize.GetComponentInChildren<LocalizedText>(includeInactive: true)!.SceneObject;
        prizeLabel.Fill(new RectOffset((int)PrizeIcon + Theme.Gap, Theme.Padding, 0, Theme.ButtonLip));
        // The icon goes on the object that carries the Button component, which need not be the
        // outer one returned by Ui.Button.
        prize.GetComponentInChildren<Button>(includeInactive: true)!.SceneObject
            .With(prizeIcon.At(new Vector2(0, 0.5f), new Vector2(Theme.Gap / 2, 2)));
        var buy = Ui.Button("BattlePassGetPremium", Theme.Premium with { Text = Theme.Name.On(Theme.Gems) }, new Vector2(190, HeaderHeight))
            .OnClick(popUp, static p => p.BuyPremiumClick());
        popUp._buyPremiumButton = buy;
        var owned = Ui.Card(Theme.Gems, new Vector2(190, HeaderHeight),
            Ui.Row(Theme.Gap / 2, Ui.Icon("crown", 40), Ui.Label("BattlePassPremiumOwned", Theme.Name.On(Theme.Gems)).Sized(120, 30)).At(new Vector2(0.5f)));
        owned.SetActive(false);
        popUp._premiumOwned = owned;
        // The buy button and the owned card fill the same 190 wide place, so swapping one for the
        // other leaves the rest of the header where it is. The owned card starts hidden.
        var premium = Ui.Node("Premium", new Vector2(190, HeaderHeight), buy.Fill(), owned.Fill()).Prefer(190, HeaderHeight);

        var row = Ui.Row(Theme.Gap * 2, pointsChip, Ui.Column(Theme.Gap / 2, passTimer, dailyTimer), prize, premium);
        return Ui.Node("Header", new Vector2(BodySize.X, HeaderHeight), row.At(new Vector2(0.5f)));
    }

    /// <summary>
    /// Hands back the empty text through time, for the caller to keep. The text has a fixed width
    /// of 110, so the row does not shift as the remaining time changes.
    /// </summary>
    private static SceneObject Timer(string key, out Text time)
    {
        var words = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft).Sized(110, 28);
        time = words.GetComponent<Text>()!;
        return Ui.Row(Theme.Gap / 2, Ui.Icon("clock", 26), Ui.Label(key, Theme.Label, TextAnchor.MiddleRight).Sized(150, 28), words);
    }

    /// <summary>The two tab buttons, each with a bright look while open, a plain one while not, and a badge.</summary>
    private static SceneObject Tabs(BattlePassPopUpController popUp)
    {
        var tasks = Tab("BattlePassTasksTab", out popUp._questsTabActivated, out popUp._questsTabNotActivated, out var taskBadge);
        // Both looks of a tab call the same handler, so a tap on the tab that is already open
        // reaches the controller too.
        popUp._questsTabActivated.OnClick(popUp, static p => p.QuestsTabClick());
        popUp._questsTabNotActivated.OnClick(popUp, static p => p.QuestsTabClick());
        var rewards = Tab("BattlePassRewardsTab", out popUp._rewardTabActivated, out popUp._rewardTabNotActivated, out var rewardBadge);
        popUp._rewardTabActivated.OnClick(popUp, static p => p.RewardTabClick());
        popUp._rewardTabNotActivated.OnClick(popUp, static p => p.RewardTabClick());
        // The notification fields take collections, and each tab supplies its one badge.
        popUp._questsNotification = [taskBadge];
        popUp._rewardNotification = [rewardBadge];
        return Ui.Row(Theme.Gap, tasks, rewards).At(new Vector2(0, 1), new Vector2(Theme.Gap, 0));
    }

    /// <summary>
    /// Lays two whole buttons over each other in one place, instead of restyling a single one. As
    /// built both tabs have the open look, so opening one tab must also swap the looks of the
    /// other. The badge is a child of the shared node and stays visible through the swap.
    /// </summary>
    private static SceneObject Tab(string key, out SceneObject active, out SceneObject inactive, out SceneObject badge)
    {
        var size = new Vector2(TabWidth, TabHeight);
        active = Ui.Button(key, Theme.Secondary, size);
        inactive = Ui.Button(key, Theme.Plain, size);
        inactive.SetActive(false);
        badge = Ui.Badge("!");
        badge.SetActive(false);
        return Ui.Node(key, size, active.Fill(), inactive.Fill(), badge.At(Vector2.One, new Vector2(Theme.BadgeSize / 4))).Prefer(size.X, size.Y);
    }
}
