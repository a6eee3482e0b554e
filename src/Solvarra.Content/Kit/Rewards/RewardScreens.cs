/*
 * Builds the reward windows as inactive scene objects for the player scene to hold. Each public
 * builder first creates the pop-up component, so that the body builder and the button handlers can
 * all refer to that one instance. The body builder writes the rows, panels and texts it makes into
 * the component's fields, and the frame then takes the component in. A new control therefore needs
 * both a place in the node tree and, if the pop-up drives it, an assignment to its field.
 */
using Solvarra.Content.Farm.Storage;
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Content.Kit.Rewards;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>The reward windows: the general reward pop-up, with its doubled offer, and the window of a reward the service granted.</summary>
internal static class RewardScreens
{
    private static readonly Vector2 Size = new(660, 450);
    private static readonly Vector2 GrantSize = new(640, 460);
    private const float ProseHeight = 64;

    // The doubled offer's card hangs from just above the window's middle and holds its row of cells with a little room
    // round them, so that it ends clear of the collect button at the window's foot.
    private const float DoublePanelTop = 6;
    /// <summary>
    /// The cell's height plus 8 units above and 8 below. Cells 100 high would give a card of 116.
    /// </summary>
    private static readonly float DoublePanelHeight = RewardCells.CellSize.Y + 16;

    /// <summary>The reward windows, grab-reward, level-up and storage screens and the flights, as the map's player scene holds them.</summary>
    public static IEnumerable<SceneObject> All() =>
    [
        RewardFlights.Controller(), LevelUpScreen.Template(), RewardReceived(), Granted(), GrabRewardScreen.Template(),
        Solvarra.Content.Farm.Storage.StorageScreen.Template(), Checker(),
    ];

    /// <summary>
    /// The close button runs the same handler as the collect button, so closing the window also
    /// counts as confirming it. The title is looked up in the finished frame, which is why it is
    /// set here and not in the body.
    /// </summary>
    public static SceneObject RewardReceived()
    {
        var popUp = new RewardReceivedPopup();
        var frame = Ui.PopUp<DialogFrame>("RewardTitle", _ => ReceivedBody(popUp), Size, emblem: "gift");
        frame.Add(popUp);
        frame.Name = nameof(RewardReceivedPopup);
        popUp._title = DialogParts.TitleOf(frame);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.OkButtonClicked());
        frame.SetActive(false);
        return frame;
    }

    /// <summary>
    /// Makes two layouts that fill the same area: one with the titled row and the doubled offer,
    /// one with the plain row alone. The collect button is a sibling of both, so hiding either
    /// layout leaves it in place.
    /// </summary>
    private static SceneObject ReceivedBody(RewardReceivedPopup popUp)
    {
        var titled = RewardCells.Row(out popUp._rewardList);
        var doubled = RewardCells.Row(out popUp._rewardListDouble);
        var video = Ui.Button("RewardDouble", "video", "x2", Theme.Premium, new Vector2(150, 66))
            .OnClick(popUp, static p => p.DoubleRewardButtonClicked());
        popUp._doubleRewardPanel = Ui.Card(Theme.Card, new Vector2(Size.X - 120, DoublePanelHeight),
            Ui.Row(Theme.Gap * 2, doubled, video).At(new Vector2(0.5f)));
        var collect = Ui.Button("RewardCollect", Theme.Primary);
        collect.OnClick(popUp, static p => p.OkButtonClicked());
        // The card is placed by its centre, so half its height is taken from the wanted top edge:
        // at 116 high the centre lies at 6 - 58 = -52, and the card spans 6 down to -110.
        popUp._reward = Ui.Node("Titled", Vector2.Zero,
            titled.At(new Vector2(0.5f), new Vector2(0, 70)),
            popUp._doubleRewardPanel.At(new Vector2(0.5f), new Vector2(0, DoublePanelTop - DoublePanelHeight / 2))).Fill();

        var plain = RewardCells.Row(out popUp._rewardListWithoutTitle);
        popUp._rewardWithoutTitle = Ui.Node("Plain", Vector2.Zero, plain.At(new Vector2(0.5f), new Vector2(0, 40))).Fill();
        popUp._confirmButtonTexts = [DialogParts.Fixed(collect)];
        return Ui.Node("Reward", Vector2.Zero, popUp._reward, popUp._rewardWithoutTitle,
            collect.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap / 2)));
    }

    public static SceneObject Granted()
    {
        var popUp = new ReceivedRewardPopUp();
        var frame = Ui.PopUp<DialogFrame>("GrantedTitle", _ => GrantedBody(popUp), GrantSize, emblem: "gift");
        frame.Add(popUp);
        frame.Name = nameof(ReceivedRewardPopUp);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Claim());
        frame.SetActive(false);
        return frame;
    }

    /// <summary>
    /// Header and prose start empty, and the pop-up keeps their text components to write to. Both
    /// are 640 - 100 = 540 wide, and the prose box is 64 * 1.5 = 96 high.
    /// </summary>
    private static SceneObject GrantedBody(ReceivedRewardPopUp popUp)
    {
        var header = Ui.Words("", Theme.Name).Sized(GrantSize.X - 100, Theme.Name.Size * Theme.LineHeight);
        popUp._header = header.GetComponent<Text>()!;
        var body = DialogParts.Prose(GrantSize.X - 100, ProseHeight * 1.5f);
        popUp._body = body.GetComponent<Text>()!;
        var rewards = RewardCells.Row(out popUp._reward);
        return Ui.Node("Granted", Vector2.Zero,
            header.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap)),
            body.At(new Vector2(0.5f, 1), new Vector2(0, -60)),
            rewards.At(new Vector2(0.5f), new Vector2(0, -50)),
            Ui.Button("RewardCollect", Theme.Primary).OnClick(popUp, static p => p.Claim()).At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap / 2)));
    }

    /// <summary>
    /// The tag is the same key that both collect buttons are built with, so the three strings must
    /// change together.
    /// </summary>
    private static SceneObject Checker() =>
        new SceneObject(nameof(SpecialRewardChecker)).Add(new SpecialRewardChecker { _confirmButtonTag = "RewardCollect" }).SceneObject;
}
