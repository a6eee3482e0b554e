using Generated.GameDesign.Questing;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Analytics.Attribution;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;
using Solvarra.Model.Analytics;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// Completes a map. The node reports the completion to analytics; the map itself is marked ready to complete by its design
/// entry's action once the node's completion is committed.
/// </summary>
[Port(PortType.In, "Complete", typeof(AnyType), PortEventType.Event)]
public sealed class CompleteMapNode : BaseProcessor<CompleteMapNode>, IResumableNode, IServerActionProvider
{
    [Authored] internal string _mapName = "";
    private AnalyticsAggregator? _analytics;
    private ModelController? _modelController;

    public override bool DontLoadOnDependency => true;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _analytics = container.Resolve<AnalyticsAggregator>();
        _modelController = container.Resolve<ModelController>();
    }

    public void SyncWithGraphInfo(Node? node)
    {
        EngineLog.Info("Sync with map graph");
        if (node is null)
            return;
        EngineLog.Info("Node is not null");
        if (node is { CompleteQuestActions: [{ ActionCase: QuestAction.ActionOneofCase.CompleteMap } first, ..] })
            _mapName = first.CompleteMap.MapName;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        _analytics?.MapCompleted(_mapName);
        SendAdjustAnalytics(_modelController);
        EngineLog.Info("Map have completed:" + _mapName);
    }

    /// <summary>
    /// The attribution events of a completed map: the main story's end (its last map), then a limited-time location or an
    /// expedition.
    /// </summary>
    public void SendAdjustAnalytics(ModelController? modelController)
    {
        if (_mapName.Length > 0 && _mapName == modelController?.GamePlayConfigs.MapStack?.Last)
            _analytics?.AdjustReceiver?.LogAdjustEvent(AdjustEventName.MainStoryCompleted);
        if (modelController is null || _analytics is null)
            return;
        var isLimitedTime = _mapName.Length > 0
            && modelController.LimitedTimeLocationController.AllLimitedTimeLocations.Any(location => location.MapName == _mapName);
        _analytics.AdjustReceiver?.LogAdjustEvent(isLimitedTime ? AdjustEventName.TllCompleted : AdjustEventName.ExpeditionCompleted);
    }

    public void Resume() => EngineLog.Info("Should not be resumed!");

    protected override CompleteMapNode CloneInternal() => new() { _id = _id, _mapName = _mapName };
}
