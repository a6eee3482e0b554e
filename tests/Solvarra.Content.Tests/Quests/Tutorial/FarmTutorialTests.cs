/*
 * Checks the farm tutorial's graph against its list of steps, and the shipped design against both.
 * The first two tests read the one graph built in the static field and follow its edges by port
 * name: "Completed" leads from the last step to the end node, while "Hide" and "Show" lead from
 * steps to parts of the HUD. The third loads the shipped design and checks that the tutorial is
 * switched on, belongs to its map, and is recorded as played by its end node.
 */
using Generated.GameDesign.Questing;
using Solvarra.Content.Quests.Tutorial;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Hud;
using Solvarra.Game.Quests.Tutorial;
using Solvarra.Rules;

namespace Solvarra.Content.Tests.Quests.Tutorial;

public sealed class FarmTutorialTests
{
    private static readonly ComputeData Graph = FarmTutorial.Graph();

    [Fact]
    public void Each_step_has_one_start_and_one_finish_and_the_last_ends_the_tutorial()
    {
        // Step ids must be distinct, because the lookups below and the order of steps in the HUD
        // test find a step by its id.
        Assert.Equal(FarmTutorial.Steps.Length, FarmTutorial.Steps.Select(static step => step.Id).Distinct().Count());
        foreach (var step in FarmTutorial.Steps)
        {
            Assert.Single(Graph.Nodes.OfType<TutorialStepStart>(), start => start.TutorialStepId == step.Id);
            Assert.Single(Graph.Nodes.OfType<TutorialStepFinish>(), finish => finish.TutorialStepId == step.Id);
        }

        var last = Graph.Nodes.OfType<TutorialStepFinish>().Single(finish => finish.TutorialStepId == FarmTutorial.Steps[^1].Id);
        var end = Assert.Single(Graph.Nodes.OfType<CompleteTutorialNode>());
        Assert.Contains(Graph.Edges, edge => edge.Source == last.Id && edge.SourcePortName == "Completed" && edge.Dest == end.Id);
    }

    [Fact]
    public void A_part_of_the_HUD_that_has_come_in_never_hides_again_and_the_end_brings_in_the_rest()
    {
        var parts = Graph.Nodes.OfType<HudControllerNode>().ToDictionary(static part => part.Id);
        var order = FarmTutorial.Steps.Select(static step => step.Id).ToList();
        // Gives the index of the step that a node starts or finishes. Single throws unless exactly
        // one node of type T has the id, so an edge into "Hide" has to come from a step's start
        // and an edge into "Show" from a step's finish.
        int StepOf<T>(ulong id) where T : class, IComputeNode => Graph.Nodes.OfType<T>().Single(node => node.Id == id) switch
        {
            TutorialStepStart start => order.IndexOf(start.TutorialStepId),
            TutorialStepFinish finish => order.IndexOf(finish.TutorialStepId),
            _ => -1,
        };

        foreach (var part in parts.Keys)
        {
            // A part that comes in after the third step gives [0, 1, 2] both here and in
            // shownAfter. A list of [0, 2] would mean that the part was shown and then hidden
            // again, and fails.
            var hiddenIn = Graph.Edges.Where(edge => edge.Dest == part && edge.DestinationPortName == "Hide")
                .Select(edge => StepOf<TutorialStepStart>(edge.Source)).Order().ToList();
            var shownAfter = Graph.Edges.Where(edge => edge.Dest == part && edge.DestinationPortName == "Show")
                .Select(edge => StepOf<TutorialStepFinish>(edge.Source)).Order().ToList();

            // Hidden from the first step on, without a gap, and given back once at the end of each step that hid it.
            Assert.Equal(Enumerable.Range(0, hiddenIn.Count), hiddenIn);
            Assert.Equal(hiddenIn, shownAfter);
        }

        // At least one part must be hidden in all the steps, so that there is something left for
        // the last finish to bring in.
        Assert.Contains(parts.Values, part => Graph.Edges.Count(edge => edge.Dest == part.Id && edge.DestinationPortName == "Hide") == order.Count);
    }

    [Fact]
    public void A_new_account_plays_the_tutorial_and_its_end_records_it_as_played()
    {
        var design = ShippedDesign.Load();
        Assert.True(design.Configs.GamePlaySettings.FarmTutorialVersion > 0);
        Assert.Equal(FarmTutorial.GraphId, design.Maps[FarmTutorial.Map].QuestComputeGraphId);
        var end = Assert.Single(design.QuestGraphs[FarmTutorial.GraphId].Nodes, static node => node.Id == FarmTutorial.CompleteId);
        Assert.Contains(end.CompleteQuestActions, static action => action.ActionCase == QuestAction.ActionOneofCase.CompleteTutorial);
    }
}
