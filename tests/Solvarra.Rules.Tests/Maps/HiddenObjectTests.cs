using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Maps;

namespace Solvarra.Rules.Tests.Maps;

public sealed class HiddenObjectTests
{
    private static readonly HogObject Cellar = new() { CoolDown = new Duration { Seconds = 100 } };

    [Theory]
    [InlineData(null, 0, false)] // never played
    [InlineData(1000L, 1000, true)]
    [InlineData(1000L, 1099, true)]
    [InlineData(1000L, 1100, false)] // the rest runs from the last game
    public void A_spot_rests_for_its_cool_down_after_its_last_game(long? lastGame, long now, bool resting)
    {
        var state = new HogObjectState { LastGameTime = lastGame is { } seconds ? new Timestamp { Seconds = seconds } : null };

        Assert.Equal(resting, HiddenObjects.IsResting(Cellar, state, now));
    }

    [Fact]
    public void A_skipped_rest_moves_the_last_game_back_by_the_whole_rest_so_that_it_is_over_at_once()
    {
        var state = new HogObjectState { LastGameTime = new Timestamp { Seconds = 1000, Nanos = 5 } };

        state.LastGameTime = HiddenObjects.Skipped(Cellar, state.LastGameTime);

        Assert.Equal((900, 5), (state.LastGameTime.Seconds, state.LastGameTime.Nanos));
        Assert.False(HiddenObjects.IsResting(Cellar, state, now: 1000));
        Assert.Equal(800, HiddenObjects.Skipped(new HogObject(), new Timestamp { Seconds = 800 }).Seconds); // no rest to skip
    }

    /// <summary>A one-time cellar that rests 100 seconds, pays 20 soft for a win, 3 gems a continue and 4 to skip its rest.</summary>
    private static readonly HogObject OneTime = new()
    {
        CoolDown = new Duration { Seconds = 100 }, IsOneTimeHog = true, HardToContinue = 3, HardToSkipCoolDown = 4,
        Reward = new Reward { Materials = { new MaterialRequest { Material = "soft", Count = 20 } } },
    };

    private static HogObjectState Played(long? lastGame, bool won = false, bool playing = false) => new()
    {
        PathId = 70, WasWin = won, IsPlaying = playing,
        LastGameTime = lastGame is { } seconds ? new Timestamp { Seconds = seconds } : null,
    };

    [Theory]
    [InlineData(null, false, 1000, null)] // never played
    [InlineData(900L, false, 1000, null)] // the rest is over
    [InlineData(950L, false, 1000, "the game is resting")]
    [InlineData(800L, true, 1000, "the game was won for good")]
    public void A_game_starts_out_of_its_rest_and_a_one_time_game_only_until_it_is_won(long? lastGame, bool won, long now, string? refusal)
    {
        var state = Played(lastGame, won);
        var before = state.Clone();

        Assert.Equal(refusal, HiddenObjects.Start(OneTime, state, now));

        Assert.Equal(refusal is null ? Played(now, won, playing: true) : before, state);
    }

    [Theory]
    [InlineData(true, true, 6, 6, null, 20, 0)] // a won game pays its reward and its continues
    [InlineData(true, false, 3, 5, null, 0, 2)] // a lost one pays only its continues
    [InlineData(true, true, 6, 5, "Not enough hard", 0, 5)]
    [InlineData(false, true, 0, 5, "no game is running", 0, 5)] // never started, or completed already
    public void A_running_game_is_completed_once_paying_its_continues_and_a_win_its_reward_or_changes_nothing(
        bool playing, bool win, int hard, int held, string? refusal, int soft, int gemsLeft)
    {
        var map = new PlainMapRecords(new MapInfo(), "hard", "soft");
        map.Give(0, ("hard", held));
        var state = Played(500, playing: playing);
        var before = state.Clone();

        Assert.Equal(refusal, HiddenObjects.WhyNotComplete(map.Inventories, state, hard));
        Assert.Equal(refusal, HiddenObjects.Complete(map.Inventories, OneTime, state, win, hard, now: 560, out var paid));

        Assert.Equal([0, gemsLeft, soft], map.Stock("hard", "soft"));
        Assert.Equal(refusal is null && win ? OneTime.Reward : null, paid);
        Assert.Equal(refusal is null ? Played(560, won: win) : before, state);
        if (refusal is null)
            Assert.Equal("no game is running", HiddenObjects.Complete(map.Inventories, OneTime, state, win, 0, now: 561, out _));
    }

    [Theory]
    [InlineData(950L, 4, null, 0)]
    [InlineData(950L, 3, "Not enough hard", 3)]
    [InlineData(900L, 4, "the game is not resting", 4)]
    [InlineData(null, 4, "the game was never played", 4)]
    public void A_rest_is_skipped_for_its_gems_only_while_it_runs(long? lastGame, int held, string? refusal, int gemsLeft)
    {
        var map = new PlainMapRecords(new MapInfo(), "hard");
        map.Give(0, ("hard", held));
        var state = Played(lastGame);

        Assert.Equal(refusal, HiddenObjects.Skip(map.Inventories, OneTime, state, now: 1000));

        Assert.Equal([0, gemsLeft], map.Stock("hard"));
        Assert.Equal(refusal is null ? 850 : lastGame, state.LastGameTime?.Seconds);
    }

    [Fact]
    public void A_booster_costs_one_loupe_and_the_rest_left_counts_down_to_its_end()
    {
        var map = new PlainMapRecords(new MapInfo(), HiddenObjects.Booster);
        Assert.Equal("there is no loupe to use", HiddenObjects.UseBooster(map.Inventories));
        map.Give(0, (HiddenObjects.Booster, 2));
        Assert.Null(HiddenObjects.UseBooster(map.Inventories));
        Assert.Equal([0, 1], map.Stock(HiddenObjects.Booster));

        Assert.Equal(
            (60, 0, 0),
            (HiddenObjects.RestLeft(Cellar, Played(1000), 1040), HiddenObjects.RestLeft(Cellar, Played(1000), 1100),
                HiddenObjects.RestLeft(Cellar, Played(null), 1040)));
    }
}
