/*
 * Checks the route PathFinder.FindWavePath gives a ball, from an occupancy grid in which full
 * balls block. The path leaves out the start and ends with the target; an empty path means there
 * is no way.
 */
using Solvarra.Rules.MiniGames;

namespace Solvarra.Rules.Tests.MiniGames;

public sealed class PathFinderTests
{
    [Fact]
    public void A_ball_walks_around_the_one_in_its_way_on_a_shortest_path()
    {
        var state = new StateBallList { SizeBoard = new BoardCell(9, 9) };
        state.Balls.Add(new Ball { PositionOnMap = new BoardCell(3, 3), IsNormalState = true });
        state.Balls.Add(new Ball { PositionOnMap = new BoardCell(4, 3), IsNormalState = true });

        // The start cell is itself marked as occupied, and the search must still leave it. A way
        // through y = 2 would be just as short, so this also pins which of two equal paths is
        // chosen.
        var path = PathFinder.FindWavePath(5, 3, new BoardCell(3, 3), 9, 9, Boards.Occupancy(state));

        Assert.Equal([new(3, 4), new(4, 4), new(5, 4), new(5, 3)], path);
    }

    [Fact]
    public void Small_balls_do_not_block_the_way()
    {
        var state = Boards.Draw(
            "Aaaa");

        Assert.Equal([new(1, 0), new(2, 0), new(3, 0)], PathFinder.FindWavePath(3, 0, new BoardCell(0, 0), 4, 1, Boards.Occupancy(state)));
    }

    /// <summary>
    /// In the second row (1, 1) is free but touches the start only at a corner, so steps go along
    /// rows and columns, not diagonally.
    /// </summary>
    [Theory]
    [InlineData(4, 0, new[] { "A.B..", "..B..", "BBB.." })] // the target is walled off
    [InlineData(4, 4, new[] { "AB...", "B....", ".....", ".....", "....." })] // the start is boxed into its corner
    [InlineData(1, 5, new[] { "A.", ".." })] // a target outside the board
    public void A_walled_off_target_gives_no_path(int x, int y, string[] board)
    {
        var state = Boards.Draw(board);

        var path = PathFinder.FindWavePath(x, y, new BoardCell(0, 0), state.SizeBoard.X, state.SizeBoard.Y, Boards.Occupancy(state));

        Assert.Empty(path);
    }
}
