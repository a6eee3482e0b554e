using Solvarra.Harness;
using Solvarra.Harness.Chaos;

namespace Solvarra.Playthroughs.TestBot;

/// <summary>
/// The test bot in charge of the upland, from the save on its eve to its verdict. The upland's repairs stand in the fog when
/// their quests begin, so the bot gets there only by following the quest line.
/// </summary>
public sealed class UplandBotRunTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(30);

    [Fact]
    public void The_bot_follows_the_upland_quests_to_the_way_out_and_passes()
    {
        using var game = BotSaves.Boot(StorySaves.Upland, new PlaythroughOptions { Developer = true });
        // The harness's time-out counts from the start of the process, which the whole test run shares.
        File.WriteAllText(Path.Combine(game.Profile, "service", BotSaves.Folder, "mapping.json"), """{ "TestLabTimeOutMinutes": 100000 }""");

        var exit = game.PlayAsBot(StorySaves.Upland, Patience);
        var report = File.ReadAllText(game.BotReport);
        Assert.True(exit == 0, report + string.Join("\n", game.Log.Where(static entry => entry.Kind == LogKind.Error).Select(static entry => entry.Message)));
        Assert.Contains("Result: passed", report);
        Assert.Contains("\"MapName\": \"StoneCircleLoc\"", report);
    }
}
