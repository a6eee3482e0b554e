using Solvarra.Harness;
using Solvarra.Harness.Chaos;

namespace Solvarra.Playthroughs.TestBot;

/// <summary>The test bot plays the story maps after the woods, each from the save that leads to it, to its way out.</summary>
public sealed class StoryMapBotRunTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(90);

    public static TheoryData<string> Maps => [.. BotSaves.Maps];

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_bot_plays_the_map_from_its_save_to_the_way_out(string map)
    {
        using var game = BootBefore(map, new PlaythroughOptions { Developer = true });

        var exit = PlayAsBot(game, map);
        var report = File.ReadAllText(game.BotReport);
        Assert.True(exit == 0, report + string.Join("\n", game.Log.Where(static entry => entry.Kind == LogKind.Error).Select(static entry => entry.Message)));
        Assert.Contains("Result: passed", report);
        Assert.Contains($"\"MapName\": \"{map}\"", report);
    }

    /// <summary>Lets the bot play; a run that never ends fails with the bot's last lines, to say where it stood.</summary>
    internal static int PlayAsBot(Playthrough game, string map)
    {
        try
        {
            return game.PlayAsBot(map, Patience, map);
        }
        catch (PlaythroughException stuck)
        {
            var last = game.Log.Where(static entry => (entry.Message.Contains("WENDO", StringComparison.Ordinal) || entry.Kind == LogKind.Error)
                    && !entry.Message.Contains("PopUpVisible", StringComparison.Ordinal))
                .TakeLast(80).Select(static entry => entry.Message);
            throw new PlaythroughException(stuck.Message + "\n" + string.Join("\n", last));
        }
    }

    /// <summary>Boots the story save that leads to the map and lays it where the bot's service serves the map's scenario.</summary>
    internal static Playthrough BootBefore(string map, PlaythroughOptions options)
    {
        var game = BotSaves.Boot(map, options);
        // The harness's time-out counts from the start of the process, which the whole test run shares.
        File.WriteAllText(Path.Combine(game.Profile, "service", BotSaves.Folder, "mapping.json"), """{ "TestLabTimeOutMinutes": 100000 }""");
        return game;
    }
}
