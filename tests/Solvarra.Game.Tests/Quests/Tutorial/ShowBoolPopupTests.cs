using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Quests.Nodes;

namespace Solvarra.Game.Tests.Quests.Tutorial;

public sealed class ShowBoolPopupTests : IDisposable
{
    private readonly TutorialScene _scene = new();
    private readonly List<string> _heard = [];

    public void Dispose() => _scene.Dispose();

    private ShowBoolPopup Node()
    {
        var template = new SceneObject("Question", new RectTransform()).Add(new BoolPopup());
        template.SceneObject.SetActive(false);
        var node = new ShowBoolPopup { _id = 14, _popup = template };
        node.InitCompute(_scene.Container);
        node.Out.Subscribe(packet => _heard.Add(packet.SourcePort));
        return node;
    }

    private BoolPopup? Shown() => _scene.Screen.Transform.Parent!.SceneObject.GetComponentsInChildren<BoolPopup>()
        .FirstOrDefault(popUp => popUp.SceneObject.ActiveInHierarchy);

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void An_answer_takes_its_branch_once_and_frees_the_node(bool ok, string branch)
    {
        var node = Node();
        node.In("Show", AnyType.Default, NodeData.Empty);
        _scene.Step(3);
        Assert.False(node.CanSuspend);

        var popUp = Shown()!;
        if (ok)
            popUp.Ok();
        else
            popUp.Cancel();
        _scene.Step(3);

        Assert.Equal([branch], _heard);
        Assert.True(node.CanSuspend);
    }

    [Fact]
    public void A_question_withdrawn_or_suspended_takes_no_branch()
    {
        var node = Node();
        node.In("Show", AnyType.Default, NodeData.Empty);
        node.In("Hide", AnyType.Default, NodeData.Empty);
        _scene.Step(3);
        Assert.Null(Shown());

        node.In("Show", AnyType.Default, NodeData.Empty);
        _scene.Step(3);
        Assert.NotNull(Shown());
        node.Suspend();
        _scene.Step(3);

        Assert.Null(Shown());
        Assert.Empty(_heard);
        Assert.True(node.CanSuspend);
    }
}
