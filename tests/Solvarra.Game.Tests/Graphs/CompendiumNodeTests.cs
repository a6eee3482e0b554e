/*
 * Drives the compendium quest, milestone and final reward nodes without a graph, by calling In
 * with a port name and reading what they send and notify. Their progress lives in a NodeStateStore
 * under the node id, so a second node given the same id's state behaves as the first one reloaded.
 * Each node needs SetNodeState before its first input, and listeners are attached before the step
 * they observe. The test class is created anew for each test, so no state carries over.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.Nodes;

namespace Solvarra.Game.Tests.Graphs;

public sealed class CompendiumNodeTests : IDisposable
{
    private readonly GameLoop _loop = new();
    private readonly NodeStateStore _store = new(null);

    /// <summary>
    /// Disposed in the reverse order of creation, so the loop still exists while the store shuts
    /// down.
    /// </summary>
    public void Dispose()
    {
        _store.Dispose();
        _loop.Dispose();
    }

    /// <summary>
    /// Builds quest 7 with one stage for each number passed. Both lists keep growing as the test
    /// goes on, and the id 7 is the first half of staged ids such as "7_0".
    /// </summary>
    private (CompendiumQuestWithStagesNode Quest, List<string> Heard, List<bool> Selected) Quest(params int[] stages)
    {
        var quest = new CompendiumQuestWithStagesNode
        {
            _id = 7, _compendiumStageConditions = [.. stages.Select(static n => new CompendiumQuestStageInfo { _number = n })],
        };
        quest.SetNodeState(_store.GetFor(7));
        var heard = new List<string>();
        var selected = new List<bool>();
        quest.Out.Subscribe(packet => heard.Add(packet.SourcePort));
        quest.StageSelectedObservable.Subscribe(selected.Add);
        return (quest, heard, selected);
    }

    [Fact]
    public void A_later_stage_done_first_waits_until_the_earlier_one_is_done_and_then_the_notice_points_at_the_earlier()
    {
        var (quest, _, selected) = Quest(0, 1, 2);
        quest.In("Start", null, NodeData.Empty);
        // Stage 1 is done while stage 0 is not. The quest is judged by its first uncollected
        // stage, so it is not ready and sends no notice.
        quest.In("Stage1", true, NodeData.Empty);
        Assert.Empty(selected);
        Assert.False(quest.IsReadyToComplete);

        quest.In("Stage0", true, NodeData.Empty);
        // One notice comes out although two stages are now done, and StagedId names stage 0, the
        // one to collect first.
        Assert.Equal([true], selected);
        Assert.True(quest.IsReadyToComplete);
        Assert.Equal("7_0", quest.StagedId);
    }

    [Fact]
    public void Collecting_every_stage_completes_the_quest_before_the_last_stage_output_and_a_second_collection_does_nothing()
    {
        var (quest, heard, selected) = Quest(0, 1);
        var collected = new List<string>();
        quest.StageCollectedObservable.Subscribe(collected.Add);
        quest.In("Start", null, NodeData.Empty);
        quest.In("Stage0", true, NodeData.Empty);
        quest.In("Stage1", true, NodeData.Empty);

        quest.CollectStageReward(0);
        // GetCurrentStage gives the last collected stage and StagedId the one after it: with stage
        // 0 collected they are 0 and "7_1".
        Assert.Equal(0, quest.GetCurrentStage());
        Assert.Equal("7_1", quest.StagedId);
        Assert.False(selected[^1]);
        quest.CollectStageReward(1);
        // The repeated call must leave no trace: the two lists below hold each stage only once.
        quest.CollectStageReward(1);

        // Completed goes out ahead of StageCompleted1, so a listener on the last stage's port
        // hears it after the quest has already ended.
        Assert.Equal(["Started", "StageCompleted0", "Completed", "StageCompleted1"], heard);
        Assert.Equal(["7_0", "7_1"], collected);
        Assert.True(quest.IsComplete);
        Assert.True(quest.CanSuspend);
    }

    [Fact]
    public void The_current_stage_is_the_end_of_the_leading_run_of_collected_stages()
    {
        var (quest, _, _) = Quest(0, 1, 2);
        quest.In("Start", null, NodeData.Empty);
        // With nothing collected the result is -1, which makes the staged number -1 + 1 = 0.
        Assert.Equal(-1, quest.GetCurrentStage());
        Assert.Equal("7_0", quest.StagedId);

        // The flags are written straight into the store, past the node, so the answer must be read
        // from state. Stages 0 and 2 are collected but 1 is not: the run stops at 0, stage 2 does
        // not count, and the next stage is 1.
        _store.GetFor(7).SetBool("StageRewardCollected0", true);
        _store.GetFor(7).SetBool("StageRewardCollected2", true);

        Assert.Equal(0, quest.GetCurrentStage());
        Assert.Equal("7_1", quest.StagedId);
    }

    [Fact]
    public void A_false_stage_input_undoes_the_stage_and_a_start_after_completion_starts_again_and_stays_complete()
    {
        var (quest, heard, _) = Quest(0);
        quest.In("Start", null, NodeData.Empty);
        quest.In("Stage0", true, NodeData.Empty);
        quest.In("Stage0", false, NodeData.Empty);
        Assert.False(quest.IsReadyToComplete);

        quest.In("Stage0", true, NodeData.Empty);
        quest.CollectStageReward(0);
        // A new start sends Started again and keeps the node from being suspended, yet does not
        // take back the completion.
        quest.In("Start", null, NodeData.Empty);

        Assert.Equal("Started", heard[^1]);
        Assert.True(quest.IsComplete);
        Assert.False(quest.CanSuspend);
    }

    [Fact]
    public void A_milestone_reached_twice_notifies_twice_and_after_a_reload_announces_itself_without_a_new_notice()
    {
        var point = new CompendiumRewardPointNode { _id = 9 };
        point.SetNodeState(_store.GetFor(9));
        var proceeds = new List<bool>();
        point.RewardProceedObservable.Subscribe(proceeds.Add);
        point.In("Activate", null, NodeData.Empty);
        Assert.False(point.CanSuspend);
        point.In("Condition", null, NodeData.Empty);
        point.In("Condition", null, NodeData.Empty);
        Assert.Equal([true, true], proceeds);
        Assert.True(point.IsReadyToComplete);

        // A fresh node over the stored state of id 9 stands in for a reload. Resume announces the
        // waiting reward with false, where reaching the condition sent true.
        var reloaded = new CompendiumRewardPointNode { _id = 9 };
        reloaded.SetNodeState(_store.GetFor(9));
        var again = new List<bool>();
        reloaded.RewardProceedObservable.Subscribe(again.Add);
        reloaded.Resume();
        Assert.Equal([false], again);
        Assert.False(reloaded.CanSuspend);

        var heard = new List<string>();
        reloaded.Out.Subscribe(packet => heard.Add(packet.SourcePort));
        reloaded.OnMilestoneCompleted();
        // Once the reward is taken, another Condition must add neither a Next packet nor a notice.
        reloaded.In("Condition", null, NodeData.Empty);
        Assert.Equal(["Next"], heard);
        Assert.True(reloaded.IsCompete);
        Assert.False(reloaded.IsReadyToComplete);
        Assert.Equal([false], again);
        Assert.True(reloaded.CanSuspend);
    }

    [Fact]
    public void The_final_reward_is_ready_on_give_and_completes_when_collected()
    {
        var final = new CompendiumRewardNode { _id = 12 };
        final.SetNodeState(_store.GetFor(12));
        var heard = new List<string>();
        final.Out.Subscribe(packet => heard.Add(packet.SourcePort));
        // Give only makes the reward ready; the node must stay loaded until OnMilestoneCompleted,
        // which sends Completed and frees it.
        final.In("Give", null, NodeData.Empty);
        Assert.True(final.IsReadyToComplete);
        Assert.False(final.CanSuspend);

        final.OnMilestoneCompleted();
        Assert.Equal(["Completed"], heard);
        Assert.True(final.IsCompete);
        Assert.True(final.CanSuspend);
    }
}
