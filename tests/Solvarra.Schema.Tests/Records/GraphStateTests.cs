/*
 * Checks how a compute graph keeps data for its nodes: a pair turns a value into JSON text and
 * back, and the graph keeps one state entry per node id, in which Replace swaps pairs by name.
 */
using Generated.Model;

namespace Solvarra.Schema.Tests.Records;

public sealed class GraphStateTests
{
    /// <summary>
    /// An int goes in as -3 and comes back as the long -3. The third row is 2^53 + 1, which a
    /// detour through double would round to 9007199254740992.
    /// </summary>
    [Theory]
    [InlineData(true, "true", true)]
    [InlineData(-3, "-3", -3L)]
    [InlineData(9007199254740993L, "9007199254740993", 9007199254740993L)] // too long for a double
    [InlineData(0.1, "0.1", 0.1)]
    [InlineData("hay", "\"hay\"", "hay")]
    [InlineData(null, "null", null)]
    public void Node_values_are_stored_as_json_and_whole_numbers_return_as_longs(object? value, string json, object? readBack)
    {
        var pair = new ComputeNodeDataPair();
        pair.FromObject(value);
        Assert.Equal(json, pair.Data);
        Assert.Equal(readBack, pair.FromString());
    }

    [Fact]
    public void A_pair_that_was_never_written_holds_no_value() => Assert.Null(new ComputeNodeDataPair().FromString());

    [Fact]
    public void A_new_value_replaces_all_of_its_name_in_the_nodes_one_entry()
    {
        var graph = new ComputeGraphState();
        // The first call for node 7 creates its entry and later calls return the same one. Replace
        // removes both pairs named a and appends the new one, hence b before a.
        graph.GetStateFor(7).State.Add([Pair("a", "1"), Pair("b", "2"), Pair("a", "3")]);
        graph.GetStateFor(2);
        graph.GetStateFor(7).Replace(Pair("a", "4"));

        Assert.Equal([7, 2], graph.NodeState.Select(node => node.NodeId));
        Assert.Equal([Pair("b", "2"), Pair("a", "4")], graph.NodeState[0].State);
    }

    private static ComputeNodeDataPair Pair(string name, string data) => new() { Name = name, Data = data };
}
