/*
 * Checks how FindMatch.FindMathces clears runs of five or more full balls of one colour from a
 * lines board. Each test draws a board as text through Boards.Draw, runs the search on it and
 * compares the four results: the cleared balls, the score, the number of lines and their summed
 * length. The search also removes the cleared balls from the state it is given, so a state serves
 * for one search.
 */
using Solvarra.Rules.MiniGames;

namespace Solvarra.Rules.Tests.MiniGames;

public sealed class FindMatchTests
{
    /// <summary>
    /// Score by exact line length. Seven has no entry, so a line of seven scores 0 although it
    /// still clears.
    /// </summary>
    private static readonly Dictionary<int, int> Points = new() { [5] = 10, [6] = 15 };

    /// <summary>
    /// After the name and the board, each row gives the points, the lines, their summed length and
    /// the balls cleared.
    /// </summary>
    public static TheoryData<string, string[], int, int, int, int> Boards_and_what_they_clear => new()
    {
        {
            "a row of five", [
                ".......",
                ".AAAAA.",
                ".......",
            ], 10, 1, 5, 5
        },
        {
            "a row of seven has no points but clears and counts", [
                "AAAAAAA",
                ".......",
            ], 0, 1, 7, 7
        },
        {
            "a small ball splits the run", [
                "AAaAAA.",
                ".......",
            ], 0, 0, 0, 0
        },
        {
            "another colour splits the run", [
                "AAAABAAAA",
            ], 0, 0, 0, 0
        },
        {
            "a column of five", [
                "..A",
                "..A",
                "..A",
                "..A",
                "..A",
            ], 10, 1, 5, 5
        },
        {
            "both diagonals", [
                "A...B",
                ".A.B.",
                "..A..",
                ".BBA.",
                "B...A",
            ], 10, 1, 5, 5
        },
        {
            "the other diagonal once the first has gone", [
                "A...B",
                ".A.B.",
                "..B..",
                ".B.A.",
                "B...A",
            ], 10, 1, 5, 5
        },
        {
            "a row takes a ball from a diagonal, which falls short", [
                "A......",
                ".A.....",
                "..A....",
                "...A...",
                "..AAAAA",
            ], 10, 1, 5, 5
        },
    };

    [Theory]
    [MemberData(nameof(Boards_and_what_they_clear))]
    public void Lines_of_the_match_length_clear_and_score_by_their_length(string _, string[] board, int points, int lines, int length, int cleared)
    {
        var state = Boards.Draw(board);
        // Taken before the search, which shortens this same list.
        var before = state.Balls.Count;

        var (balls, score, count, sum) = FindMatch.FindMathces(state, 5, Points);

        Assert.Equal((points, lines, length, cleared), (score, count, sum, balls.Count));
        Assert.Equal(before - cleared, state.Balls.Count);
        Assert.All(balls, ball => Assert.DoesNotContain(ball, state.Balls));
    }

    [Fact]
    public void A_row_and_a_column_that_cross_both_score_and_their_ball_clears_once()
    {
        // Six red at (2, 4) to (7, 4), five at (4, 0) to (4, 4).
        var state = Boards.Draw(
            "....A....",
            "....A....",
            "....A....",
            "....A....",
            "..AAAAAA.");

        var (balls, score, count, sum) = FindMatch.FindMathces(state, 5, Points);

        // The row of six pays 15 and the column of five 10, making 25. The lengths add up to 6 + 5
        // = 11, but the ball at (4, 4) belongs to both lines, so ten balls clear.
        Assert.Equal((25, 2, 11, 10), (score, count, sum, balls.Count));
        Assert.Empty(state.Balls);
        Assert.Equal(10, balls.Select(static ball => ball.PositionOnMap).Distinct().Count());
    }

    [Fact]
    public void Searches_of_two_boards_at_once_each_find_their_own_lines()
    {
        // One board holds a row of six (15 points), the other a row of five (10): each search must report its own.
        string[] six = ["AAAAAA.", "......."], five = [".BBBBB.", "......."];
        var wrong = 0;
        // Each pass draws its own board, so a wrong result would come from state shared inside the
        // search. Points is shared too, but it is just read here.
        Parallel.For(0, 4000, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            var (board, points, length) = i % 2 == 0 ? (six, 15, 6) : (five, 10, 5);
            var (balls, score, count, sum) = FindMatch.FindMathces(Boards.Draw(board), 5, Points);
            // The passes run on several threads, so a plain increment could lose a count.
            if ((balls.Count, score, count, sum) != (length, points, 1, length))
                Interlocked.Increment(ref wrong);
        });

        Assert.Equal(0, wrong);
    }
}
