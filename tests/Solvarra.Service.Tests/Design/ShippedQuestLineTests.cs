using Generated.GameDesign.Questing;
using Solvarra.Design;
using Solvarra.Design.Quests;
using Solvarra.Rules;

namespace Solvarra.Service.Tests.Design;

/// <summary>The quest lines of the shipped design, as the service reads them.</summary>
public sealed class ShippedQuestLineTests
{
    /// <summary>
    /// The service and the model's tests load the design; none of them may need the game for it. The design's reader stands
    /// below the rules, which put it together.
    /// </summary>
    [Fact]
    public void The_design_loads_without_the_game()
    {
        static List<string?> StandsOn(Type type) => [.. type.Assembly.GetReferencedAssemblies().Select(static name => name.Name)];
        var (reader, rules) = (StandsOn(typeof(DesignData)), StandsOn(typeof(ShippedDesign)));

        Assert.DoesNotContain(reader.Concat(rules),
            static name => name is "Solvarra.Engine" or "Solvarra.Platform" or "Solvarra.Model" or "Solvarra.Game" or "Solvarra.Content");
        Assert.DoesNotContain("Solvarra.Rules", reader);
        Assert.Contains("Solvarra.Design", rules);
    }

    /// <summary>
    /// The service pays a shipped quest only after the one before it and on a proof for each of its rows; a row whose proof
    /// names nothing the service could count would hold the player back for good.
    /// </summary>
    [Fact]
    public void Every_shipped_quest_tells_the_service_the_quest_before_it_and_a_proof_of_each_row_it_can_count()
    {
        var faults = new List<string>();
        foreach (var line in QuestLineDesigns.All)
        {
            var info = QuestLineDesigns.Build(line);
            var questIds = line.Quests.Select(quest => QuestIds.Node(line.Map, quest.Name)).ToList();
            var designs = questIds.Select(id => info.Nodes.Single(node => node.Id == id)).ToList();
            for (var q = 0; q < line.Quests.Count; q++)
            {
                var design = designs[q];
                ulong[] before = q == 0 ? [] : [questIds[q - 1]];
                if (!design.Follows.SequenceEqual(before))
                    faults.Add($"{line.Map} {line.Quests[q].Name}: follows {string.Join(",", design.Follows)}");
                if (design.CompleteQuestConditions.Count != line.Quests[q].Conditions.Count)
                    faults.Add($"{line.Map} {line.Quests[q].Name}: {design.CompleteQuestConditions.Count} proofs for {line.Quests[q].Conditions.Count} rows");
            }
            // Whatever pays in the graph, a quest, a compendium's stage or milestone, pays on a proof; deeds name what counts.
            foreach (var node in info.Nodes.Where(static node => node.CompleteQuestActions.Any(static action => action.Reward is not null)))
            {
                if (node.CompleteQuestConditions.Count == 0)
                    faults.Add($"{line.Map} node {node.Id}: pays without a proof");
                foreach (var row in node.CompleteQuestConditions.Where(static row => row.ConditionCase == QuestCondition.ConditionOneofCase.Deeds))
                {
                    if (row.Deeds.Subjects.Count == 0)
                        faults.Add($"{line.Map} node {node.Id}: {row.Deeds.Deed} of nothing");
                    var from = row.Deeds.CountedFrom == 0 ? node : info.Nodes.FirstOrDefault(other => other.Id == row.Deeds.CountedFrom);
                    if (from is null || from.CompleteQuestConditions.Count <= row.Deeds.CountedFromRow)
                        faults.Add($"{line.Map} node {node.Id}: counts from a row that no node has");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void Every_quest_line_builds_and_its_map_names_its_graph()
    {
        var design = ShippedDesign.Load();
        foreach (var graph in design.QuestGraphs.Values)
            Assert.Equal(graph.Id, design.Maps[graph.MapName].QuestComputeGraphId);
        Assert.NotEmpty(design.QuestGraphs);
    }

    /// <summary>
    /// A run of a limited-time map pays its full compendium on the map's quest graph, and nothing restarts the map or its graph
    /// between runs (a second season of an isle carries the first one's progress): on a map that the schedule runs more than
    /// once, a compendium would stand proven in a later run by the quests of an earlier one.
    /// </summary>
    [Fact]
    public void No_map_that_the_schedule_runs_again_holds_a_compendium()
    {
        var design = ShippedDesign.Load();
        var runAgain = design.LimitedTimeLocations.GroupBy(static run => run.MapName)
            .Where(static runs => runs.Select(static run => run.MapId).Distinct().Count() > 1)
            .Select(static runs => runs.Key).ToList();

        Assert.NotEmpty(runAgain);
        Assert.All(runAgain, map => Assert.False(design.CompendiumQuests.ContainsKey(map), $"{map} holds a compendium"));
    }
}
