using Generated.GameDesign;
using Generated.Model;
using Solvarra.Content.Quests;
using Solvarra.Design.Quests;
using Solvarra.Engine.Ui;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.MiniGames;
using Solvarra.Game.MiniGames.Lines;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.Startup;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;
using Solvarra.Rules.MiniGames;

namespace Solvarra.Playthroughs.MiniGames;

/// <summary>What a player does at the puzzle table: sit down to the lines game, pick balls, roll them, and leave.</summary>
internal static class LinesHands
{
    public static ObjectStartMiniGame Table() => SceneManager.FindFirst<ObjectStartMiniGame>()!;

    public static MiniGamePlayer Player() => SceneManager.FindFirst<MiniGamePlayer>(includeInactive: true)!;

    public static VisualBoard? Board() => SceneManager.FindFirst<VisualBoard>();

    /// <summary>
    /// Lays a saved game into the player's records, as if it had been left so by a player who has sat at the table before (long
    /// enough ago for its rest to be over), and starts the game again onto it.
    /// </summary>
    public static void Arrange(Playthrough game, StateBallList state)
    {
        var player = GameFlowController.GetUserId();
        game.Service.EditAccount(player, dump =>
        {
            dump.User.LinesMiniGameTimestamp = new Google.Protobuf.WellKnownTypes.Timestamp { Seconds = 1 };
            var kept = dump.NamedData.Where(static data => data.Name != LinesSaves.Name).ToList();
            dump.NamedData.Clear();
            dump.NamedData.Add(kept);
            dump.NamedData.Add(new NamedData { UserId = player, Name = LinesSaves.Name, Data = LinesSaves.Write(state) });
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
    }

    /// <summary>
    /// Has the farm's quests before the table's finished, as a player who has come that far, starts the game again, and then
    /// starts the table's quest: the quests start only in their order.
    /// </summary>
    public static void StartTheTablesQuest(Playthrough game)
    {
        game.Service.EditAccount(GameFlowController.GetUserId(), static dump =>
        {
            var graph = dump.ComputeGraphSates.First(static state => (ulong)state.GraphId == QuestLineDesigns.GraphIdOf(Constants.HomeLocation));
            foreach (var quest in HomeQuestLine.Line.Quests.TakeWhile(static quest => quest.Name != HomeQuestLine.PuzzleTableQuest))
            {
                var id = (long)QuestIds.Node(Constants.HomeLocation, quest.Name);
                graph.ActiveNodes.Remove(id);
                if (!graph.FinishedNodes.Contains(id))
                    graph.FinishedNodes.Add(id);
            }
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.WaitUntil(() => SceneManager.ActiveScene.Name == Constants.HomeLocation && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(2));
        var graph = SceneManager.FindFirst<SceneQuestPlayer>()!.ResumableGraph.Value!;
        var quest = (QuestNode)graph.LoadNode(QuestIds.Node(Constants.HomeLocation, HomeQuestLine.PuzzleTableQuest), dependency: false)!;
        quest.In("Start", null, NodeData.Empty);
    }

    /// <summary>
    /// Has the farm's quests up to the table's own finished and the next one running, as a player who sat at the table during
    /// its quest and left the game unfinished, so that nothing has been paid there yet; starts the game again.
    /// </summary>
    public static void FinishTheTablesQuest(Playthrough game)
    {
        game.Service.EditAccount(GameFlowController.GetUserId(), static dump =>
        {
            var graph = dump.ComputeGraphSates.First(static state => (ulong)state.GraphId == QuestLineDesigns.GraphIdOf(Constants.HomeLocation));
            var quests = HomeQuestLine.Line.Quests;
            var table = quests.TakeWhile(static quest => quest.Name != HomeQuestLine.PuzzleTableQuest).Count();
            foreach (var quest in quests.Take(table + 1))
            {
                var id = (long)QuestIds.Node(Constants.HomeLocation, quest.Name);
                graph.ActiveNodes.Remove(id);
                if (!graph.FinishedNodes.Contains(id))
                    graph.FinishedNodes.Add(id);
            }
            graph.ActiveNodes.Add((long)QuestIds.Node(Constants.HomeLocation, quests[table + 1].Name));
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.WaitUntil(() => SceneManager.ActiveScene.Name == Constants.HomeLocation && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(2));
    }

    /// <summary>Taps the table's ready bubble; the first time, ticks the introduction's don't-show-again and plays.</summary>
    public static VisualBoard Open(Playthrough game)
    {
        QuestCards.PutAwayOpen(game);
        var table = Table();
        game.WaitUntil(() => table.ReadyBubble is not null, TimeSpan.FromSeconds(5), "the table's ready bubble");
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Click(table.ReadyBubble!.SceneObject);
        game.Wait(TimeSpan.FromSeconds(1));
        if (SceneManager.FindFirst<PopUpMiniGame>() is { Visible.Value: true } intro)
        {
            game.Screenshot("lines-intro");
            game.Click(intro.SceneObject.GetComponentsInChildren<Toggle>()[0].SceneObject);
            game.Step();
            game.Click(Labelled(intro.SceneObject, "LinesIntroPlay"));
        }

        game.WaitUntil(() => Board() is { Controller: not null }, TimeSpan.FromSeconds(10), "the lines board");
        game.Wait(TimeSpan.FromSeconds(1));
        return Board()!;
    }

    /// <summary>Picks the ball on one cell and taps another; waits while the ball walks.</summary>
    public static List<BoardCell> Roll(Playthrough game, VisualBoard board, BoardCell from, BoardCell to)
    {
        game.Click(board.Cell(from).SceneObject);
        game.Step();
        var ball = board.Cell(from).CellColorObj!;
        game.Click(board.Cell(to).SceneObject);
        List<BoardCell> walked = [];
        while (board.IsMoving && ball.IsAlive() && board.Selected is not null)
        {
            var at = ((RectTransform)ball.Transform).AnchoredPosition;
            var cell = new BoardCell((int)MathF.Round(at.X / board.CellStep.X), (int)MathF.Round(-at.Y / board.CellStep.Y));
            if (walked.Count == 0 || walked[^1] != cell)
                walked.Add(cell);
            game.Step();
        }

        game.Wait(TimeSpan.FromSeconds(0.5));
        return walked;
    }

    public static void Leave(Playthrough game)
    {
        game.Click(SceneManager.FindFirst<MiniGameExitButton>()!.SceneObject);
        game.WaitUntil(() => !Player().Visible.Value && Board() is null, TimeSpan.FromSeconds(5), "the farm again");
        game.Wait(TimeSpan.FromSeconds(0.5));
    }

    /// <summary>The button under a root whose caption has the text key.</summary>
    public static SceneObject Labelled(SceneObject root, string key) =>
        root.GetComponentsInChildren<Button>(includeInactive: true)
            .First(button => button.GetComponentsInChildren<Text>(includeInactive: true).Any(text => text.SceneObject.Name == key)).SceneObject;

    /// <summary>The balls as a test compares them: colour, cell and kind.</summary>
    public static List<(int, BoardCell, bool)> Balls(StateBallList state) =>
        [.. state.Balls.Select(static ball => (ball.IdColor, ball.PositionOnMap, ball.IsNormalState)).OrderBy(static ball => ball.PositionOnMap.Y).ThenBy(static ball => ball.PositionOnMap.X)];
}
