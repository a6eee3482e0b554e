using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.MiniGames.Hog;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// Complete at the first won game of a hidden-object spot, once the win is recorded: the room ends the game as won, then the
/// player takes its reward, which records it and lets the service see it. Once complete it stays silent, also after a reload.
/// </summary>
[Port(PortType.Out, "Complete", typeof(bool), PortEventType.Event)]
public sealed class HogCompletedNode : BaseProcessor<HogCompletedNode>, IQuestCondition, IStatefulNode
{
    private const string StateKey = "completed";

    /// <summary>The spot; without one the map's extra-scene spot is used.</summary>
    [Authored] [SceneReference(typeof(HogLauncher), true)] internal UniReference _hogObject;
    private INodeState? _nodeState;
    private HogLauncher? _launcher;
    private IDisposable? _subscription;
    private bool _completed;
    private bool _won;

    public override bool DontLoadOnDependency => false;

    public void SetNodeState(INodeState state) => _nodeState = state;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        ClearSubscription();
        if (_nodeState is { } state)
            _completed = state.GetBool(StateKey);
        if (_completed)
            return;
        _launcher ??= SceneObjectNode.GetReference<HogLauncher>(container, _hogObject) ?? container.Resolve<ExtraSceneHogLauncher>();
        if (_launcher is null)
            return;
        var recorded = container.Resolve<ModelController>()?.MapState.HogController.HogMiniGamePlayed;
        _subscription = new CompositeDisposable(
            _launcher.Completed.Subscribe(won => _won = won),
            recorded?.Subscribe(_ => OnRecorded()) ?? Disposable.Empty);
    }

    /// <summary>
    /// A game's end reached the records: a loss before the room closes, a win as its reward is taken. A room without a game
    /// of the design's records none, and its win pays nothing here or on the service.
    /// </summary>
    private void OnRecorded()
    {
        if (_completed || !_won)
            return;
        _nodeState?.SetBool(StateKey, true);
        SendSignal("Complete", true);
        _completed = true;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public override void Suspend()
    {
        ClearSubscription();
        base.Suspend();
    }

    public void CrossLink(IContainer container) => _launcher?.CrossLink();

    public Sprite? GetSprite(IContainer container) => null;

    public string? GetDescription(ModelController model, string? customTag) =>
        string.IsNullOrEmpty(customTag) ? null : LocalizationManager.Translate(customTag);

    private void ClearSubscription()
    {
        _won = false;
        _subscription?.Dispose();
        _subscription = null;
    }

    protected override HogCompletedNode CloneInternal() => new() { _id = _id, _hogObject = _hogObject };
}
