/*
 * Builds the order board window as an inactive node tree around one OrderBoardPopUp. The pop-up is
 * created before the frame because Deliver, CoolDown and Loading write their nodes, timers and
 * texts straight into its fields. Those three views fill the same area of the body; the last two
 * start inactive, which leaves Deliver on show. Buttons are bound with the pop-up as an argument,
 * so their handlers capture nothing.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Orders;

namespace Solvarra.Content.Orders;

/// <summary>
/// A map board's window: the orders on show in a row with the strip of the whole set under it and the time the set has left;
/// or, while the board rests, the time until the next set and the gems that bring it now; or a loading card while the next
/// set is on its way.
/// </summary>
public static class MapOrderScreen
{
    private static readonly Vector2 Size = new(1000, 540), RowSize = new(900, 260), TimerSize = new(290, 40);

    public static SceneObject Template()
    {
        var popUp = new OrderBoardPopUp { _ordersLeftTextSize = 22, _ordersLeftTextColor = Theme.CoinInk.ToColor() };
        var frame = Ui.PopUp<DialogFrame>("", _ => Body(popUp), Size, emblem: "crate");
        frame.Add(popUp);
        frame.Add(new UiElementsAnimationController
        {
            _completeAnimationElementSpeed = Curve.From(Ease.InOutQuad), _completeAnimationElementScale = Curve.Linear((0, 1), (1, 0.4f)),
            _slideAnimationSpeed = Curve.From(Ease.OutQuad), _arriveNewElementAnimationSpeed = Curve.From(Ease.OutBack),
            _arriveNewElementAnimationScale = Curve.Linear((0, 0.3f), (1, 1)),
        });
        frame.Name = nameof(OrderBoardPopUp);
        // TitleOf switches off the title's localizer, so the words that the pop-up writes here
        // survive the window being shown again.
        popUp._titleTag = DialogParts.TitleOf(frame);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Close());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(OrderBoardPopUp popUp) =>
        Ui.Node("Orders", Vector2.Zero, Deliver(popUp).Fill(), CoolDown(popUp).Fill(), Loading(popUp).Fill());

    private static SceneObject Deliver(OrderBoardPopUp popUp)
    {
        // The one built cell is both a child of the row and the list's _cellPrefab, so a change to
        // it reaches what the list makes from it. The step cell below plays the same double part.
        var order = MapOrderCells.Order();
        var row = Ui.Node("Row", RowSize, order);
        popUp._ordersList = row.Add(new OrdersList { _cellPrefab = order.GetComponent<OrdersListItem>()!, _spacingBetweenElements = 24 });
        var step = MapOrderCells.Step();
        var strip = Ui.Row(Theme.Gap / 2, step);
        popUp._progressList = strip.Add(new OrderBoardProgressList { _cellPrefab = step.GetComponent<OrderBoardProgressListItem>()! });
        var timer = Timer(out popUp._deliverTimer, "OrderBoardSetEndsIn");
        var left = Ui.Words("", Theme.Label).Sized(420, 28);
        var count = Ui.Words("", Theme.Name).Sized(60, 28);
        // This text starts hidden and has no place of its own here, but it must still join the
        // view below, since the pop-up keeps a reference to it.
        count.SetActive(false);
        (popUp._ordersLeftText, popUp._ordersLeftCountText) = (left.GetComponent<Text>()!, count.GetComponent<Text>()!);
        // The timer is 40 high and hangs from the top edge, so the well starts 44 down and clears
        // it by 4.
        var view = Ui.Node("Deliver", Vector2.Zero,
            timer.At(new Vector2(1, 1), new Vector2(-Theme.Padding, 0)),
            Ui.Well(Theme.Well, Theme.CardRadius, RowSize + new Vector2(20, 20), row.At(new Vector2(0.5f))).At(new Vector2(0.5f, 1), new Vector2(0, -44)),
            left.At(new Vector2(0.5f, 0), new Vector2(0, 112)), count,
            strip.At(new Vector2(0.5f, 0), new Vector2(0, 20)));
        popUp._deliverView = view;
        return view;
    }

    private static SceneObject CoolDown(OrderBoardPopUp popUp)
    {
        var timer = Timer(out popUp._coolDownTimer, "OrderBoardNextSetIn");
        var skip = Ui.Button("OrderBoardSkip", "gem", "", Theme.Premium, new Vector2(220, 72)).OnClick(popUp, static p => p.SkipCoolDown().Forget());
        // The price is found by position, as the last text in the button. A text added after it
        // would receive the price instead.
        popUp._skipPrice = skip.GetComponentsInChildren<Text>(includeInactive: true)[^1];
        var view = Ui.Node("Cool-down", Vector2.Zero,
            Ui.Icon("hourglass", 120).At(new Vector2(0.5f), new Vector2(0, 110)),
            Ui.Prose("OrderBoardResting", 560, 60).At(new Vector2(0.5f), new Vector2(0, 10)),
            timer.At(new Vector2(0.5f), new Vector2(0, -60)),
            skip.At(new Vector2(0.5f, 0), new Vector2(0, 30)));
        popUp._coolDownView = view;
        view.SetActive(false);
        return view;
    }

    private static SceneObject Loading(OrderBoardPopUp popUp)
    {
        var view = Ui.Node("Loading", Vector2.Zero,
            Ui.Card(Theme.Card, new Vector2(420, 160),
                Ui.Icon("refresh", 64).At(new Vector2(0.5f), new Vector2(0, 22)),
                Ui.Label("OrderBoardLoading", Theme.Name).Sized(400, 30).At(new Vector2(0.5f, 0), new Vector2(0, 18))).At(new Vector2(0.5f)));
        // The image sits on the view's own node, so it is drawn behind the card; as Loading is the
        // body's last child, the paper colour also covers the other views.
        view.Add(new Image { Color = Theme.Paper.Top.ToColor() });
        popUp._loadingScreen = view;
        view.SetActive(false);
        return view;
    }

    /// <summary>A white chip: the clock, its caption and the time, read as one phrase.</summary>
    private static SceneObject Timer(out RefreshDailyEventTimer timer, string captionKey)
    {
        // The time aligns left and the caption right, so the words meet at the gap between them.
        // Clock, caption and time take 28 + 124 + 96 = 248 of the chip's 290, which is why a long
        // translated caption has to shrink.
        var time = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft).Sized(96, 30);
        var caption = Ui.Label(captionKey, Theme.Label, TextAnchor.MiddleRight).Sized(124, 30);
        caption.GetComponent<Text>()!.ShrinkToFit = true;
        var node = Ui.Chip(TimerSize, Ui.Icon("clock", 28), caption, time);
        timer = node.Add(new RefreshDailyEventTimer { _timerText = time.GetComponent<Text>()!, _timeType = LocalizationManager.TimeType.DhHmMs });
        return node;
    }
}
