/*
 * Feeds the join, state, state machine and wait nodes by hand through In, with no graph around
 * them, and compares the exact packets they publish. Listen turns packets into "port=data" text
 * and must subscribe before the first input, or early signals are lost. The NodeData passed with
 * an input stands for what the node's ports hold at that moment, so the plain join gets a full
 * snapshot while the resumable one relies on its stored record. Waits also need a GameLoop, which
 * exists before Start and is moved on by Pass.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Quests.Nodes;

namespace Solvarra.Game.Tests.Graphs;

public sealed class FlowNodeTests
{
    /// <summary>
    /// A signal without a value carries AnyType, which prints as its type name, hence expectations
    /// such as "Completed=AnyType".
    /// </summary>
    private static List<string> Listen(IComputeProcessorNode node)
    {
        var heard = new List<string>();
        node.Out.Subscribe(packet => heard.Add($"{packet.SourcePort}={packet.Data}"));
        return heard;
    }

    private static void Pass(GameLoop loop, float seconds)
    {
        // The float sum of 0.1 steps can run one tick over, so callers leave a margin around the
        // moment they test.
        for (var passed = 0f; passed < seconds; passed += 0.1f)
            loop.Tick(0.1f);
    }

    private static NodeData Ports(params (string Port, object? Value)[] values) =>
        new(values.ToDictionary(static value => value.Port, static value => value.Value));

    [Fact]
    public void An_all_true_join_completes_only_when_every_input_holds_true_and_only_once()
    {
        var join = new WhenAllNode { _inputCount = 2, _mode = WhenAllNode.Mode.AllTrue };
        var heard = Listen(join);

        join.In("Input0", true, Ports(("Input0", true)));
        // The integer 1 has arrived but is not a true, so the join stays silent.
        join.In("Input1", 1, Ports(("Input0", true), ("Input1", 1)));
        Assert.Empty(heard);
        join.In("Input1", true, Ports(("Input0", true), ("Input1", true)));
        join.In("Input1", true, Ports(("Input0", true), ("Input1", true)));

        Assert.Equal(["Completed=True"], heard);
        Assert.True(join.CanSuspend);
    }

    [Fact]
    public void A_resumable_join_keeps_its_inputs_in_its_record_and_shows_its_progress()
    {
        using var store = new NodeStateStore(null);
        var join = new ResumableWhenAll { _id = 5, _inputCount = 3, _mode = ResumableWhenAll.Mode.AllTrue };
        // Before a record is attached the progress reads as full; SetNodeState then makes it count
        // the stored inputs.
        Assert.Equal("3/3", join.GetTextProgress());
        join.SetNodeState(store.GetFor(5));
        var heard = Listen(join);

        join.In("Input0", true, NodeData.Empty);
        join.In("Input2", true, NodeData.Empty);
        Assert.Equal("2/3", join.GetTextProgress());
        Assert.Equal(2f / 3, join.GetProgress(), 3);
        // A later false replaces the stored true, so the count falls from 2 to 1 although the key
        // stays in the record.
        join.In("Input2", false, NodeData.Empty);
        Assert.Equal("1/3", join.GetTextProgress());
        Assert.Empty(heard);
        Assert.True(store.GetForNoCreate(5)!.HasKey("Input2"));
    }

    [Fact]
    public void A_present_join_counts_any_arrival_for_good()
    {
        using var store = new NodeStateStore(null);
        // No mode is set here, and in that default a false counts as an arrival just as a true
        // does.
        var join = new ResumableWhenAll { _id = 6, _inputCount = 1 };
        join.SetNodeState(store.GetFor(6));
        var heard = Listen(join);

        join.In("Input0", false, NodeData.Empty);

        Assert.True(join.IsReady(0));
        Assert.Equal(["Completed=True"], heard);
    }

    [Fact]
    public void A_state_says_what_entered_and_left_it_and_a_leave_before_entering_says_nothing()
    {
        var state = new StateNode();
        var heard = Listen(state);

        state.In("Complete", 1, NodeData.Empty);
        Assert.True(state.CanSuspend);
        state.In("Start", 5, NodeData.Empty);
        // Already started, so 6 is swallowed and only 5 is heard.
        state.In("Start", 6, NodeData.Empty);
        Assert.False(state.CanSuspend);
        state.In("Complete", 7, NodeData.Empty);

        Assert.Equal(["Started=5", "Completed=7"], heard);
    }

    [Fact]
    public void A_taken_up_state_says_resumed_rather_than_started()
    {
        var state = new NewResumableState { _autoStart = true };
        var heard = Listen(state);
        state.Resume();

        Assert.Equal(["Resumed=AnyType"], heard);
        Assert.True(state.Started);
    }

    [Fact]
    public void A_state_machine_switches_leaving_the_current_state_first_and_ends_on_complete()
    {
        var machine = new StateMachineNode { _states = ["A", "B"] };
        var heard = Listen(machine);
        var ended = false;
        machine.Out.Subscribe(_ => { }, () => ended = true);

        // A starts; B first completes A and then starts; the second B and the unknown port change
        // nothing; Complete leaves B and then ends the stream.
        foreach (var port in new[] { "A", "B", "B", "Elsewhere", "Complete" })
            machine.In(port, 0, NodeData.Empty);

        Assert.Equal(["AStarted=0", "ACompleted=0", "BStarted=0", "BCompleted=0", "Completed=0"], heard);
        Assert.True(ended);
    }

    /// <summary>
    /// A delay of 0.05 completes inside the Start call without a tick, a missing input falls back
    /// to the setting of 2, and an input of 1 overrides the setting of 5.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 5f, 0f)]
    [InlineData(null, 2f, 2f)]
    [InlineData(1f, 5f, 1f)]
    public void A_wait_lasts_its_delay_input_or_its_setting(float? input, float setting, float lasts)
    {
        using var loop = new GameLoop();
        var wait = new WaitNode { _delay = setting };
        var heard = Listen(wait);
        var ports = input is { } delay ? Ports(("Delay", delay)) : NodeData.Empty;

        wait.In("Start", null, ports);
        if (lasts > 0)
        {
            // Stops 0.2 seconds short of the delay, then goes 0.2 past it, which absorbs the
            // rounding in Pass.
            Pass(loop, lasts - 0.2f);
            Assert.Empty(heard);
            Pass(loop, 0.4f);
        }

        Assert.Equal(["Completed=AnyType"], heard);
    }

    [Fact]
    public void A_cancelled_wait_never_completes()
    {
        using var loop = new GameLoop();
        var wait = new WaitNode { _delay = 1 };
        var heard = Listen(wait);
        wait.In("Start", 3, NodeData.Empty);
        wait.In("Cancel", null, NodeData.Empty);
        Pass(loop, 2);

        Assert.Empty(heard);
        Assert.True(wait.CanSuspend);
    }
}
