using SkiaSharp;
using Solvarra.Content.Kit.Rewards;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Orders;

namespace Solvarra.Content.Orders;

/// <summary>
/// The cells of the farm board's screen: a card for each order with its customer's portrait, the goods asked for against the
/// stock, what it pays and a tick once it can be delivered; the video order's card; and the request cells, green when the
/// stock covers them and red when it falls short.
/// </summary>
public static class FarmOrderCells
{
    /// <remarks>Three rows of these, two of orders and the video order's, fill the board's panel.</remarks>
    public static readonly Vector2 OrderSize = new(164, 128), RequestSize = new(104, 112);

    private const float TickSize = 34, StateIcon = 44, RequestIcon = 58, PortraitSize = 56, StripHeight = 40, Inset = 8;

    /// <summary>An order asks for one to three lots.</summary>
    private const int GoodsShown = 3;

    public static SceneObject Order()
    {
        var cell = new FarmOrdersListItem { _enoughColour = Theme.Plenty.ToColor(), _shortColour = Theme.Shortage.ToColor() };
        var usual = Ui.Card(Theme.Card, OrderSize, OrderFace(out cell._usualRewardList)).Fill();
        var selected = Ui.ChosenCard(OrderSize, OrderFace(out cell._selectedRewardList)).Fill();
        var deleted = Ui.Card(Theme.LockedCard, OrderSize, Waiting()).Fill();
        var selectedDeleted = Ui.ChosenCard(OrderSize, Waiting()).Fill();
        (cell._usualStateRoot, cell._selectedStateRoot, cell._deletedStateRoot, cell._selectedDeletedStateRoot) =
            (usual, selected, deleted, selectedDeleted);
        var customer = Customer(cell).Fill();
        return Selectable("Order", OrderSize, cell, static c => c.Select(), usual, selected, deleted, selectedDeleted, customer);
    }

    /// <summary>
    /// The customer's portrait at the top left and, beside it, the goods asked for with what the stock holds, one lot to a
    /// line, so that three lots of wide counts stay within the card.
    /// </summary>
    private static SceneObject Customer(FarmOrdersListItem cell)
    {
        var portrait = Ui.Icon("question", PortraitSize - 6);
        cell._portrait = portrait.GetComponent<Image>()!;
        var frame = Ui.Well(Theme.Paper, PortraitSize / 2, new Vector2(PortraitSize), portrait.At(new Vector2(0.5f)));
        var beside = new Vector2(OrderSize.X - PortraitSize - Inset * 3, OrderSize.Y - StripHeight - Inset * 3);
        var line = new Vector2(beside.X, MathF.Floor(beside.Y / GoodsShown));
        var slots = new FarmOrdersListItem.GoodsSlot[GoodsShown];
        var goods = new SceneObject[GoodsShown];
        for (var i = 0; i < GoodsShown; i++)
        {
            var icon = Ui.Icon("question", line.Y);
            var count = Ui.Words("", Theme.Label with { Colour = Theme.Plenty }, TextAnchor.MiddleLeft).Sized(line.X - line.Y - 4, line.Y);
            count.GetComponent<Text>()!.ShrinkToFit = true;
            goods[i] = Ui.Row(4, icon, count);
            slots[i] = new FarmOrdersListItem.GoodsSlot
            {
                root = goods[i], icon = icon.GetComponent<Image>()!, count = count.GetComponent<Text>()!,
            };
        }

        cell._goods = slots;
        var column = Ui.Column(0, goods).At(new Vector2(0, 0.5f));
        var lots = Ui.Node("Goods", beside, column).At(new Vector2(1, 1), new Vector2(-Inset, -Inset));
        // One tick on the portrait's corner serves the usual and the chosen card alike; it comes after the portrait, so that
        // it is drawn over it.
        var tick = Ui.Icon("tick", TickSize)
            .At(new Vector2(0, 1), new Vector2(PortraitSize - TickSize / 2, Inset + TickSize / 2 - PortraitSize));
        (cell._usualCheckMark, cell._selectedCheckMark) = (tick, tick);
        var node = Ui.Node("Customer", OrderSize, frame.At(new Vector2(0, 1), new Vector2(Inset, -Inset)), lots, tick);
        cell._customerRoot = node;
        return node;
    }

    public static SceneObject AdOrder()
    {
        var cell = new FarmAdOrdersListItem();
        var ready = Ui.Card(Theme.Card, OrderSize, AdFace(out cell._readyStateRewardList)).Fill();
        var readySelected = Ui.ChosenCard(OrderSize, AdFace(out cell._readySelectedStateRewardList)).Fill();
        var cooling = Ui.Card(Theme.LockedCard, OrderSize, Cooling()).Fill();
        var coolingSelected = Ui.ChosenCard(OrderSize, Cooling()).Fill();
        (cell._readyStateRoot, cell._readySelectedStateRoot, cell._cooldownStateRoot, cell._cooldownSelectedStateRoot) =
            (ready, readySelected, cooling, coolingSelected);
        return Selectable("Video order", OrderSize, cell, static c => c.Select(), ready, readySelected, cooling, coolingSelected);
    }

    public static SceneObject Request()
    {
        var cell = new FarmOrderRequestListItem();
        var enough = Ui.Cell(Theme.Cell, RequestSize, RequestFace(Theme.Plenty, out cell._enoughMaterialIcon, out cell._enoughMaterialCount)).Fill();
        var short_ = Ui.Cell(Theme.ShortCell, RequestSize, RequestFace(Theme.Shortage, out cell._notEnoughMaterialIcon, out cell._notEnoughMaterialCount)).Fill();
        (cell._enoughRoot, cell._notEnoughRoot) = (enough, short_);
        return Selectable("Request", RequestSize, cell, static c => c.CrossLink(), enough, short_);
    }

    /// <summary>What the order pays along the card's foot, on a sunken strip.</summary>
    private static SceneObject OrderFace(out Game.Kit.Rewards.SmallRewardList rewards)
    {
        var stripSize = new Vector2(OrderSize.X - Inset * 2, StripHeight);
        var row = SmallRewards.Row(out rewards, widest: stripSize.X - Inset).At(new Vector2(0.5f));
        var strip = Ui.Well(Theme.Well, Theme.CellRadius, stripSize, row).At(new Vector2(0.5f, 0), new Vector2(0, Inset));
        return Ui.Node("Face", OrderSize, strip).Fill();
    }

    private static SceneObject AdFace(out Game.Kit.Rewards.SmallRewardList rewards)
    {
        var row = SmallRewards.Row(out rewards, widest: OrderSize.X - 16).At(new Vector2(0.5f), new Vector2(0, -10));
        var video = Ui.Icon("video", TickSize).At(new Vector2(0.5f, 1), new Vector2(0, -8));
        return Ui.Node("Face", OrderSize, video, row).Fill();
    }

    private static SceneObject Waiting() =>
        Ui.Node("Waiting", OrderSize,
            Ui.Icon("hourglass", StateIcon).At(new Vector2(0.5f), new Vector2(0, 12)),
            Ui.Label("FarmOrderWaiting", Theme.Small with { Colour = Theme.Faded }).Sized(OrderSize.X, 22)
                .At(new Vector2(0.5f, 0), new Vector2(0, 12))).Fill();

    private static SceneObject Cooling() =>
        Ui.Node("Cooling", OrderSize,
            Ui.Icon("video", StateIcon).At(new Vector2(0.5f), new Vector2(0, 12)),
            Ui.Label("FarmAdOrderCooling", Theme.Small with { Colour = Theme.Faded }).Sized(OrderSize.X, 22)
                .At(new Vector2(0.5f, 0), new Vector2(0, 12))).Fill();

    private static SceneObject RequestFace(SKColor colour, out Image icon, out Text count)
    {
        var picture = Ui.Icon("question", RequestIcon).At(new Vector2(0.5f, 1), new Vector2(0, -10));
        var figure = Ui.Words("", Theme.Name with { Colour = colour }).Sized(RequestSize.X, 28).At(new Vector2(0.5f, 0), new Vector2(0, 8));
        (icon, count) = (picture.GetComponent<Image>()!, figure.GetComponent<Text>()!);
        return Ui.Node("Face", RequestSize, picture, figure).Fill();
    }

    /// <summary>A hidden template whose whole face is a button that calls the cell.</summary>
    private static SceneObject Selectable<TCell>(
        string name, Vector2 size, TCell cell, Action<TCell> click, params IEnumerable<SceneObject> looks) where TCell : Component
    {
        var node = Ui.Node(name, size, looks).Prefer(size.X, size.Y);
        var plate = node.Add(new Image { Color = Color.Clear });
        node.Add(cell);
        node.Add(new Button { TargetGraphic = plate }).OnClick.Bind(cell, click);
        node.SetActive(false);
        return node;
    }
}
