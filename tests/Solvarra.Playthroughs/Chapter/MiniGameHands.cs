using Solvarra.Content.MiniGames;
using Solvarra.Game.MiniGames;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;
using Solvarra.Playthroughs.MiniGames;
using Solvarra.Playthroughs.Quests;
using Solvarra.Rules.MiniGames;

namespace Solvarra.Playthroughs.Chapter;

/// <summary>What a player does at the farm's games: a move at the puzzle table, and a hidden-object room searched to its end.</summary>
internal static class MiniGameHands
{
    /// <summary>
    /// Opens the cellar door between the house and the barn, finds everything its list asks for, and collects the win.
    /// </summary>
    public static void SearchTheCellar(Playthrough game)
    {
        QuestCards.PutAwayOpen(game);
        var spot = HogHands.Spot(HogSpots.CellarSite);
        var screen = HogHands.Open(game, spot);
        HarbourHands.Picture(game, "chapter-cellar");
        HogHands.FindAll(game);
        game.WaitUntil(() => screen._winWindow.ActiveSelf, TimeSpan.FromSeconds(5), "the cellar's win");
        HarbourHands.Picture(game, "chapter-cellar-won");
        HogHands.Press(game, "HogCollect");
        game.WaitUntil(() => HogHands.Screen() is null && !spot.IsPlaying, TimeSpan.FromSeconds(10), "the farm after the cellar");
        game.Wait(TimeSpan.FromSeconds(2));
    }

    /// <summary>
    /// Sits down at the puzzle table, reading its introduction the first time, rolls one ball a cell over, and gets up. Where
    /// another bubble of the farm lies over a part of the table's, the player taps the part that shows.
    /// </summary>
    public static void PlayAtThePuzzleTable(Playthrough game)
    {
        QuestCards.PutAwayOpen(game);
        var table = LinesHands.Table();
        HogHands.Centre(game, table.Transform.Position);
        game.WaitUntil(() => table.ReadyBubble is not null, TimeSpan.FromSeconds(5), "the table's ready bubble");
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Click(game.ShownPointOn(table.ReadyBubble!.SceneObject));
        game.WaitUntil(() => Intro() is not null || LinesHands.Board() is not null, TimeSpan.FromSeconds(5), "the table's introduction");
        game.Wait(TimeSpan.FromSeconds(1));
        if (Intro() is { } intro)
        {
            HarbourHands.Picture(game, "chapter-puzzle-table-intro");
            game.Click(LinesHands.Labelled(intro.SceneObject, "LinesIntroPlay"));
        }
        game.WaitUntil(() => LinesHands.Board() is { Controller: not null }, TimeSpan.FromSeconds(10), "the lines board");
        game.Wait(TimeSpan.FromSeconds(1));
        var board = LinesHands.Board()!;
        HarbourHands.Picture(game, "chapter-puzzle-table");
        var state = board.Controller!.BallList;
        var taken = state.Balls.Select(static ball => ball.PositionOnMap).ToHashSet();
        var (from, to) = state.Balls.Where(static ball => ball.IsNormalState)
            .SelectMany(ball => Beside(ball.PositionOnMap, state.SizeBoard).Where(cell => !taken.Contains(cell)).Select(cell => (ball.PositionOnMap, cell)))
            .First();
        var steps = board.Steps.Value;
        LinesHands.Roll(game, board, from, to);
        if (board.Steps.Value == steps && board.Controller.Score.Value == 0)
            throw new PlaythroughException($"The ball on {from} did not roll to {to}.");
        HarbourHands.Picture(game, "chapter-puzzle-table-rolled");
        LinesHands.Leave(game);
    }

    private static PopUpMiniGame? Intro() => SceneManager.FindAll<PopUpMiniGame>().FirstOrDefault(static shown => shown.Visible.Value);

    private static IEnumerable<BoardCell> Beside(BoardCell cell, BoardCell size) =>
        new[] { new BoardCell(cell.X + 1, cell.Y), new BoardCell(cell.X - 1, cell.Y), new BoardCell(cell.X, cell.Y + 1), new BoardCell(cell.X, cell.Y - 1) }
            .Where(near => near.X >= 0 && near.Y >= 0 && near.X < size.X && near.Y < size.Y);
}
