/*
 * Plays the chapter from a new game and judges it by the pace measured on the way and by the
 * account left at the end. The short test covers only the home and woods part; the long one goes
 * on through the harbour and upland with a night between parts, then the battle pass, shop and
 * cup. Both create the ChapterPace before the first part, and the hands that pass time later find
 * that same instance through the game.
 */
using System.Diagnostics;
using Solvarra.Game.Startup;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;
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
        // A reward that never came leaves FirstReward null, and null compares false, so that fails
        // too.
        Assert.True(pace.FirstReward < TimeSpan.FromSeconds(30), $"the first reward came after {pace.FirstReward}");
        // EnergyLow covers only the first 20 minutes of play: energy of 0 at minute 25 would count
        // in LaterEnergyLow instead.
        Assert.True(pace.EnergyLow > 0, "the energy ran out in the first session");
        Assert.Equal(0, pace.GemsSpent);
        game.AssertRecordsAgree();
    }

    [Fact]
    public void The_chapter_is_played_from_a_new_game_to_its_end_by_pointer_alone_with_every_system_on_the_way()
    {
        // Measures real time, which differs from the pace's game time because waits can jump the
        // clock.
        var clock = Stopwatch.StartNew();
        using var game = StartHands.BootThroughTheIntro(new PlaythroughOptions
        {
            Tutorial = true, DailyRewards = true, Tournaments = true, FirstTimeHints = true, Pictures = Environment.GetEnvironmentVariable("SOLVARRA_SHOTS") is not null,
        });
        using var pace = ChapterPace.Of(game);
        var player = GameFlowController.GetUserId();

        HomeAndWoodsPart.Play(game);
        output.WriteLine($"home and woods: {pace.Describe()}; {clock.Elapsed.TotalSeconds:0} s of wall time");
        // The count is taken before the night, while these are still the first day's tasks.
        var firstDay = DayHands.LookAtTheDaysTasks(game, "chapter-tasks-day-1");
        DayHands.ComeBackTomorrow(game, "chapter-calendar-day-1");
        HarbourPart.Play(game);
        output.WriteLine($"to the stone circle: {pace.Describe()}; {clock.Elapsed.TotalSeconds:0} s of wall time");
        var secondDay = DayHands.LookAtTheDaysTasks(game, "chapter-tasks-day-2");
        DayHands.ComeBackTomorrow(game, "chapter-calendar-day-2");
        UplandPart.Play(game);
        output.WriteLine($"the chapter's end: {pace.Describe()}; {clock.Elapsed.TotalSeconds:0} s of wall time");
        output.WriteLine($"the harbour waited {HarbourHands.WaitedIn(game).ForEnergy.TotalMinutes:0} min for energy; the upland: {UplandHands.PaceOf(game)}");
        // Only falls in the gem count add up, so gains cannot hide spending: 10, 7, then 12 gems
        // gives 3 spent.
        Assert.Equal(0, pace.GemsSpent);

        // The chapter is finished without a purchase; what the timed activities and the store give comes after.
        var step = ActivityHands.TakeAPassStep(game);
        // Read after the pass step, so a gem reward from it would not be counted as part of the
        // pack.
        var gems = FarmHands.Model().Hard;
        ShopHands.BuyAGemPack(game);
        Assert.Equal(gems + ShopHands.GemPackGems, FarmHands.Model().Hard);
        var place = ActivityHands.CollectTheCupsPrize(game);
        output.WriteLine($"daily tasks done: {firstDay} and {secondDay}; pass step {step}; the cup's place {place}; {clock.Elapsed.TotalSeconds:0} s of wall time");

        // One more quit and start, so the checks below see what outlasted the session.
        pace.Restart(after: TimeSpan.FromHours(1));
        game.Wait(TimeSpan.FromSeconds(3));
        var stored = game.Service.ReadAccount(player);
        Assert.True(firstDay > 0 && secondDay > 0, $"daily tasks done: {firstDay} on the first day, {secondDay} on the second");
        // Two nights claim two days; the return for the cup may claim another, hence at least 2.
        Assert.True(stored.User.DailyReward.ClaimedDailyRewardDay >= 2, $"the calendar's day {stored.User.DailyReward.ClaimedDailyRewardDay}");
        Assert.True(FarmHands.Model().BattlePassController.IsRewardCollected(step).Item1, $"the pass's step {step} is not taken");
        Assert.Single(stored.PurchaseRecords, static record => record.Delivered);
        Assert.Equal(0L, stored.User.ActiveTournamentRoomId);
        Assert.DoesNotContain(game.Log, static entry => entry.Message.Contains("] Reconnect", StringComparison.Ordinal));
        Assert.True(game.UnexpectedLog() is null, game.UnexpectedLog());
        game.AssertRecordsAgree();
    }
}
