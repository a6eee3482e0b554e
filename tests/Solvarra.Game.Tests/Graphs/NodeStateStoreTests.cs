/*
 * Covers the store that keeps nodes' values between runs: how loaded values read back by type, and
 * what is published on Change. Stored stands in as the loader, feeding JSON through the same
 * parsing that ComputeNodeDataPair offers. A null loader gives an empty store.
 */
using Generated.Model;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Tests.Graphs;

public sealed class NodeStateStoreTests
{
    /// <summary>
    /// Pairs of one node may be given in any order; Nodes reports the node once and Keys filters
    /// its pairs.
    /// </summary>
    private sealed class Stored(params (ulong Node, string Key, string Json)[] pairs) : INodeStateStoreLoader
    {
        public IEnumerable<ulong> Nodes() => pairs.Select(static pair => pair.Node).Distinct();

        public IEnumerable<(string Key, object? Data)> Keys(ulong nodeId) => pairs
            .Where(pair => pair.Node == nodeId)
            .Select(static pair => (pair.Key, new ComputeNodeDataPair { Name = pair.Key, Data = pair.Json }.FromString()));
    }

    [Fact]
    public void Stored_values_read_back_by_their_kind_and_loading_publishes_nothing()
    {
        using var store = new NodeStateStore(new Stored((7, "Text", "\"no\""), (7, "Off", "false"), (7, "Count", "12"), (7, "Half", "12.0")));
        var changes = 0;
        store.Change.Subscribe(_ => changes++);
        var state = store.GetForNoCreate(7)!;

        // A stored string reads as true even when it says "no"; a missing key reads as false.
        Assert.True(state.GetBool("Text"));
        Assert.False(state.GetBool("Off"));
        Assert.False(state.GetBool("Missing"));
        Assert.Equal(12, state.GetInt("Count"));
        Assert.Equal(-3, state.GetInt("Missing", -3));
        // "12.0" is not taken as a whole number, and a bool is not turned into one; both throw
        // instead of using the fallback.
        Assert.Throws<InvalidCastException>(() => state.GetInt("Half"));
        Assert.Throws<InvalidCastException>(() => state.GetInt("Off"));
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Every_write_is_published_and_records_exist_only_once_asked_for()
    {
        using var store = new NodeStateStore(null);
        var changes = new List<(ulong, string, object?)>();
        store.Change.Subscribe(changes.Add);

        Assert.Null(store.GetForNoCreate(3));
        var state = store.GetFor(3);
        state.SetInt("Step", 2);
        // Writing the same value again is published again, so listeners must cope with repeats.
        // Integers are published as long, hence 2L.
        state.SetInt("Step", 2);
        state.SetBool("Done", true);

        Assert.Same(state, store.GetForNoCreate(3));
        Assert.Equal([(3UL, "Step", (object?)2L), (3UL, "Step", 2L), (3UL, "Done", true)], changes);
    }
}
