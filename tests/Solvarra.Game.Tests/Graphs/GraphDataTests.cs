/*
 * Pins down the small value types the graphs are built on, and the life of a processor's output
 * stream. Ids, edges and packets are checked through their text, node data through its typed and
 * raw lookups. The last test uses Relay to show that signals reach only a listener subscribed at
 * the time.
 */
using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Tests.Graphs;

public sealed class GraphDataTests
{
    /// <summary>
    /// Ids are padded to 19 digits and cut 5-5-5-4; the largest has 20, so its first group grows to
    /// six.
    /// </summary>
    [Theory]
    [InlineData(0UL, "00000-00000-00000-0000")]
    [InlineData(123UL, "00000-00000-00000-0123")]
    [InlineData(ulong.MaxValue, "184467-44073-70955-1615")]
    public void Ids_print_in_hyphenated_groups(ulong id, string text) => Assert.Equal(text, NodeIdGenerator.FormatId(id));

    [Fact]
    public void Node_data_finds_only_values_of_the_exact_type()
    {
        var data = new NodeData(new Dictionary<string, object?> { ["Wide"] = 5L, ["Nothing"] = null });

        // The stored long is not converted to int, so the fallback comes back; GetRaw still finds
        // it.
        Assert.Equal(-1, data.Get("Wide", -1));
        Assert.Equal(5L, data.GetRaw("Wide"));
        Assert.True(data.HasDataWithKey("Nothing"));
        // A key holding null exists, yet a typed read gives the fallback.
        Assert.Equal(9, data.Get("Nothing", 9));
        Assert.False(NodeData.Empty.Get<bool>("Wide"));
        Assert.Null(NodeData.Empty.GetRaw("Wide"));
        Assert.False(NodeData.Empty.HasDataWithKey("Wide"));
    }

    [Fact]
    public void Signals_are_all_equal_and_edges_and_packets_print_plainly()
    {
        Assert.True(AnyType.Default.Equals(new AnyType()));
        Assert.False(AnyType.Default.Equals(null));
        Assert.False(AnyType.Default.Equals("AnyType"));
        Assert.Equal("Control from 1:Out ===> 2:In", new ComputeEdge(1, 2, "Out", "In", true).ToString());
        Assert.StartsWith("Data from", new ComputeEdge(1, 2, "Out", "In", false).ToString(), StringComparison.Ordinal);
        Assert.EndsWith(":Out data:Null", new DataPacket(null, "Out", 4).ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_processor_signals_only_once_listened_to_and_starts_afresh_after_suspending()
    {
        var relay = new Relay { _id = 4 };
        relay.SendSignal("Out", 1);
        var heard = new List<object?>();
        var ended = false;
        relay.Out.Subscribe(packet => heard.Add(packet.Data), () => ended = true);
        relay.SendSignal("Out", 2);
        // Suspending completes the current stream, so this listener hears the end and not the 3
        // that follows.
        relay.Suspend();
        relay.SendSignal("Out", 3);

        Assert.Equal([2], heard);
        Assert.True(ended);
        var clone = (Relay)new Relay { _id = 9, Pinned = true }.Clone();
        Assert.Equal(9UL, clone.Id);
    }
}
