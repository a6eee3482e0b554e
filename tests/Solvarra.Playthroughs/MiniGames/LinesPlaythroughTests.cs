/*
 * Plays the lines game at the puzzle table through taps on the running scene, then checks the
 * board, the score, the energy and the stored records. Each test boots its own Playthrough, brings
 * the account to the needed point through the LinesHands helpers, and opens, rolls and leaves with
 * them too. The helpers that change the account restart the game, so a scene object must be looked
 * up again after them. AlmostALine and AlmostFull supply prepared boards, while the whole-game
 * test chooses its moves with BestMove, which searches with Reachable and scores with RowThrough.
 */
using System.Globalization;
using Generated.GameDesign;
using Solvarra.Content.Quests;
using Solvarra.Design.Quests;
using Solvarra.Engine.Rendering;
using Solvarra.Engine.Ui;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.MiniGames;
using Solvarra.Game.MiniGames.Lines;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.Startup;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;
using Solvarra.Rules.MiniGames;
using static Solvarra.Playthroughs.MiniGames.LinesHands;

namespace Solvarra.Playthroughs.MiniGames;

public sealed class LinesPlaythroughTests
{
    /// <summary>
    /// These are the IdColor values that the boards carry; they must differ from one another,
    /// because a row is made of balls with equal ids.
    /// </summary>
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
        // The using declaration keeps this playthrough alive to the end of the test and disposes
        // of it even when an assertion throws.
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        Arrange(game, AlmostALine());

        var board = Open(game);
        game.Screenshot("lines-board");
        var bar = SceneManager.FindFirst<SliderBrainLines>()!;
        // The slider holds the score as a fraction of 140 points, so 15 points read about 0.107,
        // compared to three decimals.
        Assert.Equal(15 / 140f, bar._slider.Value, 3);
        var walked = Roll(game, board, new BoardCell(4, 4), new BoardCell(4, 8));

        // Leaves at (3,5), (4,5) and (5,5) close the way down, so the ball must go along row 4 as
        // far as column 2 or 6 first. A walk that stayed in column 4 would have passed through a
        // ball.
        Assert.Contains(walked, cell => cell.X != 4);
        Assert.Equal(new BoardCell(4, 8), walked[^1]);
        var state = board.Controller!.BallList;
        Assert.Equal(25, board.Controller.Score.Value);
        Assert.Equal("25", bar._scoreLabel.Value);
        Assert.Equal(25 / 140f, bar._slider.Value, 3);
        Assert.Equal("47", bar._turnsLeftText.Value); // a line costs no move
        Assert.DoesNotContain(state.Balls, ball => ball.PositionOnMap.Y == 8);
        game.Screenshot("lines-line-cleared");

        // Taken before leaving, as plain values in order of row and then column, so the later
        // comparisons don't depend on the order in which a save lists its balls.
        var left = Balls(state);
        Leave(game);
        Assert.True(LinesHands.Table().ReadyBubble is not null);
        board = Open(game);
        Assert.Equal(left, Balls(board.Controller!.BallList));
        Assert.Equal(25, board.Controller.Score.Value);
        Leave(game);

        // Leaving and sitting down again was checked above; the restart makes the same balls and
        // score come back from the player's records.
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
            // Leaves (7,8) and (8,8) empty, so 79 of the 81 cells are filled.
            if (y == 8 && x >= 7)
                continue;
            // A step right changes the colour by 1, a step down by 2, and the slants by 3
            // down-right and 1 down-left, none of them a multiple of 5, so touching cells always
            // differ. For example (0,0) is 0, (1,0) is 1, (0,1) is 2 and (1,1) is 3.
            state.Balls.Add(Full((x + 2 * y) % 5, x, y));
        }

        return state;
    }

    /// <summary>A board laid into the save rather than played, as an older game or another client leaves it, pays nothing.</summary>
    [Fact]
    public void A_full_board_that_was_not_played_here_ends_the_game_and_pays_no_energy_for_its_points()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        Arrange(game, AlmostFull());
        // Read after Arrange has restarted the game, so that it is the balance just before play.
        var energy = FarmHands.Model().User.EnergyNow();

        var board = Open(game);
        Roll(game, board, new BoardCell(6, 8), new BoardCell(7, 8));
        // No cell is free now, yet the next roll still goes to (8,8): a ball that isn't in its
        // normal state takes up a cell without barring a walk onto it.
        Assert.Empty(board.Controller!.FindFreeCell());
        Assert.False(board.IsMoving);
        Roll(game, board, new BoardCell(8, 7), new BoardCell(8, 8));

        var result = SceneManager.FindFirst<PopUpWindLines>()!;
        game.WaitUntil(() => result.SceneObject.ActiveInHierarchy, TimeSpan.FromSeconds(3), "the result window");
        game.Wait(TimeSpan.FromSeconds(0.5));
        // The 26 points lie above the bar's first threshold of 20, so the zero energy comes from
        // the game being unproven and not from too low a score.
        Assert.Equal(("26", "0"), (result._lblPoints!.Value, result._lblEnergy!.Value));
        Assert.True(result._lostTitle!.ActiveSelf);
        game.Screenshot("lines-result-unproven");
        game.Click(Labelled(result.SceneObject, "LinesCollect"));
        game.WaitUntil(() => Board() is null && !Player().Visible.Value, TimeSpan.FromSeconds(5), "the farm again");
        game.Wait(TimeSpan.FromSeconds(2));

        Assert.Equal(energy, FarmHands.Model().User.EnergyNow());
        // A game that paid nothing doesn't send the table to rest, unlike the paid one in the
        // whole-game test.
        Assert.NotNull(LinesHands.Table().ReadyBubble);

        game.Restart(after: TimeSpan.FromMinutes(1));
        Assert.Equal(energy, FarmHands.Model().User.EnergyNow());
        // Reads the record from the service's account and not from the running game; Single also
        // fails the test if the save is missing or stored twice.
        var stored = LinesSaves.Read(game.Service.ReadAccount(GameFlowController.GetUserId()).NamedData
            .Single(data => data.Name == LinesSaves.Name).Data)!;
        Assert.Empty(stored.Balls);
        Assert.Equal(0, stored.Score);
        Assert.NotNull(stored.DynamicDifficultyLinesSave);
    }

    [Fact]
    public void A_new_player_s_table_shows_no_bubble_starts_no_game_and_names_its_quest_until_the_farm_s_quests_lead_to_it()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        QuestCards.PutAwayOpen(game);
        var table = LinesHands.Table();
        game.Wait(TimeSpan.FromSeconds(2));
        Assert.Null(table.ReadyBubble);
        game.Click(TapPoint(table));
        game.Wait(TimeSpan.FromSeconds(1));
        // One check for three outcomes: the tap must open neither the introduction nor a board,
        // nor show a countdown.
        Assert.False(SceneManager.FindFirst<PopUpMiniGame>() is { Visible.Value: true } || Board() is not null || table.CooldownBubble is not null);
        var toasts = SceneManager.FindAll<UiToast>().Where(toast => toast.SceneObject.ActiveInHierarchy).Select(toast => toast._text.Value);
        Assert.Contains("The table opens with the quest \"The puzzle table\", after \"A jar of jam\"", toasts);

        // Once its quest has started the table is ready to play.
        StartTheTablesQuest(game);
        // The quest helper restarted the game, so the table found earlier belongs to the scene
        // before it.
        table = LinesHands.Table();
        game.WaitUntil(() => table.ReadyBubble is not null, TimeSpan.FromSeconds(3), "the table's ready bubble");

        // The quest card's find button, with the card's own container, points at the table.
        var graph = SceneManager.FindFirst<SceneQuestPlayer>()!.ResumableGraph.Value!;
        var quest = (QuestNode)graph.LoadNode(QuestIds.Node(Constants.HomeLocation, HomeQuestLine.PuzzleTableQuest), dependency: false)!;
        var pointer = SceneManager.FindFirst<Game.World.MapObjects.AnimatedPointer>(includeInactive: true)!;
        var card = SceneManager.FindFirst<Game.Quests.QuestListItem.QuestNodeListItem>(includeInactive: true)!;
        // Single requires the quest to have exactly one condition, the one whose find button is
        // pressed here.
        var (_, condition) = Game.Quests.QuestGraphHelper.GetConditions(graph, quest.Id).Single();
        condition.CrossLink(card.Container!);
        Assert.True(pointer.SceneObject.ActiveInHierarchy, "the find button pointed at nothing");
        // The arrow stands over the table on the screen, raised straight up where the table's bubble floats over it.
        var tableAt = Camera.Main!.WorldToScreenPoint(table.UiWorldPosition);
        var pointerAt = Camera.Main!.WorldToScreenPoint(pointer.Transform.Position);
        Assert.Equal(tableAt.X, pointerAt.X, 0.5f);
        Assert.True(pointerAt.Y >= tableAt.Y - 0.5f, $"the arrow at {pointerAt.Y} px stands under the table at {tableAt.Y} px");
    }

    [Fact]
    public void The_table_stays_open_once_its_quest_has_finished_though_no_game_has_paid_there_yet()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        FinishTheTablesQuest(game);
        // Open itself waits for the ready bubble and then for a board with a controller, so a
        // table that had closed again would already stop the test there.
        Assert.NotNull(Open(game).Controller);
    }

    [Fact]
    public void A_whole_game_from_a_fresh_board_is_played_to_its_last_move_and_its_points_pay_the_energy_that_the_bar_marks()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        QuestCards.PutAwayOpen(game);
        StartTheTablesQuest(game);
        var energy = FarmHands.Model().User.EnergyNow();

        var board = Open(game);
        var controller = board.Controller!;
        Assert.Equal(0, controller.Score.Value);
        // The window is inactive until the game ends, so it is found with inactive objects
        // included and then watched by the loop.
        var result = SceneManager.FindFirst<PopUpWindLines>(includeInactive: true)!;
        for (var moves = 0; !result.SceneObject.ActiveInHierarchy; moves++)
        {
            Assert.True(moves < controller.CountMoves, "the game went on past its moves");
            var (from, to) = BestMove(controller.BallList);
            Roll(game, board, from, to);
            if (moves == 20)
                game.Screenshot("lines-whole-game-midway");
        }

        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Screenshot("lines-whole-game-result");
        var score = controller.Score.Value;
        // Takes the energy of the last step reached, not a sum of steps, and relies on the bar
        // being in rising order of points. A score equal to a step's points reaches it; a score
        // below the first step earns 0.
        var earned = controller.PointsBar.TakeWhile(step => step.Points <= score).LastOrDefault()?.Energy ?? 0;
        // With nothing earned, the energy check below would hold even if the payment never
        // happened.
        Assert.True(earned > 0, $"{score} points reach no mark of the bar");
        Assert.Equal((score.ToString(CultureInfo.InvariantCulture), earned.ToString(CultureInfo.InvariantCulture)),
            (result._lblPoints!.Value, result._lblEnergy!.Value));
        var marks = SceneManager.FindAll<PointForBar>(includeInactive: true).Select(mark => mark.SceneObject.Name).ToList();
        // The underscore keeps a shorter number from matching the tail of a longer one: "_5"
        // doesn't match a name ending in "_15".
        Assert.Contains(marks, name => name.EndsWith("_" + earned.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        game.Click(Labelled(result.SceneObject, "LinesCollect"));
        game.WaitUntil(() => Board() is null && !Player().Visible.Value, TimeSpan.FromSeconds(5), "the farm again");
        game.Wait(TimeSpan.FromSeconds(2));
        Assert.Equal(energy + earned, FarmHands.Model().User.EnergyNow());

        // The exchange is paid once: the table rests, and the service's records hold the same energy after a restart.
        var table = LinesHands.Table();
        Assert.Null(table.ReadyBubble);
        game.Click(TapPoint(table));
        game.WaitUntil(() => table.CooldownBubble is not null, TimeSpan.FromSeconds(3), "the countdown");
        game.Screenshot("lines-cooldown");
        game.Restart(after: TimeSpan.FromMinutes(1));
        Assert.Equal(energy + earned, FarmHands.Model().User.EnergyNow());
    }

    /// <summary>
    /// A player's move: of the full balls and the cells each can walk to, the one that stands in the longest row of its colour,
    /// across the board, down it or along either slant.
    /// </summary>
    private static (BoardCell From, BoardCell To) BestMove(StateBallList state)
    {
        var size = state.SizeBoard;
        // Null marks a cell that can be walked on. Balls not in their normal state are left out,
        // so they neither block a path nor lengthen a row.
        var full = new int?[size.X, size.Y];
        foreach (var ball in state.Balls.Where(static ball => ball.IsNormalState))
            full[ball.PositionOnMap.X, ball.PositionOnMap.Y] = ball.IdColor;
        (BoardCell, BoardCell)? best = null;
        var bestRow = -1;
        foreach (var ball in state.Balls.Where(static ball => ball.IsNormalState))
        {
            var from = ball.PositionOnMap;
            // The ball is lifted off while its moves are weighed; otherwise a step to the next
            // cell would count the ball's old place as a neighbour of its own colour. It must be
            // put back before the next ball is tried.
            full[from.X, from.Y] = null;
            foreach (var to in Reachable(full, from))
            {
                var row = RowThrough(full, to, ball.IdColor);
                // Only a strictly longer row replaces the choice, so on a tie the first move found
                // stays and the same board gives the same move.
                if (row > bestRow)
                    (best, bestRow) = ((from, to), row);
            }

            full[from.X, from.Y] = ball.IdColor;
        }

        return best ?? throw new InvalidOperationException("No ball on the board can move.");
    }

    /// <summary>
    /// Spreads breadth-first from the ball in the four straight directions, never slantwise, and
    /// returns the cells reached in no promised order.
    /// </summary>
    private static List<BoardCell> Reachable(int?[,] full, BoardCell from)
    {
        var seen = new HashSet<BoardCell> { from };
        var queue = new Queue<BoardCell>([from]);
        while (queue.TryDequeue(out var cell))
        {
            foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
            {
                var next = new BoardCell(cell.X + dx, cell.Y + dy);
                // The bounds are tested before the array is read, and seen.Add comes last, so only
                // a free cell is marked and each is queued once.
                if (next.X >= 0 && next.Y >= 0 && next.X < full.GetLength(0) && next.Y < full.GetLength(1) && full[next.X, next.Y] is null && seen.Add(next))
                    queue.Enqueue(next);
            }
        }

        // The start was marked only to keep the search from returning to it; staying in place is
        // no move.
        seen.Remove(from);
        return [.. seen];
    }

    /// <summary>
    /// Counts the row as if a ball of this colour stood on the cell, without reading the cell
    /// itself. With berries at (0,8) to (3,8), a berry at (4,8) counts itself and four to the left,
    /// giving 5.
    /// </summary>
    private static int RowThrough(int?[,] full, BoardCell at, int colour)
    {
        var longest = 0;
        foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(1, 0), (0, 1), (1, 1), (1, -1)])
        {
            var row = 1;
            // Walking both ways along each direction lets four directions cover all eight
            // neighbours and joins the two halves when the cell fills a gap.
            foreach (var sign in (ReadOnlySpan<int>)[1, -1])
            {
                for (var (x, y) = (at.X + sign * dx, at.Y + sign * dy);
                     x >= 0 && y >= 0 && x < full.GetLength(0) && y < full.GetLength(1) && full[x, y] == colour;
                     (x, y) = (x + sign * dx, y + sign * dy))
                    row++;
            }

            longest = Math.Max(longest, row);
        }

        return longest;
    }

    /// <summary>
    /// Aims half a unit above the table's position and converts that to the screen point that Click
    /// takes.
    /// </summary>
    private static Vector2 TapPoint(Game.MiniGames.ObjectStartMiniGame table) =>
        Engine.Rendering.Camera.Main!.WorldToScreenPoint(table.Transform.Position + new Vector3(0, 0.5f, 0)).XY;

    private static Ball Full(int colour, int x, int y) => new() { IdColor = colour, PositionOnMap = new BoardCell(x, y), IsNormalState = true };
}
