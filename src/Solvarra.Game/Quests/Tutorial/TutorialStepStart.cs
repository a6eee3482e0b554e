using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Quests.Tutorial;

/// <summary>
/// Where a tutorial step begins. "Started" fires on every start of the step, also after a restart in the middle of it;
/// "StartedOnce" only the first time it ever starts, which its record keeps.
/// </summary>
[Port(PortType.Out, "Started", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "StartedOnce", typeof(AnyType), PortEventType.Event)]
public sealed class TutorialStepStart : BaseProcessor<TutorialStepStart>, IStatefulNode
{
    public const string WasStartedKey = "wasStarted";

    [Authored] internal int _stepId;
    private bool _wasStarted;
    private bool _canSuspend;
    private INodeState? _nodeState;

    public int TutorialStepId => _stepId;

    public override bool CanSuspend => _canSuspend;

    public override bool DontLoadOnDependency => true;

    public void SetNodeState(INodeState state) => _nodeState = state;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        if (_nodeState is not null)
            _wasStarted = _nodeState.GetBool(WasStartedKey);
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public void Start()
    {
        if (!_wasStarted)
        {
            SendSignal("StartedOnce", AnyType.Default);
            _wasStarted = true;
            _nodeState?.SetBool(WasStartedKey, true);
        }

        Logger.Log(FarmTutorialQuestGraph.Tag, $"Tutorial step started. Id: {_stepId}");
        SendSignal("Started", AnyType.Default);
        _canSuspend = true;
    }

    protected override TutorialStepStart CloneInternal() => new() { _id = _id, _stepId = _stepId };
}
