using Generated.Common;
using Google.Protobuf;
using Solvarra.Content.Icons;
using Solvarra.Design.Quests;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Quests.Nodes;

namespace Solvarra.Content.Quests;

/// <summary>
/// Adds a compendium to a quest line's graph. The line's start starts each quest and wakes each milestone; a stage's
/// collection leads to a reward node whose design pays its points; a milestone becomes ready when the map holds its points,
/// and the final reward when every quest is complete, which is when every point has been paid. The service checks the
/// points again before it pays a milestone or the final reward.
/// </summary>
internal static class CompendiumBuilder
{
    public static void Add(string map, ulong graphId, MapCompendium compendium, List<IComputeNode> nodes, List<ComputeEdge> edges)
    {
        // The window's points bar has a gift for each milestone and one for the final reward.
        if (compendium.Milestones.Count != Solvarra.Content.Quests.Compendium.CompendiumScreen.Gifts - 1)
            throw new InvalidOperationException($"Compendium of {map}: the points bar holds {Solvarra.Content.Quests.Compendium.CompendiumScreen.Gifts - 1} milestones.");
        var allDone = QuestLineDesigns.CompendiumNode(map, "all-quests");
        for (var q = 0; q < compendium.Quests.Count; q++)
        {
            var questId = AddQuest(map, graphId, compendium.Quests[q], nodes, edges);
            edges.Add(new ComputeEdge(questId, allDone, "Completed", ResumableWhenAll.InputName(q), true));
        }

        for (var m = 0; m < compendium.Milestones.Count; m++)
        {
            var milestone = compendium.Milestones[m];
            var pointId = QuestLineDesigns.CompendiumNode(map, $"milestone{m}");
            var conditionId = QuestLineDesigns.CompendiumNode(map, $"milestone{m}/points");
            nodes.Add(new CompendiumRewardPointNode { _id = pointId, _sprite = IconSet.Get("gift") });
            nodes.Add(PointsHeld(conditionId, compendium.Material, milestone.Points));
            edges.Add(new ComputeEdge(graphId, pointId, "Start", "Activate", true));
            edges.Add(new ComputeEdge(conditionId, pointId, "True", "Condition", true));
        }

        var finalId = QuestLineDesigns.CompendiumNode(map, "final");
        nodes.Add(new ResumableWhenAll { _id = allDone, _inputCount = compendium.Quests.Count });
        nodes.Add(new CompendiumRewardNode { _id = finalId, _spriteMaterial = IconSet.Get("chest"), _spriteArtefact = IconSet.Get("chest") });
        edges.Add(new ComputeEdge(allDone, finalId, "Completed", "Give", true));
    }

    private static ulong AddQuest(string map, ulong graphId, CompendiumQuest quest, List<IComputeNode> nodes, List<ComputeEdge> edges)
    {
        var questId = QuestLineDesigns.CompendiumNode(map, quest.Name);
        var rows = new List<QuestConditionInfo>();
        var stages = new List<CompendiumQuestStageInfo>();
        for (var n = 0; n < quest.Stages.Length; n++)
        {
            var stage = quest.Stages[n];
            var conditionId = QuestLineDesigns.CompendiumNode(map, $"{quest.Name}/stage{n}");
            var rewardId = QuestLineDesigns.CompendiumNode(map, $"{quest.Name}/stage{n}/reward");
            nodes.Add(QuestRowNodes.Node(stage.Condition, conditionId));
            nodes.Add(new RewardNode { _id = rewardId, _noUi = true });
            edges.Add(new ComputeEdge(conditionId, questId, QuestRowNodes.Output, CompendiumQuestWithStagesNode.StageInPortName + n, true));
            edges.Add(new ComputeEdge(questId, rewardId, CompendiumQuestWithStagesNode.StageOutPortName + n, "Give", true));
            rows.Add(new QuestConditionInfo { _number = n, _description = stage.Condition.Text });
            stages.Add(new CompendiumQuestStageInfo { _number = n, _disableCrossLink = stage.NoCrossLink });
        }

        nodes.Add(new CompendiumQuestWithStagesNode
        {
            _id = questId, _nameTag = quest.Title, _analyticsName = quest.Name, _priority = quest.Priority,
            _questSprite = IconSet.Get(quest.Icon), _conditions = rows, _compendiumStageConditions = stages,
        });
        edges.Add(new ComputeEdge(graphId, questId, "Start", "Start", true));
        return questId;
    }

    /// <summary>Holds once the map holds the points; it counts every point the map holds, not only those since it loaded.</summary>
    private static MaterialRequestConditionNode PointsHeld(ulong id, string material, int points) => new()
    {
        _id = id, _materialRequest = Convert.ToBase64String(new MaterialRequest { Material = material, Count = points }.ToByteArray()),
        _dontShowRequestsInQuest = true,
    };
}
