using System.Text.RegularExpressions;
using Solvarra.Harness;
using Solvarra.Harness.Chaos;

namespace Solvarra.Playthroughs.DevTools.TestBot;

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

    /// <summary>From a new account, as `./play --profile NEW --bot SCENARIO [--bot-map MAP]` plays it.</summary>
    [Theory]
    [InlineData("StoneCircleLoc", null, "TutorialFirstLocation,HOME,HarborCliffsLoc,HOME,StoneCircleLoc")] // opens at level 6: a new account takes the story's road
    [InlineData("AllMaps", null, "TutorialFirstLocation,HOME,HarborCliffsLoc,HOME,StoneCircleLoc")] // the story's maps, in order, by the farm
    [InlineData("TutorialFirstLocation", "HarborCliffsLoc", "TutorialFirstLocation,HOME,HarborCliffsLoc")] // travels on to the named map
    public void A_new_account_plays_on_from_each_way_out_to_the_map_that_ends_the_run(string scenario, string? map, string played)
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Developer = true });
        var folder = Directory.CreateDirectory(Path.Combine(game.Profile, "service", BotSaves.Folder)).FullName;
        File.WriteAllText(Path.Combine(folder, "mapping.json"), """{ "TestLabTimeOutMinutes": 100000 }""");

        var exit = game.PlayAsBot(scenario, Patience, map);
        var report = File.ReadAllText(game.BotReport);
        Assert.True(exit == 0, report + string.Join("\n", game.Log.Where(static entry => entry.Kind == LogKind.Error).Select(static entry => entry.Message)));
        Assert.Equal(played, string.Join(",", Regex.Matches(report, "\"MapName\": \"(\\w+)\"").Select(static match => match.Groups[1].Value)));
        Assert.Equal("Result: passed", Assert.Single(Regex.Matches(report, "^Result: .*$", RegexOptions.Multiline)).Value.TrimEnd());
    }
}
