using Generated.Common;
using Generated.GameDesign.Questing;

namespace Solvarra.Design.Quests;

/// <summary>
/// Every map's quest line and the service's design of each: the quests that pay, in the order they follow one another, with
/// the proofs of their rows, and the compendium's stages, milestones and final reward. The game builds its graph of a line
/// from the same declaration, under the same ids.
/// </summary>
public static class QuestLineDesigns
{
    private const string CompendiumPrefix = "compendium/";

    private static readonly Lazy<IReadOnlyDictionary<string, ComputeGraphInfo>> Lines = new(static () =>
        All.ToDictionary(static line => line.Map, Build));

    /// <summary>The declarations of every line, one for each map that has one.</summary>
    public static IReadOnlyList<QuestLine> All =>
        [HomeQuestLine.Line, WoodsQuestLine.Line, HarbourQuestLine.Line, UplandQuestLine.Line, LanternFairQuestLine.Line];

    /// <summary>The service's side of every line, each a fresh copy.</summary>
    public static IEnumerable<ComputeGraphInfo> Designs => Lines.Value.Values.Select(static info => info.Clone());

    /// <summary>The graph id of the map's line; 0 for a map without one.</summary>
    public static ulong GraphIdOf(string map) => Lines.Value.TryGetValue(map, out var info) ? info.Id : 0;

    public static bool Has(string map) => Lines.Value.ContainsKey(map);

    /// <summary>The service's design of a line: each quest follows the one before it and completes on its rows' proofs.</summary>
    public static ComputeGraphInfo Build(QuestLine line)
    {
        var graphId = QuestIds.Line(line.Map);
        var info = new ComputeGraphInfo { Id = graphId, MapName = line.Map };
        ulong? questBefore = null;
        foreach (var quest in line.Quests)
        {
            var questId = QuestIds.Node(line.Map, quest.Name);
            // The service starts a quest only after the one before it, and completes it only on what its rows ask.
            info.Nodes.Add(new Node
            {
                Id = questId,
                Follows = { questBefore is { } before ? [before] : [] },
                CompleteQuestConditions = { quest.Conditions.Select(static row => row.Proof.Clone()) },
                CompleteQuestActions = { new QuestAction { Reward = quest.Reward.Clone() } },
            });
            questBefore = questId;
            if (quest.CutScene is not null)
                info.Nodes[^1].LeadsTo.Add(QuestIds.CutScene(line.Map, quest.Name));
            if (quest.Unlocks != 0)
                info.Nodes[^1].CompleteQuestActions.Add(new QuestAction { Unlocks = new Unlocks { NewUnlocks = quest.Unlocks } });
        }

        // The reward stays the first action, since only a first action is shown as the quest's reward.
        if (line.FinishesMap && info.Nodes.Count > 0)
            info.Nodes[^1].CompleteQuestActions.Add(new QuestAction { CompleteMap = new NewMapName { MapName = line.Map } });
        if (Compendiums.Of(line.Map) is { } compendium)
            AddCompendium(line.Map, compendium, info);
        return info;
    }

    /// <summary>The id of a compendium's node: its quests by name, their stages, its milestones and its final reward.</summary>
    public static ulong CompendiumNode(string map, string name) => QuestIds.Node(map, CompendiumPrefix + name);

    /// <summary>
    /// A stage pays its points on what the service saw since its quest started, a milestone and the final reward only while
    /// the map holds their points; a compendium quest's start notes what each stage counts from.
    /// </summary>
    private static void AddCompendium(string map, MapCompendium compendium, ComputeGraphInfo info)
    {
        foreach (var quest in compendium.Quests)
        {
            var questId = CompendiumNode(map, quest.Name);
            for (var n = 0; n < quest.Stages.Length; n++)
            {
                var stage = quest.Stages[n];
                var proof = stage.Condition.Proof.Clone();
                if (proof.ConditionCase == QuestCondition.ConditionOneofCase.Deeds)
                    (proof.Deeds.CountedFrom, proof.Deeds.CountedFromRow) = (questId, n);
                info.Nodes.Add(new Node
                {
                    Id = CompendiumNode(map, $"{quest.Name}/stage{n}/reward"),
                    CompleteQuestConditions = { proof },
                    CompleteQuestActions =
                    {
                        new QuestAction { Reward = new Reward { Materials = { new MaterialRequest { Material = compendium.Material, Count = stage.Points } } } },
                    },
                });
            }

            // It completes with the last of its stages.
            info.Nodes.Add(new Node { Id = questId, CompleteQuestConditions = { quest.Stages.Select(static stage => stage.Condition.Proof.Clone()) } });
        }

        for (var m = 0; m < compendium.Milestones.Count; m++)
        {
            var milestone = compendium.Milestones[m];
            info.Nodes.Add(Paying(CompendiumNode(map, $"milestone{m}"), milestone.Reward, compendium.Material, milestone.Points));
        }

        info.Nodes.Add(Paying(CompendiumNode(map, "final"), compendium.Final, compendium.Material, compendium.TotalPoints));
    }

    /// <summary>A design node that pays its reward only while the map holds the points it asks for.</summary>
    private static Node Paying(ulong id, Reward reward, string material, int points) => new()
    {
        Id = id,
        CompleteQuestConditions = { new QuestCondition { MaterialRequest = new MaterialRequest { Material = material, Count = points } } },
        CompleteQuestActions = { new QuestAction { Reward = reward.Clone() } },
    };
}
