/*
 * Checks that the unlock and level nodes report their state when loaded, report again when the
 * answer changes, and start afresh after a suspension. QuestScene loads a node and returns the
 * list of what it sends, which later ticks extend.
 */
using Solvarra.Game.Quests.Nodes;

namespace Solvarra.Game.Tests.Graphs;

public sealed class UnlockNodeTests
{
    [Fact]
    public void The_unlock_test_is_told_when_the_bits_change_and_not_when_they_stay()
    {
        using var q = new QuestScene();
        q.Model.User.SetUnlocks(2);
        var heard = q.Load(new GetUnlocksNode { _id = 4, _unlocks = 6 });
        // Needed is 6 (binary 110) and owned is 2 (010), so one bit is missing.
        Assert.Equal(["Bool=False", "False"], heard);

        heard.Clear();
        // SetUnlocks adds bits: 2 with 5 makes 7, which covers 6. Adding 1 later changes nothing.
        q.Model.User.SetUnlocks(5);
        q.Tick();
        Assert.Equal(["Bool=True", "True"], heard);

        heard.Clear();
        q.Model.User.SetUnlocks(1);
        q.Tick();
        Assert.Empty(heard);
    }

    [Fact]
    public void Nodes_loaded_again_report_afresh_so_the_quest_that_waits_on_them_goes_on()
    {
        using var q = new QuestScene();
        q.Model.User.SetUnlocks(7);
        q.Model.User.Model.ClaimedLevel = 5;
        var unlocks = new GetUnlocksNode { _id = 4, _unlocks = 0 };
        var level = new IsLevelClaimed { _id = 5, _level = 5 };
        q.Load(unlocks);
        q.Load(level);
        // The values stay the same across the suspension, so the second report cannot come from a
        // change.
        unlocks.Suspend();
        level.Suspend();

        Assert.Equal(["Bool=True", "True"], q.Load(unlocks));
        Assert.Equal(["Bool=True", "True"], q.Load(level));
    }
}
