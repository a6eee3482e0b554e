/*
 * Checks where the animated pointer stands, how long it stays and what sends it away. The first
 * test drives it in a bare scene with fake pointers and counts frames of a sixtieth of a second.
 * The second uses a bubble map, because there the pointer's height depends on the bubble drawn
 * over its target.
 */
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Tests.Kit.Bubbles;
using Solvarra.Game.World.MapObjects;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.World.MapObjects;

public sealed class AnimatedPointerTests
{
    [Fact]
    public void The_pointer_jumps_to_the_latest_target_stays_its_time_from_then_and_goes_at_a_touch()
    {
        using var loop = new GameLoop();
        var root = SceneObject.Create("Map");
        root.Add(new SubScene());
        var node = new SceneObject("Pointer");
        node.Transform.SetParent(root.Transform);
        // One second, which is 60 of the frames stepped below.
        var pointer = node.Add(new AnimatedPointer { _maxAnimDuration = 1 });
        var pointers = new FakePointers();
        var container = new Container("Map");
        container.Bind<IPointerEventProvider>(pointers);
        container.Bind<IWorldCamera>(new FakeCamera());
        container.Bind(SceneObject.Create("Bubbles").Add(new Solvarra.Game.Kit.Bubbles.TempBubbleViewController()));
        SubScenes.Activate(root, container, () => loop.Tick(1 / 60f));

        pointer.PointAtPosition(new Vector3(1, 0, 1), 0);
        Step(loop, 30);
        pointer.PointAtPosition(new Vector3(4, 0, 2), 0.5f);
        // The second argument is a height added to the target's Y, here 0 + 0.5.
        Assert.Equal(new Vector3(4, 0.5f, 2), node.Transform.Position);
        // By now 80 frames have passed since the first call but only 50 since the second, so the
        // pointer is still there. Fifteen more make 65, past its 60.
        Step(loop, 50);
        Assert.True(node.ActiveSelf);
        Step(loop, 15);
        Assert.False(node.ActiveSelf);

        pointer.PointAtPosition(Vector3.Zero, 0);
        // The touch hides the pointer at once, with no frame in between.
        pointers.Press();
        Assert.False(node.ActiveSelf);
    }

    [Fact]
    public void Over_a_target_whose_bubble_floats_there_the_pointer_stands_above_the_bubble()
    {
        AnimatedPointer pointer = null!;
        using var map = new BubbleFixture(world: root =>
        {
            var node = new SceneObject("Pointer");
            node.Transform.SetParent(root.Transform);
            pointer = node.Add(new AnimatedPointer { _tipHeight = 0.02f });
        });
        var house = new Vector3(0.3f, 0.4f, 0);
        map.Manager.Show(BubbleFixture.Simple(house));
        map.Step(2);

        pointer.PointAtPosition(house, 0);
        map.Step();
        var drawn = map.Manager.DrawnOver(house) ?? throw new InvalidOperationException("the house shows no bubble");
        // The camera shows 500 px to a unit upwards: the tip floats 10 px over the pointer's point.
        var tip = map.Camera.WorldToScreenPoint(pointer.Transform.Position).Y + 10;
        // The tip height of 0.02 units times 500 px gives those 10 px, and the tip must meet the
        // bubble's top edge.
        Assert.Equal(drawn.YMax, tip, 0.5f);
        Assert.Equal(house.X, pointer.Transform.Position.X, 0.001f);

        // No bubble floats here, so the plain offset counts again: 0.4 + 0.1 = 0.5.
        var field = new Vector3(0.7f, 0.4f, 0);
        pointer.PointAtPosition(field, 0.1f);
        map.Step();
        Assert.Equal(field with { Y = 0.5f }, pointer.Transform.Position);
    }

    private static void Step(GameLoop loop, int frames)
    {
        for (var i = 0; i < frames; i++)
            loop.Tick(1 / 60f);
    }
}
