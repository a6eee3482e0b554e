using Solvarra.Engine.Ui;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.Tests.Core.Extensions;
using Solvarra.Game.Tests.World.Guidance;

namespace Solvarra.Game.Tests.Quests.Tutorial;

public sealed class ViewStepNodeTests : IDisposable
{
    private readonly GameLoop _loop = new();
    private readonly Container _container = new("Tutorial");

    public void Dispose()
    {
        _container.Dispose();
        _loop.Dispose();
    }

    internal static NodeData Target(SceneObject target) => new(new Dictionary<string, object?> { ["Target"] = target });

    [Theory]
    [InlineData(2f, 0f, 3f, true)]
    [InlineData(float.NaN, 0f, 3f, false)]
    [InlineData(2f, float.PositiveInfinity, 3f, false)]
    public void The_camera_goes_to_a_target_only_when_its_position_is_a_real_point(float x, float y, float z, bool moves)
    {
        var camera = new TrailCamera();
        _container.Bind<IWorldCamera>(camera);
        var node = new MoveCamera { _id = 8, _priority = Priority.High300 };
        node.InitCompute(_container);
        var target = SceneObject.Create("Field");
        target.Transform.Position = new Vector3(x, y, z);

        node.In("Move", AnyType.Default, Target(target));

        Assert.Equal(moves ? [new Vector3(x, y, z)] : [], camera.Targets);
    }
}

public sealed class ScrollUiListNodeTests
{
    [Fact]
    public void A_scroll_asked_for_after_a_suspension_still_scrolls_to_its_item()
    {
        using var loop = new GameLoop();
        var (list, items) = Row(count: 8);
        var node = new ScrollUiListNode { _id = 9, _scrollSpeed = 10 };
        node.InitCompute(new Container("List"));
        node.In("Start", AnyType.Default, ViewStepNodeTests.Target(items[5]));
        node.Suspend();
        list.HorizontalNormalizedPosition = 0;
        var heard = new List<string>();
        node.Out.Subscribe(packet => heard.Add(packet.SourcePort));

        node.In("Start", AnyType.Default, ViewStepNodeTests.Target(items[2]));
        for (var frame = 0; frame < 10 && heard.Count == 0; frame++)
            loop.Tick(0.02f);

        Assert.Equal(["Complete"], heard);
        Assert.Equal(0.25f, list.HorizontalNormalizedPosition, 4);
    }

    /// <summary>A row of <paramref name="count"/> items that scrolls sideways over content 1,000 wide.</summary>
    private static (ScrollRect, List<SceneObject>) Row(int count)
    {
        var (scroll, content) = ScrollRows.Row(contentWidth: 1000);
        var items = Enumerable.Range(0, count).Select(index =>
        {
            var item = new SceneObject("Item " + index, new RectTransform());
            item.Transform.SetParent(content.Transform);
            return item;
        }).ToList();
        return (scroll, items);
    }
}
