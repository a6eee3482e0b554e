/*
 * Checks the nodes that compute answers, by asking GetOut for a port with given inputs, and those
 * that pass signals on, by pushing values through In. The data nodes share one table of cases and
 * need no graph or subscription. The cord is tested inside a small built graph, because the order
 * in which its value and signal arrive at the next node matters.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Model.Fixtures;
using static Solvarra.Game.Tests.Graphs.Graphs;

namespace Solvarra.Game.Tests.Graphs;

public sealed class LogicNodeTests
{
    private static NodeData With(params (string Port, object? Value)[] values) =>
        new(values.ToDictionary(static value => value.Port, static value => value.Value));

    /// <summary>
    /// A row is the node, the port asked, its inputs and the answer. Missing or wrongly typed
    /// inputs count as the type's default, so 4 plus 2.5f in the integer sum stays 4. A filter
    /// answers true or null, not false: 3 against 3 passes LessEqual and gives null for Less. A
    /// branch answers only on the port that matches its value.
    /// </summary>
    public static TheoryData<IComputeDataNode, string, NodeData, object?> Answers => new()
    {
        { new AndNode(), "And", With(), false },
        { new OrNode(), "Or", With(), false },
        { new NotNode(), "Not", With(), true },
        { new EqualsInt(), "Equals", With(), true },
        { new AddNodeInt(), "Sum", With(("A", 4)), 4 },
        { new AddNodeInt(), "Sum", With(("A", 4), ("B", 2.5f)), 4 },
        { new FilterInt { _operator = FilterOperator.LessEqual }, "Filtered", With(("A", 3), ("B", 3)), true },
        { new FilterInt { _operator = FilterOperator.Less }, "Filtered", With(("A", 3), ("B", 3)), null },
        { new FilterFloat { _operator = FilterOperator.Greater }, "Filtered", With(("A", 2f), ("B", 1f)), true },
        { new Branch(), "False", With(("Value", false)), false },
        { new Branch(), "True", With(("Value", false)), null },
        { new Branch(), "False", With(), false },
        { new IsNull(), "Value", With(), null },
        { new IsNull(), "IsNull", With(), true },
        { new ConstString(), "Value", With(), null },
        { new ConstInt { _value = 7 }, "Value", With(), 7 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Data_nodes_answer_from_their_inputs(IComputeDataNode node, string port, NodeData inputs, object? answer) =>
        Assert.Equal(answer, node.GetOut(port, inputs));

    [Fact]
    public void A_gate_opens_only_on_a_true_flag_and_drops_what_enters_while_closed()
    {
        // The gate starts open, so 1 passes before any flag is set.
        var gate = new Gate();
        var exits = new List<object?>();
        gate.Out.Subscribe(packet => exits.Add(packet.Data));

        gate.In("Enter", 1, NodeData.Empty);
        // An integer 1 is not a true and closes the gate; the 2 that follows is dropped, not kept
        // for the reopening.
        gate.In("Bool", 1, NodeData.Empty);
        gate.In("Enter", 2, NodeData.Empty);
        gate.In("Bool", true, NodeData.Empty);
        gate.In("Enter", 3, NodeData.Empty);

        Assert.Equal([1, 3], exits);
    }

    [Fact]
    public void A_cord_passes_the_value_on_and_then_the_signal()
    {
        var graph = Build([new ExtensionCord { _id = 1 }, new Relay { _id = 2 }], Edge(GraphId, "Go", 1, "In"), Edge(1, "Out", 2, "In"));
        // The journal is static and may hold entries from other tests, so it is emptied before the
        // run.
        Relay.Journal.Clear();
        graph.In("Go", 5, NodeData.Empty);
        graph.ProcessData();

        Assert.Equal(["2:In=5", "2:In=AnyType"], Relay.Journal);
    }

    [Fact]
    public void The_debug_node_writes_its_message_and_the_value_without_separators()
    {
        using var errors = new LoggedErrors();
        // The message brings its own trailing space because the node adds none; a null value adds
        // no text.
        new DebugLogNode { _logType = DebugLogNode.LogType.Error, _message = "seen " }.In("Log", 42, NodeData.Empty);
        new DebugLogNode { _logType = DebugLogNode.LogType.Error, _message = "bare" }.In("Log", null, NodeData.Empty);

        Assert.Equal(["[DebugLogNode] : seen 42", "[DebugLogNode] : bare"], errors.Lines);
    }
}
