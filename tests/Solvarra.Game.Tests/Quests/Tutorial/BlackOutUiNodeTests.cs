/*
 * Drives the tutorial black-out node through its inputs and checks what it does to the target
 * control, to the back key and to clicks. Show puts an instance of the view under the target and
 * raises the target's canvas; Hide or Suspend undoes both. The target arrives either as data on
 * the "Target" port or through a reference that may register later. SubScene.BlockBackButton is
 * static and shared by the nodes, so a showing has to be ended for the key to be released.
 */
using Solvarra.Content.Quests.Tutorial;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.Quests.Tutorial;

namespace Solvarra.Game.Tests.Quests.Tutorial;

public sealed class BlackOutUiNodeTests : IDisposable
{
    private readonly TutorialScene _scene = new();
    private readonly BlackOutUiView _template = BlackOutTemplate.Template().GetComponent<BlackOutUiView>()!;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// A reference of 0 is used where the target comes through the port. InitCompute gets the
    /// scene's container, where the node finds the references.
    /// </summary>
    private BlackOutUiNode Node(ulong reference = 0, bool hideOnClick = false)
    {
        var node = new BlackOutUiNode { _id = 5, _prefab = _template, _target = new UniReference(reference), _hideOnClick = hideOnClick };
        node.InitCompute(_scene.Container);
        return node;
    }

    /// <summary>
    /// Imitates a packet in which the "Target" port is connected to the given object.
    /// </summary>
    private static NodeData Target(SceneObject target) => new(new Dictionary<string, object?> { ["Target"] = target });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shown_black_out_lifts_its_target_and_hiding_puts_the_targets_own_canvas_back_as_it_was(bool ownSorting)
    {
        // The order 7 is a value the node has to remember, and the two rows cover a canvas with
        // and without sorting of its own.
        var own = new Canvas { OverrideSorting = ownSorting, SortingOrder = 7 };
        var target = _scene.Control("Sow", own);
        var node = Node();

        node.In("Show", AnyType.Default, Target(target));
        _scene.Step();
        // The black-out becomes a child of the target; the target itself is not moved, only its
        // canvas is sorted higher.
        Assert.Same(target, node.Instance!.SceneObject.Transform.Parent!.SceneObject);
        Assert.True(own.OverrideSorting);
        Assert.Equal(BlackOutUiView.TargetSortOrder, own.SortingOrder);
        Assert.True(SubScene.BlockBackButton);

        node.In("Hide", AnyType.Default, NodeData.Empty);
        Assert.Null(node.Instance);
        Assert.Equal(ownSorting, own.OverrideSorting);
        Assert.True(target.ActiveSelf);
        // Switched on by hand so that both rows read the order in the same state; 7 shows that the
        // order was put back along with the override flag.
        own.OverrideSorting = true;
        Assert.Equal(7, own.SortingOrder);
        Assert.False(SubScene.BlockBackButton);
        Assert.True(node.CanSuspend);
    }

    [Fact]
    public void A_target_that_registers_after_the_black_out_was_asked_for_gets_it_when_it_registers()
    {
        // Nothing is registered under 41 yet, so Show leaves the node waiting: it has no instance,
        // yet it cannot be suspended because the request is pending.
        var node = Node(reference: 41);
        node.In("Show", AnyType.Default, NodeData.Empty);
        Assert.Null(node.Instance);
        Assert.False(node.CanSuspend);

        var cell = _scene.Control("Cell");
        _scene.References.AddReferenceObject(41, cell);

        Assert.Same(cell, node.Instance!.SceneObject.Transform.Parent!.SceneObject);
        // The cell came without a canvas, so the node adds one and has to remove it on hiding,
        // where a canvas of the target's own is kept and restored.
        Assert.NotNull(cell.GetComponent<Canvas>());
        node.In("Hide", AnyType.Default, NodeData.Empty);
        Assert.Null(cell.GetComponent<Canvas>());
    }

    [Fact]
    public void Moving_the_black_out_gives_the_previous_target_back_switched_on()
    {
        var (first, second) = (_scene.Control("First"), _scene.Control("Second"));
        var node = Node();
        node.In("Show", AnyType.Default, Target(first));

        // Sent while the black-out is shown, so the node must restore the first target before it
        // takes the second, without a Hide in between.
        node.In("Target", second, Target(second));

        Assert.Same(second, node.Instance!.SceneObject.Transform.Parent!.SceneObject);
        Assert.True(first.ActiveSelf);
        Assert.Null(first.GetComponent<Canvas>());
        // Looked for after a frame and among inactive children too, so a leftover view that is
        // merely switched off would be found.
        _scene.Step();
        Assert.Empty(first.GetComponentsInChildren<BlackOutUiView>(includeInactive: true));
    }

    [Fact]
    public void The_back_key_stays_blocked_until_the_last_of_two_black_outs_goes()
    {
        var (one, two) = (Node(), Node());
        one.In("Show", AnyType.Default, Target(_scene.Control("One")));
        two.In("Show", AnyType.Default, Target(_scene.Control("Two")));

        // Both nodes hold the same static flag, so hiding one must not release what the other
        // still needs.
        one.In("Hide", AnyType.Default, NodeData.Empty);
        Assert.True(SubScene.BlockBackButton);
        two.In("Hide", AnyType.Default, NodeData.Empty);
        Assert.False(SubScene.BlockBackButton);
    }

    [Fact]
    public void A_click_that_hides_the_black_out_hides_it_before_the_click_is_reported()
    {
        var node = Node(hideOnClick: true);
        var shownAtClick = new List<bool>();
        // Records whether the instance still exists at the moment a packet arrives. The single
        // false proves the order, and also that showing sends no packet of its own.
        node.Out.Subscribe(packet => shownAtClick.Add(node.Instance is not null));
        node.In("Show", AnyType.Default, Target(_scene.Control("Collect")));

        node.Instance!.Click();

        Assert.Equal([false], shownAtClick);
        Assert.True(node.CanSuspend);
    }

    [Fact]
    public void Without_a_template_the_black_out_still_holds_the_back_key_until_it_is_hidden()
    {
        // Without a _prefab no view can appear, but the tutorial state is the same: the key is
        // held and the node stays busy until Suspend ends the showing.
        var node = new BlackOutUiNode { _id = 6 };
        node.InitCompute(_scene.Container);

        node.In("Show", AnyType.Default, Target(_scene.Control("Any")));

        Assert.True(SubScene.BlockBackButton);
        Assert.False(node.CanSuspend);
        node.Suspend();
        Assert.False(SubScene.BlockBackButton);
    }

    [Theory]
    [InlineData(true, true, "target")]
    [InlineData(true, false, "black-out")]
    [InlineData(false, true, "black-out")]
    public void A_press_on_the_lifted_target_reaches_it_only_when_it_may_be_pressed_and_any_other_press_is_the_black_outs(
        bool clickable, bool onTarget, string reached)
    {
        var target = _scene.Control("Build");
        var rect = (RectTransform)target.Transform;
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta, rect.AnchoredPosition) = (new Vector2(0.5f), new Vector2(0.5f), new Vector2(120), Vector2.Zero);
        var pressed = new List<string>();
        target.GetComponent<Button>()!.OnClick.AddListener(() => pressed.Add("target"));
        var node = new BlackOutUiNode { _id = 7, _prefab = _template, _targetClickable = clickable };
        node.InitCompute(_scene.Container);
        node.Out.Subscribe(_ => pressed.Add("black-out"));
        node.In("Show", AnyType.Default, Target(target));
        // Two frames pass before the press so that it meets the black-out already in place.
        _scene.Step(2);

        var centre = rect.TransformPoint(new Vector3(rect.Rect.Center, 0)).XY;
        // The offset of 300 by 150 is well beyond the half size of 60 and lands on the black-out
        // around the target.
        var point = onTarget ? centre : centre + new Vector2(300, 150);
        InputDevices.PressMouse(point);
        // Press and release each get a frame of their own, so the input is seen as two separate
        // events.
        _scene.Step();
        InputDevices.ReleaseMouse(point);
        _scene.Step();

        // Exactly one entry: a press must not reach the target and the black-out both.
        Assert.Equal([reached], pressed);
    }
}
