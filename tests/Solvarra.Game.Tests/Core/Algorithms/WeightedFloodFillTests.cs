/*
 * Checks that WeightedFloodFill offers nodes to a filler by rising summed cost until one is
 * accepted, and that the queue keeps equal priorities in order of arrival. Most tests walk the
 * small graph below through Connections, and Filler records the offers and decides when to stop.
 * The last argument of Flood is the result when no node is accepted.
 */
using Solvarra.Game.Core.Algorithms;

namespace Solvarra.Game.Tests.Core.Algorithms;

public sealed class WeightedFloodFillTests
{
    // 1 leads to 2 (entry cost 5) and 3 (cost 1); 3 leads to 2 and 4 (cost 4); 2 leads to 4.
    private static readonly Dictionary<int, int[]> Edges = new() { [1] = [2, 3], [2] = [4], [3] = [2, 4], [4] = [] };
    /// <summary>
    /// A cost belongs to the node entered, whichever edge leads there; the walk begins at 1 with a
    /// sum of 0, so its 9 is not added.
    /// </summary>
    private static readonly Dictionary<int, int> EntryCosts = new() { [1] = 9, [2] = 5, [3] = 1, [4] = 4 };

    [Fact]
    public void Offers_every_reachable_node_once_in_increasing_summed_cost()
    {
        var filler = new Filler(accept: null);

        // Node 2 is reached at 5 from 1 and at 1 + 5 = 6 from 3; it is offered at 5, and the
        // dearer entry must not offer it again.
        var found = new WeightedFloodFill<int>().Flood(1, Connections, filler, node => EntryCosts[node], notFound: -1);

        Assert.Equal(-1, found);
        // 1 at 0, 3 at 1; then 2 (5, queued from 1) and 4 (1 + 4 = 5, queued from 3) tie, and 2 was queued first.
        Assert.Equal([1, 3, 2, 4], filler.Offered);
    }

    [Fact]
    public void Stops_at_the_first_accepted_node()
    {
        var found = new WeightedFloodFill<int>().Flood(1, Connections, new Filler(accept: 4), node => EntryCosts[node], -1);

        Assert.Equal(4, found);
    }

    /// <summary>
    /// Both delegates throw, so the test passes only if the start is offered before either is
    /// called.
    /// </summary>
    [Fact]
    public void An_accepted_start_asks_for_no_neighbours_or_costs()
    {
        var found = new WeightedFloodFill<int>().Flood(
            1, _ => throw new InvalidOperationException(), new Filler(accept: 1), _ => throw new InvalidOperationException(), -1);

        Assert.Equal(1, found);
    }

    [Fact]
    public void Equal_costs_are_offered_in_the_order_they_were_queued()
    {
        // The neighbours are listed 8 before 7 so that a tie broken by node value would show.
        var edges = new Dictionary<int, int[]> { [0] = [8, 7], [8] = [], [7] = [] };
        var filler = new Filler(accept: null);

        new WeightedFloodFill<int>().Flood(0, node => edges[node].AsEnumerable().GetEnumerator(), filler, _ => 2, -1);

        Assert.Equal([0, 8, 7], filler.Offered);
    }

    [Fact]
    public void The_priority_queue_is_first_in_first_out_among_equals()
    {
        var queue = new SortedListPriorityQueue<string>();
        queue.Enqueue("a", 3);
        queue.Enqueue("b", 1);
        queue.Enqueue("c", 3);

        List<(string, int)> taken = [];
        while (queue.TryDequeue(out var item, out var priority))
            taken.Add((item, priority));

        Assert.Equal([("b", 1), ("a", 3), ("c", 3)], taken);
        Assert.False(queue.TryDequeue(out _, out var none));
        Assert.Equal(0, none);
    }

    /// <summary>
    /// AsEnumerable is needed because an array's own GetEnumerator returns the non-generic
    /// enumerator.
    /// </summary>
    private static IEnumerator<int> Connections(int node) => Edges[node].AsEnumerable().GetEnumerator();

    private sealed class Filler(int? accept) : IFiller<int>
    {
        public List<int> Offered { get; } = [];

        public bool OnFill(int place)
        {
            Offered.Add(place);
            // With a null accept this comparison is false for every place, so the flood runs until
            // nothing is left.
            return place == accept;
        }
    }
}
