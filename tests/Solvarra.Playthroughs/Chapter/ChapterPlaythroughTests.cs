using System.Diagnostics;
using Solvarra.Harness;
using Xunit.Abstractions;

namespace Solvarra.Playthroughs.Chapter;

public sealed class ChapterPlaythroughTests(ITestOutputHelper output)
{
    [Fact]
    public void The_farm_and_the_woods_reward_a_new_player_at_once_keep_their_energy_up_and_ask_for_no_gems()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Tutorial = true });
        using var pace = ChapterPace.Of(game);

        HomeAndWoodsPart.Play(game);

        output.WriteLine($"home and woods: {pace.Describe()}");
        Assert.Equal("HarborCliffsLoc", SceneManager.ActiveScene.Name);
        Assert.True(pace.FirstReward < TimeSpan.FromSeconds(30), $"the first reward came after {pace.FirstReward}");
        Assert.True(pace.EnergyLow > 0, "the energy ran out in the first session");
        Assert.Equal(0, pace.GemsSpent);
        game.AssertRecordsAgree();
    }

    [Fact]
    public void The_chapter_is_played_from_a_new_game_to_its_end_by_pointer_alone()
    {
        var clock = Stopwatch.StartNew();
        using var game = Playthrough.Boot(new PlaythroughOptions { Tutorial = true });
        using var pace = ChapterPace.Of(game);

        HomeAndWoodsPart.Play(game);
        output.WriteLine($"home and woods: {pace.Describe()}; {clock.Elapsed.TotalSeconds:0} s of wall time");
        HarbourPart.Play(game);
        output.WriteLine($"to the stone circle: {pace.Describe()}; {clock.Elapsed.TotalSeconds:0} s of wall time");
        UplandPart.Play(game);
        output.WriteLine($"the chapter's end: {pace.Describe()}; {clock.Elapsed.TotalSeconds:0} s of wall time");
        output.WriteLine($"the harbour waited {HarbourHands.WaitedIn(game).ForEnergy.TotalMinutes:0} min for energy; the upland: {UplandHands.PaceOf(game)}");

        pace.Restart(after: TimeSpan.FromHours(1));
        game.Wait(TimeSpan.FromSeconds(3));
        Assert.DoesNotContain(game.Log, static entry => entry.Message.Contains("] Reconnect", StringComparison.Ordinal));
        Assert.True(game.UnexpectedLog() is null, game.UnexpectedLog());
        Assert.Equal(0, pace.GemsSpent);
        game.AssertRecordsAgree();
    }
}
