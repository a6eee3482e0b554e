using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.MiniGames;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// A quest's condition: the player has sat down to a mini-game of the name, as the service counts it: a game dealt, not the
/// same game taken up again. It stays met after a restart.
/// </summary>
[Port(PortType.Out, "Complete", typeof(bool), PortEventType.Event)]
public sealed class MiniGameOpenedNode : BaseProcessor<MiniGameOpenedNode>, IQuestCondition, IStatefulNode
{
    private const string StateKey = "opened";

    [Authored] internal string _miniGameName = "";
    private INodeState? _nodeState;
    private IDisposable? _subscription;
    private bool _complete;

    public override bool DontLoadOnDependency => false;

    public void SetNodeState(INodeState state) => _nodeState = state;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _subscription?.Dispose();
        _subscription = null;
        if (_nodeState?.GetInt(StateKey, 0) == 1)
        {
            Complete();
            return;
        }

        _subscription = container.Resolve<RootController>()?.NamedDataController.MiniGameOpened.Subscribe(name =>
        {
            if (name != _miniGameName)
                return;
            _nodeState?.SetInt(StateKey, 1);
            Complete();
        });
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public override void Suspend()
    {
        base.Suspend();
        _subscription?.Dispose();
        _subscription = null;
    }

    /// <summary>Leads the player to the object that starts the game, which stands in the map's scene.</summary>
    public void CrossLink(IContainer container) =>
        container.ResolveAll<ObjectStartMiniGame>()
            .Concat(container.Resolve<MainSceneContainer>()?.ResolveAll<ObjectStartMiniGame>() ?? [])
            .FirstOrDefault(static table => table.IsAlive())?.CrossLink();

    public Sprite? GetSprite(IContainer container) => null;

    public string? GetDescription(ModelController model, string? customTag) => CounterTexts.Describe(customTag, _complete ? 1 : 0, 1);

    protected override MiniGameOpenedNode CloneInternal() => new() { _id = _id, _miniGameName = _miniGameName };

    private void Complete()
    {
        if (_complete)
            return;
        _complete = true;
        SendSignal("Complete", true);
    }
}
