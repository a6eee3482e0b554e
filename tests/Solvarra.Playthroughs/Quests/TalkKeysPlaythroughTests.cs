using Solvarra.Game.CutScenes;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests;
using Solvarra.Harness;

using static Solvarra.Playthroughs.Quests.WoodsHands;

namespace Solvarra.Playthroughs.Quests;

public sealed class TalkKeysPlaythroughTests
{
    private const string Woods = "TutorialFirstLocation";
    private const int Footbridge = 201;

    /// <summary>
    /// The footbridge's talk read by keys: each line is read for a second, then Return or Space held for two, six or eighteen
    /// frames (about 30, 100 and 300 ms) moves it on by one line; the question is answered by a click, as it asks.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, 2, Key.Space, 18)]
    [InlineData(Key.Space, 6, Key.Enter, 6)]
    [InlineData(Key.Enter, 18, Key.Space, 2)]
    public void Each_press_moves_the_talk_on_by_one_line(Key first, int firstFrames, Key last, int lastFrames)
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        game.TravelTo(Woods);
        game.Step(120);
        QuestCards.PutAway(game);
        CutNearest(game, Vector3.Zero, "bush");
        QuestCards.PutAwayOpen(game);
        CutNearest(game, Vector3.Zero, "bush");
        game.WaitUntil(() => ActiveQuests() is ["Timber"], TimeSpan.FromSeconds(10));
        var wood = WoodsHands.Model().Inventory.GetMaterialCount("wood");
        GatherUntil(game, "wood", wood + 5, "bush", "stump", "tree");
        game.WaitUntil(() => ActiveQuests() is ["TheFootbridge"], TimeSpan.FromSeconds(10));
        var bridge = MapObject(Footbridge);
        GatherUntil(game, "wood", 5, "bush", "stump", "tree");
        OpenWayTo(game, bridge);
        QuestCards.PutAwayOpen(game);
        Repair(game, bridge);

        game.WaitUntil(() => Playing() is not null && ShownLine() is not null, TimeSpan.FromSeconds(10));
        List<string> lines = [ShownLine()!];
        game.Screenshot($"talk-by-{first}-{firstFrames}-line-1");
        Press(game, first, firstFrames);
        game.WaitUntil(() => ShownLine() is { } line && line != lines[^1], TimeSpan.FromSeconds(3), "the question after the press");
        lines.Add(ShownLine()!);
        game.Wait(TimeSpan.FromSeconds(1));
        Assert.Equal(lines[^1], ShownLine());
        game.Screenshot($"talk-by-{first}-{firstFrames}-line-2");

        // Keys do not answer: the question waits for a click on an answer.
        game.Click(ShownBox()!.Buttons[0].SceneObject);
        game.WaitUntil(() => ShownLine() is { } line && line != lines[^1], TimeSpan.FromSeconds(3), "the reply after the answer");
        lines.Add(ShownLine()!);
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot($"talk-by-{first}-{firstFrames}-line-3");
        Press(game, last, lastFrames);
        game.WaitUntil(() => Playing() is null, TimeSpan.FromSeconds(5), "the talk's end after the last press");
        Assert.Equal(3, lines.Distinct().Count());
    }

    /// <summary>Holds the key for the frames, then lets it go, and waits a second.</summary>
    private static void Press(Playthrough game, Key key, int frames)
    {
        InputDevices.PressKey(key);
        game.Step(frames);
        InputDevices.ReleaseKey(key);
        game.Wait(TimeSpan.FromSeconds(1));
    }

    private static ActionGraphDirector? Playing() =>
        SceneManager.FindAll<ActionGraphDirector>().FirstOrDefault(static director => director.Graph is not null);

    private static CanvasSpeaker? ShownBox() =>
        SceneManager.FindAll<CanvasSpeaker>().FirstOrDefault(static box => box.SceneObject.ActiveInHierarchy);

    private static string? ShownLine() => ShownBox()?.Text?.Value is { Length: > 0 } line ? line : null;

    private static List<string> ActiveQuests()
    {
        var graph = SceneManager.FindFirst<SceneQuestPlayer>()!.ResumableGraph.Value!;
        return [.. QuestGraphHelper.GetActiveQuests(graph).Select(static quest => quest.AnalyticsName)];
    }
}
