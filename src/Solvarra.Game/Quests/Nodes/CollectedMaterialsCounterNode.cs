/*
 * Adds up gains of one material and signals "Complete" when the total reaches the requested count.
 * InitCompute restores the saved total, then either signals at once or subscribes to the
 * inventory's changes. OnMaterialChanged raises and saves the total and ends the subscription at
 * the goal, while "Reset" zeroes it and watches again. SetNodeState has to come before
 * InitCompute, or the saved total is not read.
 */
using Generated.Common;
using Generated.Model;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.World.Guidance;
using Solvarra.Model;
using Solvarra.Rules.Quests;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// Counts a material gained, from any source but a return of what was paid, after it began watching; complete at the
/// requested count.
/// </summary>
[Port(PortType.In, "Reset", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Complete", typeof(Unit), PortEventType.Event)]
public sealed class CollectedMaterialsCounterNode
    : QuestConditionBase<CollectedMaterialsCounterNode>, IQuestCondition, IQuestConditionMaterialID, IStatefulNode, IUiProgressNode
{
    /// <summary>
    /// Saved totals are found under this key; with a different key a loaded node would start again
    /// from zero.
    /// </summary>
    private const string StateKey = "AlreadyCollected";

    /// <summary>The Base64 text of the material and count to collect.</summary>
    [Authored] internal string _materialRequest = "";

    private Subject<Unit>? _progressUpdated;
    private IContainer? _container;
    private INodeState? _nodeState;
    private IDisposable? _subscription;

    public int AlreadyCollected { get; set; }

    /// <summary>
    /// Each read decodes and parses the text again. With no text the count is 0, so InitCompute
    /// finds the condition already met.
    /// </summary>
    public MaterialRequest MaterialRequest =>
        _materialRequest.Length == 0 ? new MaterialRequest() : MaterialRequest.Parser.ParseFrom(Convert.FromBase64String(_materialRequest));

    public IObservable<Unit> ProgressUpdated => _progressUpdated ??= new Subject<Unit>();

    public override bool DontLoadOnDependency => false;

    public void SetNodeState(INodeState state) => _nodeState = state;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
        if (_nodeState?.HasKey(StateKey) == true)
        {
            AlreadyCollected = (int)_nodeState.GetInt(StateKey);
            _progressUpdated?.OnNext(Unit.Default);
        }

        // A restored total that meets the request signals again on each load and takes no
        // subscription: 5 saved of 5 requested goes straight to "Complete".
        if (IsCompleted(AlreadyCollected))
            SendSignal("Complete", Unit.Default);
        else
            StartCheckingChanges();
    }

    public bool IsCompleted(int count) => count >= MaterialRequest.Count;

    public void StartCheckingChanges()
    {
        // Dropping the earlier subscription first keeps a gain from being counted twice when
        // "Reset" arrives while the node is still watching.
        _subscription?.Dispose();
        _subscription = _container?.Resolve<ModelController>()?.Inventory.MaterialChanged.Subscribe(OnMaterialChanged);
    }

    private void OnMaterialChanged(MaterialChanged change)
    {
        var request = MaterialRequest;
        // Zero or negative results are ignored, so between resets the total only rises.
        if (change.MaterialId != request.Material || MaterialDeeds.Gathered(change) is not (> 0 and var gathered))
            return;
        // The total is not capped at the request: at 8 of 10, a gain of 5 stores 13 and completes.
        AlreadyCollected += gathered;
        _progressUpdated?.OnNext(Unit.Default);
        _nodeState?.SetInt(StateKey, AlreadyCollected);
        if (!IsCompleted(AlreadyCollected))
            return;
        SendSignal("Complete", Unit.Default);
        _subscription?.Dispose();
        _subscription = null;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort != "Reset")
            return;
        // A reset also revives a completed counter, whose subscription was dropped at the goal.
        AlreadyCollected = 0;
        _nodeState?.SetInt(StateKey, 0);
        StartCheckingChanges();
        _progressUpdated?.OnNext(Unit.Default);
    }

    public override void Suspend()
    {
        base.Suspend();
        _subscription?.Dispose();
        _subscription = null;
    }

    public void CrossLink(IContainer container)
    {
        var material = MaterialRequest.Material;
        if (material.Length > 0)
            container.Resolve<MaterialCrossLinkHandler>()?.CrossLink(material).Forget();
    }

    public Sprite? GetSprite(IContainer container) => container.Resolve<MaterialResolver>()?.GetMaterialSpriteById(MaterialRequest.Material);

    public string? GetDescription(ModelController model, string? customTag) =>
        CounterTexts.Describe(customTag, AlreadyCollected, MaterialRequest.Count);

    public string GetCrosslinkMaterialID() => MaterialRequest.Material;

    public float GetProgress() => (float)AlreadyCollected / MaterialRequest.Count;

    public string GetTextProgress() => CounterTexts.Progress(AlreadyCollected, MaterialRequest.Count);

    protected override CollectedMaterialsCounterNode CloneInternal() => new() { _id = _id, _materialRequest = _materialRequest };
}
