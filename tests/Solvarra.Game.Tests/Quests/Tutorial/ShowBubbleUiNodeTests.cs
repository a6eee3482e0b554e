using Solvarra.Content.Kit.Bubbles;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Nodes;

namespace Solvarra.Game.Tests.Quests.Tutorial;

public sealed class ShowBubbleUiNodeTests : IDisposable
{
    private readonly TutorialScene _scene = new();
    private readonly List<(string Port, object? Data)> _heard = [];

    public void Dispose() => _scene.Dispose();

    private ShowBubbleUiNode Node(Component? template, bool hideOnTap = false)
    {
        var node = new ShowBubbleUiNode { _id = 3, _prefab = template, _text = "TutorSow", _hideOnTap = hideOnTap, _blockBackButton = true };
        node.InitCompute(_scene.Container);
        node.Out.Subscribe(packet => _heard.Add((packet.SourcePort, packet.Data)));
        return node;
    }

    private static NodeData Over(SceneObject target) => new(new Dictionary<string, object?> { ["Parent"] = target.Transform });

    [Fact]
    public void A_tap_on_a_bubble_that_hides_on_tap_reports_the_tap_then_the_hiding_and_gives_the_back_key_back()
    {
        var node = Node(WorldBubbles.Speech("Tutorial bubble"), hideOnTap: true);
        node.In("Show", AnyType.Default, Over(SceneObject.Create("Field")));
        var bubble = Assert.IsType<SimpleBubble>(_heard.Single().Data);
        Assert.True(SubScene.BlockBackButton);
        Assert.False(node.CanSuspend);

        bubble.Click();

        Assert.Equal(["Shown", "Tapped", "Hidden"], _heard.Select(heard => heard.Port));
        Assert.False(SubScene.BlockBackButton);
        Assert.True(node.CanSuspend);
    }

    [Fact]
    public void A_second_show_while_a_bubble_is_up_makes_no_second_bubble()
    {
        var node = Node(WorldBubbles.Speech("Tutorial bubble"));
        node.In("Show", AnyType.Default, Over(SceneObject.Create("Field")));
        node.In("Show", AnyType.Default, Over(SceneObject.Create("Field")));

        Assert.Single(_heard);
        Assert.Same(_heard[0].Data, node.GetOut("Shown", NodeData.Empty));
    }

    [Fact]
    public void Two_bubbles_that_hold_the_back_key_give_it_back_one_each()
    {
        var (one, two) = (Node(WorldBubbles.Speech("One")), Node(WorldBubbles.Speech("Two")));
        one.In("Show", AnyType.Default, Over(SceneObject.Create("A")));
        two.In("Show", AnyType.Default, Over(SceneObject.Create("B")));

        one.In("Hide", AnyType.Default, NodeData.Empty);
        Assert.True(SubScene.BlockBackButton);
        two.Suspend();
        Assert.False(SubScene.BlockBackButton);
    }

    [Fact]
    public void A_template_that_is_no_bubble_shows_nothing_and_holds_nothing()
    {
        var node = Node(SceneObject.Create("Not a bubble").Add(new Text()));

        node.In("Show", AnyType.Default, Over(SceneObject.Create("Field")));

        Assert.Equal([("Shown", (object?)null)], _heard);
        Assert.False(SubScene.BlockBackButton);
        Assert.True(node.CanSuspend);
    }
}
