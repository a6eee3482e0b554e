/*
 * Checks three small guidance nodes: one that waits for a button press, one that waits until no
 * pop-up is open, and one that switches a button on or off. They find their buttons by reference
 * in the scene's container. Loaded prepares a node and writes its output to _heard, so a test can
 * compare the ports that fired and their order.
 */
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;

namespace Solvarra.Game.Tests.Quests.Tutorial;

public sealed class GuidanceNodeTests : IDisposable
{
    private readonly TutorialScene _scene = new();
    private readonly List<string> _heard = [];

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The data provider is set before InitCompute, so it is there if the node reads its inputs
    /// while starting. A packet is noted by its port, with the value added only for a bool, as in
    /// "Bool=False".
    /// </summary>
    private T Loaded<T>(T node) where T : BaseProcessor<T>, new()
    {
        node.SetDataProvider(new NoInputs());
        node.InitCompute(_scene.Container);
        node.Out.Subscribe(packet => _heard.Add(packet.SourcePort + (packet.Data is bool value ? "=" + value : "")));
        return node;
    }

    [Fact]
    public void A_button_waited_for_reports_its_presses_with_its_own_actions_silenced_until_the_wait_ends()
    {
        var button = _scene.Control("Build").GetComponent<Button>()!;
        // A static lambda cannot capture a local, so the button's own action reports to the static
        // OwnPresses list, which is cleared before use.
        button.OnClick.Bind(_scene.Screen.Transform, static _ => OwnPresses.Add("own"));
        OwnPresses.Clear();
        _scene.References.AddReferenceObject(51, button);
        var node = Loaded(new ButtonClicked { _id = 15, _button = new UniReference(51), _disablePersistentListeners = true });

        // The node listens from InitCompute on and needs no start input. The button's own action
        // stays silent during the wait.
        button.OnClick.Invoke();
        Assert.Equal(["Clicked"], _heard);
        Assert.Empty(OwnPresses);

        // Suspend ends the wait: the node hears no more presses and the button's own action works
        // again.
        node.Suspend();
        button.OnClick.Invoke();
        Assert.Equal(["Clicked"], _heard);
        Assert.Equal(["own"], OwnPresses);
    }

    private static readonly List<string> OwnPresses = [];

    [Fact]
    public void A_wait_for_no_pop_ups_reports_none_after_its_delay_and_then_stops()
    {
        var node = Loaded(new WaitForNoPopUps { _id = 16 });
        node.In("Start", AnyType.Default, NodeData.Empty);
        // After 3 frames the delay is still running; after 9 in all, the result and then the
        // signal have come, and the node is free to be suspended.
        _scene.Step(3);
        Assert.Empty(_heard);
        Assert.False(node.CanSuspend);

        _scene.Step(6);

        Assert.Equal(["Bool=False", "NoPopUps"], _heard);
        Assert.True(node.CanSuspend);
    }

    [Fact]
    public void Switching_a_button_completes_whether_or_not_the_button_is_there()
    {
        var button = _scene.Control("Sow").GetComponent<Button>()!;
        _scene.References.AddReferenceObject(52, button);
        var node = new ChangeButtonInteractableNode { _id = 17, _target = new UniReference(52) };
        node.InitCompute(_scene.Container);

        node.In("Disable", AnyType.Default, NodeData.Empty);
        Assert.False(button.Interactable);
        node.In("Enable", AnyType.Default, NodeData.Empty);
        Assert.True(button.Interactable);
        // Nothing is registered under 99, and this node has not even been initialised, yet
        // "Complete" still gives its signal, so a missing button cannot stall the graph.
        Assert.Equal(AnyType.Default, new ChangeButtonInteractableNode { _id = 18, _target = new UniReference(99) }.GetOut("Complete", NodeData.Empty));
    }

    /// <summary>
    /// Offers no values on any port, which leaves a node with the settings in its own fields.
    /// </summary>
    private sealed class NoInputs : INodeDataProvider
    {
        public NodeData PrepareNodeData(IComputeNode node) => NodeData.Empty;
    }
}
