using Solvarra.Rules.MiniGames;
using static Solvarra.Game.Tests.MiniGames.LinesFixture;

namespace Solvarra.Game.Tests.MiniGames;

public sealed class LinesBoardTests
{
    /// <summary>
    /// A berry in the top right corner and the empty top left one are walled in by straws; a free berry stands in the middle,
    /// four more wait in the bottom row.
    /// </summary>
    private static readonly StateBallList Walled = Draw(score: 4,
        ".B.....BA",
        "B.......B",
        ".........",
        ".....A...",
        ".........",
        ".........",
        "......b..",
        ".........",
        "AAAA....A");

    /// <summary>
    /// A fresh game played half-way, left, taken up again from its save and played to its end scores what the service's
    /// replay of its saved moves scores, so that its points are paid.
    /// </summary>
    [Fact]
    public void A_game_left_and_taken_up_again_scores_what_its_moves_score_played_again_from_the_deal()
    {
        string saved;
        using (var first = new LinesFixture())
        {
            Play(first, moves: 10);
            saved = LinesSaves.Write(first.Stored!);
        }

        using var lines = new LinesFixture(saved);
        Play(lines, moves: 1000);
        var state = lines.Controller.BallList;
        var replay = LinesReplay.Play(lines.Controller.Rules, state.Seed, state.Colours, state.Moves);

        Assert.True(lines.Board.IsMoving, "the game did not end");
        Assert.Equal((lines.Controller.Score.Value, true, null), (replay.Score, replay.Ended, replay.Fault));
        Assert.Equal(lines.Controller.Score.Value, lines.Controller.ProvenPoints());
    }

    /// <summary>
    /// A game counts as opened for the quests once, when it is dealt, as the service counts it: neither its moves nor its
    /// board taken up again at the next opening count, and the game dealt after its end counts again.
    /// </summary>
    [Fact]
    public void A_game_opens_once_when_it_is_dealt_and_not_when_it_is_taken_up_again()
    {
        string saved;
        using (var first = new LinesFixture())
        {
            Play(first, moves: 5);
            Assert.Equal(1, first.Opened);
            saved = LinesSaves.Write(first.Stored!);
        }

        using (var again = new LinesFixture(saved))
        {
            Play(again, moves: 5);
            again.Board.ShowWin(win: true);
            again.Board.OnClickPopUp(again.Board.Transform);
            Assert.Equal(0, again.Opened);
            saved = LinesSaves.Write(again.Stored!);
        }

        using var next = new LinesFixture(saved);
        Assert.Equal(1, next.Opened);
    }

    private static void Play(LinesFixture lines, int moves)
    {
        for (var i = 0; i < moves && !lines.Board.IsMoving && Solvarra.Model.Fixtures.LinesPlayer.Next(lines.Controller.BallList) is { } move; i++)
        {
            lines.Tap(move.From.X, move.From.Y);
            lines.Tap(move.To.X, move.To.Y);
            lines.Settle();
        }
    }

    [Fact]
    public void A_saved_board_comes_back_as_it_was_stored()
    {
        using var lines = new LinesFixture(LinesSaves.Write(Walled));

        Assert.Equal(Balls(Walled), Balls(lines.Controller.BallList));
        Assert.Equal(4, lines.Controller.Score.Value);
        Assert.Equal(Balls(Walled), Balls(lines.Stored!));
    }

    [Theory]
    [InlineData("{ not a board")]
    [InlineData("""{"Balls":[{"IdColor":0,"PositionOnMap":{"X":0,"Y":0},"IsNormalState":true}],"SizeBoard":{"X":7,"Y":7},"Score":30}""")]
    [InlineData("""{"Balls":[{"IdColor":6,"PositionOnMap":{"X":0,"Y":0},"IsNormalState":true}],"SizeBoard":{"X":9,"Y":9},"Score":30}""")]
    [InlineData("""{"Balls":[{"IdColor":1,"PositionOnMap":{"X":12,"Y":0},"IsNormalState":true}],"SizeBoard":{"X":9,"Y":9},"Score":30}""")]
    public void An_unreadable_save_is_logged_and_a_new_game_starts_at_every_opening(string saved)
    {
        var warnings = new List<string>();
        void Listen(LogEntry entry)
        {
            if (entry.Kind == LogKind.Warning)
                warnings.Add(entry.Message);
        }

        EngineLog.Logged += Listen;
        try
        {
            using var lines = new LinesFixture(saved);

            Assert.Contains(warnings, line => line.Contains("cannot be played", StringComparison.Ordinal));
            Assert.Equal(0, lines.Controller.Score.Value);
            Assert.Equal(new BoardCell(9, 9), lines.Controller.BallList.SizeBoard);
            Assert.Equal(6, lines.Controller.BallList.Balls.Count); // three grown, three small
            Assert.Equal(Balls(lines.Controller.BallList), Balls(lines.Stored!));
        }
        finally
        {
            EngineLog.Logged -= Listen;
        }
    }

    [Theory]
    [InlineData(8, 0, 4, 4)] // the berry cannot get out of its corner
    [InlineData(5, 3, 0, 0)] // nothing can get into the other one
    public void A_move_to_a_cell_that_no_free_way_reaches_is_refused_and_the_ball_stays_chosen(int fromX, int fromY, int toX, int toY)
    {
        using var lines = new LinesFixture(LinesSaves.Write(Walled));
        var before = Balls(lines.Controller.BallList);

        lines.Tap(fromX, fromY);
        lines.Tap(toX, toY);
        lines.Settle();

        Assert.Equal(before, Balls(lines.Controller.BallList));
        Assert.False(lines.Board.IsMoving);
        Assert.Equal(2, lines.Taps);
        Assert.Equal(new BoardCell(fromX, fromY), lines.Board.Selected?.Coord);
    }

    [Fact]
    public void A_ball_that_finishes_a_line_clears_it_for_its_points_and_the_move_is_free()
    {
        using var lines = new LinesFixture(LinesSaves.Write(Walled));
        var cleared = 0;
        lines.Board.BrokenLine.Subscribe(_ => cleared++);

        lines.Tap(5, 3);
        lines.Tap(4, 8);
        lines.Settle();

        Assert.Equal(4 + 10, lines.Controller.Score.Value);
        Assert.Equal(1, cleared);
        Assert.DoesNotContain(lines.Controller.BallList.Balls, ball => ball.PositionOnMap.Y == 8 && ball.PositionOnMap.X < 5);
        Assert.Equal((0, 1, 5), (lines.Board.Steps.Value, lines.Controller.BallList.NumberOfLinesDestroyed, lines.Controller.BallList.SummLineLength));
        Assert.Equal(Balls(lines.Controller.BallList), Balls(lines.Stored!));
    }

    [Fact]
    public void Rolling_onto_a_small_ball_takes_it_for_a_point_and_the_turn_grows_the_others()
    {
        using var lines = new LinesFixture(LinesSaves.Write(Walled));

        lines.Tap(5, 3);
        lines.Tap(6, 6);
        lines.Settle();

        var state = lines.Controller.BallList;
        Assert.Equal(5, lines.Controller.Score.Value);
        Assert.Equal(1, lines.Board.Steps.Value);
        Assert.Contains(state.Balls, ball => ball.PositionOnMap == new BoardCell(6, 6) && ball is { IdColor: 0, IsNormalState: true });
        Assert.Equal(3, state.Balls.Count(static ball => !ball.IsNormalState));
        Assert.Equal(1, lines.Stored!.Steps);
    }

    [Fact]
    public void Confirming_the_result_leaves_only_the_difficulty_stored()
    {
        using var lines = new LinesFixture(LinesSaves.Write(Walled));

        lines.Board.ShowWin(win: true);
        lines.Board.OnClickPopUp(lines.Board.Transform);

        var stored = lines.Stored!;
        Assert.Empty(stored.Balls);
        Assert.Equal((0, 0, 0, 0), (stored.Score, stored.Steps, stored.SummLineLength, stored.NumberOfLinesDestroyed));
        Assert.Equal(6, stored.DynamicDifficultyLinesSave?.ColorCount); // a win brings a sixth colour
    }
}
