/*
 * Checks that LinesSaves turns a lines game into text and back, and that it turns away saves that
 * cannot be used. This happens in two stages: Read gives null for text it cannot parse into a
 * game, and Unplayable takes a game that was read and names what does not fit the board, or gives
 * null if it fits. The tests use a board of 3 by 2 with three colours.
 */
using Solvarra.Rules.MiniGames;

namespace Solvarra.Rules.Tests.MiniGames;

public sealed class LinesSavesTests
{
    private static readonly BoardCell Size = new(3, 2);

    [Fact]
    public void A_saved_game_reads_back_unchanged()
    {
        // Draw adds balls row by row, so the small ball b at (2, 0) is Balls[1]. The colours are
        // 0, 1 and 2, which just fit the three allowed below.
        var state = Boards.Draw("A.b", "..C");
        (state.Score, state.Steps, state.SummLineLength, state.NumberOfLinesDestroyed) = (12, 3, 5, 1);
        state.DynamicDifficultyLinesSave = new DynamicDifficultyLinesSave { IntStreak = 1, ColorCount = 6 };

        var text = LinesSaves.Write(state);
        var read = LinesSaves.Read(text)!;

        // Comparing the two texts covers each field that is written, without listing them here.
        Assert.Equal(text, LinesSaves.Write(read));
        Assert.Equal(new BoardCell(2, 0), read.Balls[1].PositionOnMap);
        Assert.Contains("\"IsNormalState\":false", text);
        Assert.Null(LinesSaves.Unplayable(read, Size, colours: 3));
    }

    [Fact]
    public void A_save_without_its_difficulty_reads_it_as_absent()
    {
        var read = LinesSaves.Read("""{"Balls":[],"Score":0}""")!;

        Assert.Null(read.DynamicDifficultyLinesSave);
        Assert.Empty(read.Balls);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"Balls":[null]}""")]
    [InlineData("""{"Balls":"many"}""")]
    [InlineData("null")]
    public void Broken_text_cannot_be_read(string text) => Assert.Null(LinesSaves.Read(text));

    /// <summary>
    /// Cells count from 0, so x = 3 is already off a board 3 wide, and colours run from 0 to 2. The
    /// last row has no board size, yet it is refused for its score: a save without balls is not
    /// held to the size.
    /// </summary>
    [Theory]
    [InlineData("""{"Balls":[{"IdColor":0,"PositionOnMap":{"X":0,"Y":0},"IsNormalState":true}],"SizeBoard":{"X":9,"Y":9}}""", "the board is 9 by 9")]
    [InlineData("""{"Balls":[{"IdColor":7,"PositionOnMap":{"X":0,"Y":0},"IsNormalState":true}],"SizeBoard":{"X":3,"Y":2}}""", "colour 7")]
    [InlineData("""{"Balls":[{"IdColor":-1,"PositionOnMap":{"X":0,"Y":0},"IsNormalState":true}],"SizeBoard":{"X":3,"Y":2}}""", "colour -1")]
    [InlineData("""{"Balls":[{"IdColor":0,"PositionOnMap":{"X":3,"Y":0},"IsNormalState":true}],"SizeBoard":{"X":3,"Y":2}}""", "off the board")]
    [InlineData("""{"Balls":[{"IdColor":0,"PositionOnMap":{"X":1,"Y":1}},{"IdColor":1,"PositionOnMap":{"X":1,"Y":1}}],"SizeBoard":{"X":3,"Y":2}}""", "two balls")]
    [InlineData("""{"Balls":[],"Score":-4}""", "negative")]
    public void A_save_that_does_not_fit_the_board_is_unplayable(string text, string reason) =>
        Assert.Contains(reason, LinesSaves.Unplayable(LinesSaves.Read(text)!, Size, colours: 3));

    [Fact]
    public void The_empty_save_of_a_finished_game_fits_any_board() =>
        Assert.Null(LinesSaves.Unplayable(new StateBallList { DynamicDifficultyLinesSave = new() }, Size, colours: 3));
}
