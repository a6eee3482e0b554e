/*
 * Checks four kinds of bubble directly, without the manager that normally places them: the price
 * tag, the done and cancel pair, the placement row and the move arrow. Each test takes a template,
 * calls the methods its owner would call, and reads the resulting state or the reported clicks.
 */
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.Bubbles;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.Tests.Kit.Bubbles;

public sealed class BubbleKindsTests
{
    [Theory]
    [InlineData(true, false, 0, true, 1f)]     // the tapped obstacle: on top, in full, kept in view
    [InlineData(false, false, -10, false, 0.55f)] // a neighbour: under it, faded, never panned to
    [InlineData(true, true, 0, false, 1f)]     // shown under pop-ups: never panned to
    public void A_price_bubble_answers_by_whether_its_obstacle_was_tapped(
        bool directHit, bool alwaysShow, int priority, bool encompassed, float alpha)
    {
        using var loop = new GameLoop();
        var bubble = BubbleTemplates.Price();
        var removable = SceneObject.Create("Rock").Add(new RemovableViewController());

        // The container is empty, so the expected values follow from the two flags alone. Only a
        // direct hit that is not always shown asks to be brought into view.
        bubble.Init(removable, new Container("Map"), directHit, alwaysShow);

        Assert.Equal((priority, encompassed, alpha), (bubble.SortPriority, bubble.ShouldEncompass, bubble._group.Alpha));
    }

    [Fact]
    public void Done_and_cancel_rise_along_the_world_up_axis_without_a_camera_and_report_which_was_pressed()
    {
        var bubble = BubbleTemplates.DoneCancel();
        var pressed = new List<bool>();
        bubble.OnClick.Subscribe(pressed.Add);

        // Without a camera the height is added to Y alone: (1, 2, 3) raised by 4 gives (1, 6, 3).
        bubble.UpdateValue(interactable: false, new Vector3(1, 2, 3), heightOffsetBubbleDone: 4, cameraV: null);
        bubble.Click(true);
        bubble.Click(false);

        Assert.Equal(new Vector3(1, 6, 3), bubble.WorldPos);
        Assert.False(bubble._buttonDone.Interactable);
        Assert.True(bubble._doneImage.Grey);
        Assert.Equal([true, false], pressed);
    }

    [Fact]
    public void The_placement_bubble_reports_each_press_once_someone_listens_and_keeps_its_buttons_across_a_restore()
    {
        var bubble = BubbleTemplates.Placing();
        // Pressed before anyone subscribes: it must neither throw nor be replayed, so the list
        // below holds one Done and not two.
        bubble.DoneButtonClick();
        var pressed = new List<TileBubbleClickType>();
        bubble.OnClick.Subscribe(pressed.Add);

        bubble.DoneButtonClick();
        bubble.RotateClick();
        bubble._buttonSell.Interactable = false;
        // The snapshot is taken with the sell button off, which is then switched on. Restoring
        // null must leave it on, and restoring the snapshot must switch it off again.
        var kept = bubble.GetButtonsInteractableState();
        bubble._buttonSell.Interactable = true;
        bubble.RestoreState(null);
        Assert.True(bubble._buttonSell.Interactable);
        bubble.RestoreState(kept);

        Assert.Equal([TileBubbleClickType.Done, TileBubbleClickType.Rotate], pressed);
        // Pins the numeric values of the two click types, so renumbering the enum fails here even
        // if the names stay.
        Assert.Equal((0, 4), ((int)pressed[0], (int)pressed[1]));
        Assert.False(bubble._buttonSell.Interactable);
        Assert.False(bubble.CanHide);
    }

    [Fact]
    public void The_move_arrow_stands_250_pixels_above_the_finger_with_its_ring_as_full_as_the_hold()
    {
        using var loop = new GameLoop();
        var arrow = SceneManager.ActiveScene.Add(BubbleTemplates.MoveArrow().SceneObject).GetComponent<BuiltObjectMoveArrow>()!;
        var map = new Container("Map");
        map.Bind(SceneObject.Create("Input").Add(new CameraInputSystem()));
        // The arrow's dependencies are filled from the container, so the input system has to be
        // bound first.
        Needs.Fill(arrow, map);

        // Passes a hold exactly as long as the delay, the point at which the arrow must be
        // visible. The ring's fill is expected to equal the very number passed in.
        arrow.UpdatePosition(arrow.Delay);

        Assert.True(arrow.Visible);
        Assert.Equal(new Vector3(0, 250, 0), arrow.Transform.LocalPosition);
        Assert.Equal(arrow.Delay, arrow._fillImage.FillAmount);
    }
}
