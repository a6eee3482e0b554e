using Solvarra.Game.Core.Algorithms;

namespace Solvarra.Game.Tests.Core.Algorithms;

public sealed class AStarTests
{
    [Fact]
    public void Finds_the_cheapest_route_and_lists_it_from_start_to_end()
    {
        // 1 -> 2 -> 4 costs 1 + 5; 1 -> 3 -> 4 costs 2 + 2.
        var graph = new Graph { [(1, 2)] = 1, [(2, 4)] = 5, [(1, 3)] = 2, [(3, 4)] = 2 };
        var search = new AStar(graph);

        Assert.True(search.FindPath(1, 4));
        Assert.Equal([1, 3, 4], search.Path);
        Assert.Equal(4, search.PathCost);
        Assert.Equal("", search.PathFindingError);
    }

    [Fact]
    public void A_start_that_is_the_goal_asks_only_for_one_estimate()
    {
        var graph = new Graph { [(1, 2)] = 1 };
        var search = new AStar(graph);

        Assert.True(search.FindPath(7, 7));
        Assert.Equal([7], search.Path);
        Assert.Equal(0, search.PathCost);
        Assert.Equal(["Distance 7 7"], graph.Calls);
    }

    [Fact]
    public void A_failed_search_empties_the_path_and_keeps_the_last_cost()
    {
        var graph = new Graph { [(1, 2)] = 3 };
        var search = new AStar(graph);
        search.FindPath(1, 2);

        Assert.False(search.FindPath(5, 2));
        Assert.Empty(search.Path);
        Assert.Equal(3, search.PathCost);
        Assert.Equal("Path not found", search.PathFindingError);
    }

    [Fact]
    public void An_equally_cheap_later_route_keeps_the_first_predecessor()
    {
        // Both 2 and 3 reach 4 for a total of 2; 2 is examined first and stays 4's predecessor.
        var graph = new Graph { [(1, 2)] = 1, [(1, 3)] = 1, [(2, 4)] = 1, [(3, 4)] = 1 };
        var search = new AStar(graph);

        Assert.True(search.FindPath(1, 4));
        Assert.Equal([1, 2, 4], search.Path);
    }

    [Fact]
    public void Gives_up_when_the_goal_would_be_the_four_thousandth_node_taken()
    {
        // A chain 0 -> 1 -> ... : node k is the (k + 1)th taken, so node 3999 is the 4000th.
        var search = new AStar(new Chain(width: 1));

        Assert.False(search.FindPath(0, 3999));
        Assert.Equal("AStar LimitIteration. 4000 >= 4000", search.PathFindingError);
        Assert.True(search.FindPath(0, 3998));
    }

    [Fact]
    public void Gives_up_in_the_middle_of_a_neighbour_list_once_four_thousand_nodes_have_predecessors()
    {
        var search = new AStar(new Chain(width: 5000));

        Assert.False(search.FindPath(0, -1));
        Assert.Equal("AStar LimitCameFrom. 4000 >= 4000", search.PathFindingError);
    }

    [Theory]
    [InlineData(10.004f, 10f, true)]
    [InlineData(10.02f, 10f, false)]
    public void Scores_closer_than_a_hundredth_tie(float first, float second, bool tie)
    {
        // Two open nodes whose estimates differ as given; the one with the lower score is taken first unless they tie,
        // and a tie leaves the list in its order of arrival for so short a list.
        var graph = new Graph { [(1, 2)] = 0, [(1, 3)] = 0, [(2, 9)] = 0, [(3, 9)] = 0 };
        graph.Estimates[2] = first;
        graph.Estimates[3] = second;
        var search = new AStar(graph);

        search.FindPath(1, 9);

        Assert.Equal(tie ? [1, 2, 9] : [1, 3, 9], search.Path);
    }

    /// <summary>A graph of weighted one-way steps, which records the calls made to it.</summary>
    private sealed class Graph : Dictionary<(int From, int To), float>, IGridProvider
    {
        public List<string> Calls { get; } = [];

        public Dictionary<int, float> Estimates { get; } = [];

        public IEnumerator<int> GetAdjacency(int pos) =>
            Keys.Where(step => step.From == pos).Select(step => step.To).ToList().GetEnumerator();

        public float Distance(int start, int end)
        {
            Calls.Add($"Distance {start} {end}");
            return Estimates.GetValueOrDefault(start);
        }

        public float Cost(int source, int target) => this[(source, target)];
    }

    /// <summary>Node k leads to the next <paramref name="width"/> nodes, at a cost of one each, with no estimate.</summary>
    private sealed class Chain(int width) : IGridProvider
    {
        public IEnumerator<int> GetAdjacency(int pos) => Enumerable.Range(pos + 1, width).GetEnumerator();

        public float Distance(int start, int end) => 0;

        public float Cost(int source, int target) => 1;
    }
}
