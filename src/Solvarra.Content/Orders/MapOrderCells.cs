/*
 * Builds two inactive templates for the map board: the order card and the step of the progress
 * strip. Both methods create the cell component first, so that buttons can be bound to it and
 * parts stored in its fields, and add it to the finished node at the end. Alternative looks are
 * stacked in the same place, and the cell is given references to them so that it can show the one
 * that fits.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Orders;

namespace Solvarra.Content.Orders;

/// <summary>
/// The cells of a map board's window: a card for each order on show, with its material's picture, the count against the
/// stock and its buttons, and a step of the set's strip for each order number, with the milestone reward there.
/// </summary>
public static class MapOrderCells
{
    public static readonly Vector2 OrderSize = new(200, 250), StepSize = new(70, 70);
    private const float StepIcon = 34, CornerButton = 40, CornerOverhang = 8, PictureTop = 46;
    /// <summary>
    /// Has to stay below OrderSize, since static fields are initialised in the order they are
    /// written: placed above, it would read a width of 0 and come out at -28 instead of 172.
    /// </summary>
    private static readonly Vector2 PictureSize = new(OrderSize.X - 28, 100);

    public static SceneObject Order()
    {
        var cell = new OrdersListItem
        {
            _uncompletedTextColor = Theme.Shortage.ToColor(), _completedTextColor = Theme.Plenty.ToColor(),
        };
        var picture = Ui.CardPicture("question", Theme.Meadow, PictureSize).At(new Vector2(0.5f, 1), new Vector2(0, -PictureTop));
        // The material's icon is the last image inside the picture at this point. The lookup must
        // come before the find and cancel discs are added to the picture, or one of their images
        // would be found instead.
        var icon = picture.GetComponentsInChildren<Image>()[^1].SceneObject;
        var name = Ui.Words("", Theme.Name).Sized(OrderSize.X - 24, 26).At(new Vector2(0.5f, 1), new Vector2(0, -12));
        name.GetComponent<Text>()!.ShrinkToFit = true;
        // The offset works out at -46 - 100 - 6 = -152, which is 6 below the picture's lower edge,
        // and follows the picture if its top or height changes.
        var count = Ui.Words("", Theme.Name).Sized(OrderSize.X, 28).At(new Vector2(0.5f, 1), new Vector2(0, -PictureTop - PictureSize.Y - 6));
        var deliver = Ui.Button("OrderBoardDeliver", Theme.Secondary, new Vector2(150, 52)).OnClick(cell, static c => c.Deliver());
        var buy = Ui.Button("OrderBoardBuy", "gem", "", Theme.Premium, new Vector2(150, 62)).OnClick(cell, static c => c.BuyMissing());

        // The find and skip discs sit on the picture's top corners, overhanging it, clear of the name.
        var cancel = Ui.DiscButton("Cancel", "cross", Theme.Red, CornerButton).OnClick(cell, static c => c.Cancel());
        var find = Ui.DiscButton("Find", "search", Theme.Blue, CornerButton).OnClick(cell, static c => c.CrossLink());
        picture.With(find.At(new Vector2(0, 1), new Vector2(-CornerOverhang, CornerOverhang)),
            cancel.At(new Vector2(1, 1), new Vector2(CornerOverhang, CornerOverhang)));
        // The plain and the chosen card are both full backgrounds, for an order the stock falls
        // short of and one it covers. They come first among the node's children so that everything
        // else is drawn over them.
        var short_ = Ui.Card(Theme.Card, OrderSize).Fill();
        var covered = Ui.ChosenCard(OrderSize).Fill();
        (cell._materialIcon, cell._name, cell._count) = (icon.GetComponent<Image>()!, name.GetComponent<Text>()!, count.GetComponent<Text>()!);
        (cell._uncompletedBackground, cell._completedBackground) = (short_, covered);
        (cell._deliverButton, cell._buyMissingButton, cell._cancelButton) = (deliver, buy, cancel);
        // Relies on the price being the last text in the button.
        cell._buyMissingPrice = buy.GetComponentsInChildren<Text>(includeInactive: true)[^1];
        var node = Ui.Node("Order", OrderSize, short_, covered, name, picture, count,
            deliver.At(new Vector2(0.5f, 0), new Vector2(0, 14)),
            buy.At(new Vector2(0.5f, 0), new Vector2(0, 10))).Prefer(OrderSize.X, OrderSize.Y);
        node.Add(cell);
        node.SetActive(false);
        return node;
    }

    /// <summary>
    /// Five looks fill the same square: completed, plain, single reward, several rewards and
    /// cancelled. The whole step is one button that calls the cell's Click.
    /// </summary>
    public static SceneObject Step()
    {
        var cell = new OrderBoardProgressListItem();
        var single = Ui.Icon("question", StepIcon).At(new Vector2(0.5f), new Vector2(0, 6));
        var singleCount = Ui.Words("", Theme.Small).Sized(StepSize.X, 18).At(new Vector2(0.5f, 0), new Vector2(0, 2));
        var crossedIcon = Ui.Icon("question", StepIcon).At(new Vector2(0.5f), new Vector2(0, 6));
        var crossedCount = Ui.Words("", Theme.Small with { Colour = Theme.Faded }).Sized(StepSize.X, 18).At(new Vector2(0.5f, 0), new Vector2(0, 2));
        var cross = Ui.Icon("cross", StepIcon).At(new Vector2(0.5f));
        var gift = Ui.Icon("gift", StepIcon).At(new Vector2(0.5f));
        var canceledGift = Ui.Icon("gift", StepIcon).At(new Vector2(0.5f));
        (cell._singleRewardIcon, cell._singleRewardCount) = (single.GetComponent<Image>()!, singleCount.GetComponent<Text>()!);
        (cell._canceledRewardIcon, cell._canceledRewardText) = (crossedIcon.GetComponent<Image>()!, crossedCount.GetComponent<Text>()!);
        cell._completedObj = Ui.Cell(Theme.Cell, StepSize, Ui.Icon("tick", StepIcon * 1.3f).At(new Vector2(0.5f))).Fill();
        cell._uncompletedDefaultObj = Ui.Cell(Theme.Well, StepSize, Ui.Icon("order", StepIcon).At(new Vector2(0.5f))).Fill();
        cell._uncompletedSingleRewardObj = Ui.Cell(Theme.Halo, StepSize, single, singleCount).Fill();
        cell._uncompletedMultipleReward = Ui.Cell(Theme.Halo, StepSize, gift).Fill();
        cell._crossObj = cross;
        cell._canceledGiftObj = canceledGift;
        // The cancelled look holds parts for both kinds of reward, a gift and an icon with its
        // count. Cross and gift have fields of their own, so the cell can switch them separately
        // within this look.
        cell._canceledObj = Ui.Cell(Theme.ShortCell, StepSize, cross, canceledGift, crossedIcon, crossedCount).Fill();

        var bubbleCell = Ui.Row(4, Ui.Icon("question", 28), Ui.Words("", Theme.Label).Sized(40, 24));
        bubbleCell.Add(new DefaultMaterialListItem
        {
            _icon = bubbleCell.GetComponentsInChildren<Image>(includeInactive: true)[0],
            _text = bubbleCell.GetComponentInChildren<Text>(includeInactive: true),
        });
        bubbleCell.SetActive(false);
        var bubbleRows = Ui.Column(4, bubbleCell);
        // The bubble is 110 high and its top lies 118 above the step's top edge, which leaves a
        // gap of 8 between the two.
        var bubble = Ui.Card(Theme.Card, new Vector2(110, 110), bubbleRows.At(new Vector2(0.5f))).At(new Vector2(0.5f, 1), new Vector2(0, 118));
        // The list component sits on the card, but its rows go into the inner column named by
        // _group, where the hidden row template already is.
        cell._rewardList = bubble.Add(new DefaultMaterialList { _cellPrefab = bubbleCell.GetComponent<DefaultMaterialListItem>()!, _group = bubbleRows });

        // The bubble comes last so that it is drawn over whichever look is showing.
        var node = Ui.Node("Step", StepSize,
            cell._completedObj, cell._uncompletedDefaultObj, cell._uncompletedSingleRewardObj, cell._uncompletedMultipleReward,
            cell._canceledObj, bubble).Prefer(StepSize.X, StepSize.Y);
        var plate = node.Add(new Image { Color = Color.Clear });
        node.Add(cell);
        node.Add(new Button { TargetGraphic = plate }).OnClick.Bind(cell, static c => c.Click());
        node.SetActive(false);
        return node;
    }
}
