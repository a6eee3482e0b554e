/*
 * Builds two dialog windows as scene objects, the offer of the premium track and the window that
 * ends a pass. Each public method creates its controller first and hands it to a body builder,
 * which stores the texts, lists and buttons it makes in the controller's fields; the controller is
 * then added to a hidden frame. Reward cells are inactive templates, passed to the list components
 * as their cell prefab. BigRewardCell serves both windows, and the premium one also takes its info
 * box from RewardInfoBox, which the rewards tab uses too.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Activities.BattlePass;

namespace Solvarra.Content.Activities.BattlePass;

// The premium track's sale and the end of a pass.
internal static partial class BattlePassScreens
{
    private static readonly Vector2 PremiumSize = new(900, 560), EndSize = new(760, 480);
    private const float AllClaimedIcon = 120;
    private static readonly Vector2 BigCell = new(132, 132), SmallCell = new(88, 96);

    /// <summary>
    /// The controller has to exist before the frame, because the body callback captures it and
    /// fills its fields. The frame is named after the controller's type, the same name that
    /// Register uses as the manifest key, and it starts inactive.
    /// </summary>
    public static SceneObject PremiumPopUp()
    {
        var popUp = new BattlePassPremiumPopUp();
        var frame = Ui.PopUp<DialogFrame>("BattlePassPremiumTitle", _ => PremiumBody(popUp), PremiumSize, emblem: "crown");
        frame.Add(popUp);
        frame.Name = nameof(BattlePassPremiumPopUp);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Close());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject PremiumBody(BattlePassPremiumPopUp popUp)
    {
        var bigCell = BigRewardCell(BigCell, 84);
        var big = Ui.Row(Theme.Gap, bigCell);
        popUp._bigRewards = big.Add(new BattlePassPremiumBigRewardList { _cellPrefab = bigCell.GetComponent<BattlePassPremiumBigRewardListItem>()! });

        var smallCell = SmallRewardCell();
        var small = Ui.Grid(SmallCell, 7, smallCell);
        // With points: false the box has no medal row and its _commonRewardInfoPointsCount is not
        // assigned, so code that drives this box must not count on that text.
        var info = RewardInfoBox(points: false);
        popUp._smallRewards = small.Add(new BattlePassPremiumSmallRewardList
        {
            _cellPrefab = smallCell.GetComponent<BattlePassPremiumSmallRewardListItem>()!,
            _infoBox = info.GetComponent<BattlePassRewardInfoBox>()!, _infoOffset = new Vector2(0, 100),
        });

        var price = Ui.Words("", Theme.Name).Sized(180, 30);
        popUp._price = price.GetComponent<Text>()!;
        // The with expression makes a changed copy of the skin, so other users of Theme.Premium
        // keep their own text style.
        var buy = Ui.Button("BattlePassBuyPremium", Theme.Premium with { Text = Theme.MainButtonText.On(Theme.Gems) }, new Vector2(260, 70)).OnClick(popUp, static p => p.BuyClick());
        // The price hangs under the button, its lower edge 34 below the button's. The button
        // stands Theme.Gap + 30 above the foot of the body, which leaves the price Theme.Gap - 4
        // above it; lower the button and the price drops with it.
        buy.With(price.At(new Vector2(0.5f, 0), new Vector2(0, -34)).Floating());

        return Ui.Node("Premium", Vector2.Zero,
            Centred(Ui.Prose("BattlePassPremiumText", PremiumSize.X - 140, 44)).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap / 2)),
            Ui.Label("BattlePassPremiumBig", Theme.Name).Sized(400, 28).At(new Vector2(0.5f, 1), new Vector2(0, -56)),
            big.At(new Vector2(0.5f, 1), new Vector2(0, -90)),
            Ui.Label("BattlePassPremiumSmall", Theme.Name).Sized(400, 28).At(new Vector2(0.5f, 1), new Vector2(0, -236)),
            small.At(new Vector2(0.5f, 1), new Vector2(0, -270)),
            buy.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap + 30)),
            info);
    }

    public static SceneObject EndPopUp()
    {
        var popUp = new BattlePassEndPopUp();
        var frame = Ui.PopUp<DialogFrame>("BattlePassEndTitle", _ => EndBody(popUp), EndSize, emblem: "medal");
        frame.Add(popUp);
        frame.Name = nameof(BattlePassEndPopUp);
        // The only way out is collecting, which closes the pass.
        DialogParts.CloseOf(frame).Transform.Parent!.SceneObject.SetActive(false);
        frame.SetActive(false);
        return frame;
    }

    /// <summary>
    /// Fills the controller with two alternative contents, the reward grid with its text and the
    /// column for when nothing is left. The collect button belongs to neither, so it stays in place
    /// whichever of them is hidden.
    /// </summary>
    private static SceneObject EndBody(BattlePassEndPopUp popUp)
    {
        var cell = BigRewardCell(new Vector2(112, 112), 70);
        var list = Ui.Grid(new Vector2(112, 112), 5, cell);
        // The list and item types are the premium pop-up's own, so a change to either shows in
        // both windows.
        popUp._rewardList = list.Add(new BattlePassPremiumBigRewardList { _cellPrefab = cell.GetComponent<BattlePassPremiumBigRewardListItem>()! });
        var collect = Ui.Button("BattlePassUICollect", Theme.Primary).OnClick(popUp, static p => p.CollectClick());
        popUp._collectButtonTransform = collect.Rect();
        popUp._collectButtonText = DialogParts.Fixed(collect);
        var text = Centred(Ui.Prose("BattlePassEndText", EndSize.X - 140, 60));
        popUp._rewardsLeft = Ui.Node("Rewards left", Vector2.Zero, text.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap)),
            list.At(new Vector2(0.5f, 1), new Vector2(0, -96))).Fill();
        popUp._allClaimed = Ui.Column(Theme.Gap, Ui.Icon("medal", AllClaimedIcon), Centred(Ui.Prose("BattlePassEndNothingText", EndSize.X - 200, 60)))
            .At(new Vector2(0.5f), new Vector2(0, Theme.Gap * 2));
        // Both contents share the same body, so showing this one means hiding _rewardsLeft as
        // well.
        popUp._allClaimed.SetActive(false);
        return Ui.Node("End", Vector2.Zero,
            popUp._rewardsLeft, popUp._allClaimed,
            collect.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap)));
    }

    /// <summary>
    /// Changes the alignment on the object it is given and returns that same object, so it can be
    /// nested in a layout expression. The object must carry a Text.
    /// </summary>
    private static SceneObject Centred(SceneObject prose)
    {
        prose.GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter;
        return prose;
    }

    /// <summary>
    /// The count's width follows the cell's, but the icon's size is passed apart from it and has to
    /// be chosen to fit: 84 in a 132 cell, 70 in a 112 one.
    /// </summary>
    private static SceneObject BigRewardCell(Vector2 size, float iconSize)
    {
        var icon = Ui.Icon("question", iconSize).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap / 2));
        var count = Ui.Words("", Theme.Name).Sized(size.X, 28).At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap / 2));
        var cell = Ui.Cell(Theme.Cell, size, icon, count);
        cell.Name = "Big reward";
        cell.Add(new BattlePassPremiumBigRewardListItem { _icon = icon.GetComponent<Image>()!, _count = count.GetComponent<Text>()! });
        // The template stands among the list's own children, so it would show as an empty cell if
        // it were left active.
        cell.SetActive(false);
        return cell;
    }

    private static SceneObject SmallRewardCell()
    {
        var icon = Ui.Icon("question", 52).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap / 2));
        var count = Ui.Words("", Theme.Label).Sized(SmallCell.X, 24).At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap / 3));
        var cell = Ui.Cell(Theme.Cell, SmallCell, icon, count);
        cell.Name = "Small reward";
        var item = cell.Add(new BattlePassPremiumSmallRewardListItem { _icon = icon.GetComponent<Image>()!, _count = count.GetComponent<Text>()! });
        // Unlike the big cell, this one can be tapped. The item is added first because the click
        // binds to it, and the cell's own Image is the button's target.
        cell.Add(new Button { TargetGraphic = cell.GetComponent<Image>() }).OnClick.Bind(item, static i => i.Click());
        cell.SetActive(false);
        return cell;
    }
}
