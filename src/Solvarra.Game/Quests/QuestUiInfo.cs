using Generated.GameDesign;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Model;

namespace Solvarra.Game.Quests;

/// <summary>One row of the quest list: a quest of a running quest line, a home composition, or a custom quest.</summary>
public class QuestUiInfo
{
    public QuestNodeUiInfo? QuestNodeUiInfo { get; init; }

    public QuestCompositionUiInfo? CompositionUiInfo { get; init; }

    /// <summary>The model of the map the row belongs to.</summary>
    public ModelController? Model { get; init; }

    /// <summary>The row arrives now: its cell plays the arrival.</summary>
    public bool NewQuest { get; set; }

    public bool IsComposition => CompositionUiInfo is not null;

    /// <summary>The placed object's path id for a composition, else the quest node's id, else 0.</summary>
    public ulong Id =>
        CompositionUiInfo?.PlacedMapObject is { } placed ? (ulong)placed.PathId
        : QuestNodeUiInfo?.QuestNode is { } node ? node.Id
        : 0;

    public static QuestUiInfo MakeFromQuestNode(ModelController? model, QuestNode node, ResumableGraph graph, INodeState? state, bool newQuest) =>
        new() { QuestNodeUiInfo = new QuestNodeUiInfo(node, state, graph), Model = model, NewQuest = newQuest };

    /// <summary>The row of a home composition object.</summary>
    public static QuestUiInfo MakeFromComposition(ModelController modelController, PlacedMapObject? placedMapObject, bool newQuest) =>
        new() { CompositionUiInfo = new QuestCompositionUiInfo(placedMapObject), Model = modelController, NewQuest = newQuest };

    /// <summary>
    /// Quest rows are equal by node id, whichever graph they came from; composition rows by path id on the same map; custom
    /// rows by quest name.
    /// </summary>
    public override bool Equals(object? obj)
    {
        if (obj is not QuestUiInfo other)
            return false;
        if (QuestNodeUiInfo is { } node && other.QuestNodeUiInfo is { } otherNode)
            return node.QuestNode.Id == otherNode.QuestNode.Id;
        if (CompositionUiInfo is { } composition && other.CompositionUiInfo is { } otherComposition)
            return composition.PlacedMapObject?.PathId == otherComposition.PlacedMapObject?.PathId && Model?.MapName == other.Model?.MapName;
        return this is CustomQuestUiInfo custom && other is CustomQuestUiInfo otherCustom && custom.QuestName == otherCustom.QuestName;
    }

    public override int GetHashCode() => this is CustomQuestUiInfo custom ? custom.QuestName.GetHashCode(StringComparison.Ordinal) : Id.GetHashCode();
}
