/*
 * Drives a quest node by hand, without a graph, to pin down when it starts, completes, repeats and
 * pays. The Quest helper makes a node with the given condition rows, attaches stored state and
 * records the ports it emits on. Tests then call In with a port, a value and the data of other
 * ports, and compare the recorded ports. xUnit makes a new instance of the class for each test, so
 * the loop and the store start fresh.
 */
using Generated.Common;
using Generated.GameDesign.Questing;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.Nodes;

namespace Solvarra.Game.Tests.Graphs;

public sealed class QuestNodeTests : IDisposable
{
    private readonly GameLoop _loop = new();
    private readonly NodeStateStore _store = new(null);

    public void Dispose()
    {
        _store.Dispose();
        _loop.Dispose();
    }

    private (QuestNode Quest, List<string> Heard) Quest(bool repeatable = false, params int[] rows)
    {
        // Each number becomes a row that is met through the port "Condition" plus that number; no
        // numbers means a quest with nothing to wait for.
        var quest = new QuestNode { _id = 11, _repeatable = repeatable, _conditions = [.. rows.Select(static n => new QuestConditionInfo { _number = n })] };
        quest.SetNodeState(_store.GetFor(11));
        var heard = new List<string>();
        quest.Out.Subscribe(packet => heard.Add(packet.SourcePort));
        return (quest, heard);
    }

    /// <summary>
    /// Builds the port values that travel along with an input, so a condition can be delivered
    /// without an input on its own port.
    /// </summary>
    private static NodeData Ports(params (string Port, object? Value)[] values) =>
        new(values.ToDictionary(static value => value.Port, static value => value.Value));

    [Fact]
    public void A_quest_without_rows_completes_at_its_start()
    {
        var (quest, heard) = Quest();
        quest.In("Start", null, NodeData.Empty);

        Assert.Equal(["Started", "Completed"], heard);
        Assert.True(quest.IsQuestComplete);
        Assert.True(quest.CanSuspend);
    }

    [Fact]
    public void A_quest_completes_on_the_input_that_meets_its_last_row_and_a_false_unmarks_one()
    {
        var (quest, heard) = Quest(false, 1, 2);
        quest.In("Start", null, NodeData.Empty);
        // Row 2 is met and then unmet again, so meeting row 1 leaves the quest open. The last
        // input carries no boolean at all, yet it counts as met and completes the quest.
        quest.In("Condition2", true, NodeData.Empty);
        quest.In("Condition2", false, NodeData.Empty);
        quest.In("Condition1", true, NodeData.Empty);
        Assert.DoesNotContain("Completed", heard);

        quest.In("Condition2", AnyType.Default, NodeData.Empty);
        Assert.Equal("Completed", heard[^1]);
        Assert.True(quest.IsConditionCompleted(1));
    }

    [Fact]
    public void A_false_that_a_condition_sends_at_load_meets_nothing_while_any_other_value_meets_its_row()
    {
        var (quest, heard) = Quest(false, 1);
        quest.In("Start", null, Ports(("Condition1", false)));
        Assert.DoesNotContain("Completed", heard);

        // The input arrives on an unrelated port; the row is met by the 3 that comes with it,
        // since a value other than false counts as met.
        quest.In("Other", null, Ports(("Condition1", 3)));
        Assert.Contains("Completed", heard);
    }

    [Fact]
    public void A_repeatable_quest_started_again_clears_its_rows_and_keeps_its_first_start()
    {
        var (quest, heard) = Quest(true, 1);
        quest.In("Start", null, NodeData.Empty);
        var started = quest.GetStartTimeSeconds();
        quest.In("Condition1", true, NodeData.Empty);
        Assert.True(quest.IsQuestComplete);

        // Moves the loop on between the two starts, so the second one happens later while the
        // recorded start time has to stay as it was.
        _loop.Tick(0.3f);
        quest.In("Start", null, NodeData.Empty);

        Assert.False(quest.IsQuestComplete);
        Assert.False(quest.IsConditionCompleted(1));
        Assert.Equal(started, quest.GetStartTimeSeconds());
        Assert.Equal(["Started", "Completed", "Started"], heard);
    }

    [Fact]
    public void A_completed_quest_that_does_not_repeat_ignores_every_input()
    {
        // With no rows the first Start completes the quest, so the second Start and the condition
        // input both reach a finished one.
        var (quest, heard) = Quest(false);
        quest.In("Start", null, NodeData.Empty);
        quest.In("Start", null, NodeData.Empty);
        quest.In("Condition1", true, NodeData.Empty);

        Assert.Equal(["Started", "Completed"], heard);
    }

    [Fact]
    public void The_reward_is_the_designs_first_action_when_that_is_a_reward_and_empty_otherwise()
    {
        var (quest, _) = Quest();
        quest.Reward = new Reward { Materials = { new MaterialRequest { Material = "coin", Count = 5 } } };
        var paying = new Node { CompleteQuestActions = { new QuestAction { Reward = new Reward { Materials = { new MaterialRequest { Material = "wood", Count = 2 } } } } } };
        var staging = new Node { CompleteQuestActions = { new QuestAction { MapObjectStage = new QuestMapObjectStage() } } };

        quest.SyncWithGraphInfo(paying);
        Assert.Equal("wood", Assert.Single(quest.Reward.Materials).Material);
        // Two reads must give two different objects, so callers cannot rely on reference equality.
        Assert.NotSame(quest.Reward, quest.Reward);
        // The quest holds wood at this point, so a design whose first action is not a reward has
        // to clear it, not leave it; a null design must end empty as well.
        foreach (var node in new[] { staging, null })
        {
            quest.SyncWithGraphInfo(node);
            Assert.Empty(quest.Reward.Materials);
        }
    }
}
