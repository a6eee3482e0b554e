using Generated.GameDesign;
using Solvarra.Content.Quests;
using Solvarra.Engine.Ui;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.MiniGames;
using Solvarra.Game.MiniGames.Lines;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.Startup;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;
using Solvarra.Rules.MiniGames;
using static Solvarra.Playthroughs.MiniGames.LinesHands;

namespace Solvarra.Playthroughs.MiniGames;

public sealed class LinesPlaythroughTests
{
    private const int Berry = 0, Straw = 1, Leaf = 2;

    /// <summary>
    /// Four berries wait at the foot of the board for a fifth, which stands in the middle with a leaf straight below it; 15
    /// points are scored already, so the line's 10 pass the bar's first threshold of 20.
    /// </summary>
    private static StateBallList AlmostALine() => new()
    {
        SizeBoard = new BoardCell(9, 9), Score = 15, Steps = 3,
        Balls =
        [
            Full(Berry, 0, 8), Full(Berry, 1, 8), Full(Berry, 2, 8), Full(Berry, 3, 8),
            Full(Berry, 4, 4), Full(Leaf, 4, 5), Full(Leaf, 3, 5), Full(Leaf, 5, 5),
            Full(Straw, 7, 1), new Ball { IdColor = Straw, PositionOnMap = new BoardCell(8, 2) },
        ],
    };

    [Fact]
    public void A_ball_walks_round_the_others_to_finish_a_line_that_pays_its_points_and_the_board_waits_for_the_player()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        Arrange(game, AlmostALine());

        var board = Open(game);
        game.Screenshot("lines-board");
        var bar = SceneManager.FindFirst<SliderBrainLines>()!;
        Assert.Equal(15 / 140f, bar._slider.Value, 3);
        var walked = Roll(game, board, new BoardCell(4, 4), new BoardCell(4, 8));

        Assert.Contains(walked, cell => cell.X != 4);
        Assert.Equal(new BoardCell(4, 8), walked[^1]);
        var state = board.Controller!.BallList;
        Assert.Equal(25, board.Controller.Score.Value);
        Assert.Equal("25", bar._scoreLabel.Value);
        Assert.Equal(25 / 140f, bar._slider.Value, 3);
        Assert.Equal("47", bar._turnsLeftText.Value); // a line costs no move
        Assert.DoesNotContain(state.Balls, ball => ball.PositionOnMap.Y == 8);
        game.Screenshot("lines-line-cleared");

        var left = Balls(state);
        Leave(game);
        Assert.True(LinesHands.Table().ReadyBubble is not null);
        board = Open(game);
        Assert.Equal(left, Balls(board.Controller!.BallList));
        Assert.Equal(25, board.Controller.Score.Value);
        Leave(game);

        game.Restart(after: TimeSpan.FromMinutes(1));
        board = Open(game);
        Assert.Equal(left, Balls(board.Controller!.BallList));
        Assert.Equal("25", SceneManager.FindFirst<SliderBrainLines>()!._scoreLabel.Value);
        Leave(game);
    }

    /// <summary>
    /// A board full but for its last two cells, coloured so that no two neighbours match and no line can form, with 25
    /// points scored: two moves fill it.
    /// </summary>
    private static StateBallList AlmostFull()
    {
        var state = new StateBallList { SizeBoard = new BoardCell(9, 9), Score = 25, Steps = 10 };
        for (var y = 0; y < 9; y++)
        for (var x = 0; x < 9; x++)
        {
            if (y == 8 && x >= 7)
                continue;
            state.Balls.Add(Full((x + 2 * y) % 5, x, y));
        }

        return state;
    }

    [Fact]
    public void A_full_board_ends_the_game_and_its_energy_is_paid_once_for_the_points()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        Arrange(game, AlmostFull());
        var energy = FarmHands.Model().User.EnergyNow();

        var board = Open(game);
        Roll(game, board, new BoardCell(6, 8), new BoardCell(7, 8));
        Assert.Empty(board.Controller!.FindFreeCell());
        Assert.False(board.IsMoving);
        Roll(game, board, new BoardCell(8, 7), new BoardCell(8, 8));

        var result = SceneManager.FindFirst<PopUpWindLines>()!;
        game.WaitUntil(() => result.SceneObject.ActiveInHierarchy, TimeSpan.FromSeconds(3), "the result window");
        game.Wait(TimeSpan.FromSeconds(0.5));
        Assert.Equal(("26", "3"), (result._lblPoints!.Value, result._lblEnergy!.Value));
        Assert.True(result._lostTitle!.ActiveSelf);
        game.Screenshot("lines-result");
        game.Click(Labelled(result.SceneObject, "LinesCollect"));
        game.WaitUntil(() => Board() is null && !Player().Visible.Value, TimeSpan.FromSeconds(5), "the farm again");
        game.Wait(TimeSpan.FromSeconds(2));

        Assert.Equal(energy + 3, FarmHands.Model().User.EnergyNow());
        var table = LinesHands.Table();
        Assert.Null(table.ReadyBubble);
        game.Click(TapPoint(table));
        game.WaitUntil(() => table.CooldownBubble is not null, TimeSpan.FromSeconds(3), "the countdown");
        game.Screenshot("lines-cooldown");

        game.Restart(after: TimeSpan.FromMinutes(1));
        Assert.Equal(energy + 3, FarmHands.Model().User.EnergyNow());
        var stored = LinesSaves.Read(game.Service.ReadAccount(GameFlowController.GetUserId()).NamedData
            .Single(data => data.Name == LinesSaves.Name).Data)!;
        Assert.Empty(stored.Balls);
        Assert.Equal(0, stored.Score);
        Assert.NotNull(stored.DynamicDifficultyLinesSave);
    }

    [Fact]
    public void A_new_player_s_table_shows_no_bubble_and_starts_no_game_until_the_farm_s_quests_lead_to_it()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        QuestCards.PutAwayOpen(game);
        var table = LinesHands.Table();
        game.Wait(TimeSpan.FromSeconds(2));
        Assert.Null(table.ReadyBubble);
        game.Click(TapPoint(table));
        game.Wait(TimeSpan.FromSeconds(1));
        Assert.False(SceneManager.FindFirst<PopUpMiniGame>() is { Visible.Value: true } || Board() is not null || table.CooldownBubble is not null);

        // Once its quest has started the table is ready to play.
        var graph = SceneManager.FindFirst<SceneQuestPlayer>()!.ResumableGraph.Value!;
        var quest = (QuestNode)graph.LoadNode(QuestIds.Node(Constants.HomeLocation, HomeQuestLine.PuzzleTableQuest), dependency: false)!;
        quest.In("Start", null, NodeData.Empty);
        game.WaitUntil(() => table.ReadyBubble is not null, TimeSpan.FromSeconds(3), "the table's ready bubble");
    }

    private static Vector2 TapPoint(Game.MiniGames.ObjectStartMiniGame table) =>
        Engine.Rendering.Camera.Main!.WorldToScreenPoint(table.Transform.Position + new Vector3(0, 0.5f, 0)).XY;

    private static Ball Full(int colour, int x, int y) => new() { IdColor = colour, PositionOnMap = new BoardCell(x, y), IsNormalState = true };
}
