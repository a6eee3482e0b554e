/*
 * Checks that FloodFill visits each reachable node once and in what order. Each test passes a
 * start, a function that lists a node's neighbours and a callback that collects the filled nodes.
 */
using Solvarra.Game.Core.Algorithms;

namespace Solvarra.Game.Tests.Core.Algorithms;

public sealed class FloodFillTests
{
    [Fact]
    public void Fills_each_cell_of_a_grid_once_although_one_is_pushed_twice()
    {
        var filled = new List<(int, int)>();

        new FloodFill<(int X, int Y)>().Flood((0, 0), Square, filled.Add);

        Assert.Equal((0, 0), filled[0]);
        Assert.Equal(4, filled.Count);
        Assert.Equal(4, filled.Distinct().Count());

        // The bounds keep the walk finite. Cell (1, 0) is pushed from (0, 0) and again from (1, 1)
        // before it is taken.
        static IEnumerator<(int X, int Y)> Square((int X, int Y) cell) =>
            new[] { (cell.X + 1, cell.Y), (cell.X - 1, cell.Y), (cell.X, cell.Y + 1), (cell.X, cell.Y - 1) }
                .Where(next => next is (>= 0 and < 2, >= 0 and < 2)).GetEnumerator();
    }

    [Fact]
    public void A_node_that_is_its_own_neighbour_is_filled_once()
    {
        var filled = new List<int>();

        new FloodFill<int>().Flood(3, node => new[] { node }.AsEnumerable().GetEnumerator(), filled.Add);

        Assert.Equal([3], filled);
    }

    /// <summary>
    /// Pending nodes form a stack: 1 pushes 2 and then 3, so 3 comes off first.
    /// </summary>
    [Fact]
    public void A_walk_takes_the_neighbour_listed_last_first()
    {
        var filled = new List<int>();
        var edges = new Dictionary<int, int[]> { [1] = [2, 3], [2] = [], [3] = [] };

        new FloodFill<int>().Flood(1, node => edges[node].AsEnumerable().GetEnumerator(), filled.Add);

        Assert.Equal([1, 3, 2], filled);
    }
}
