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

    /// <summary>
    /// A one-time cellar of 10 finds, 3 of which win, that rests 100 seconds, pays 20 soft for a win, 3 gems a continue and 4
    /// to skip its rest; a game lasts 60 seconds, and each continue adds 30.
    /// </summary>
    private static readonly HogObject OneTime = new()
    {
        CoolDown = new Duration { Seconds = 100 }, IsOneTimeHog = true, HardToContinue = 3, HardToSkipCoolDown = 4,
        Reward = new Reward { Materials = { new MaterialRequest { Material = "soft", Count = 20 } } },
        Finds = 10, FindsToWin = 3, Duration = new Duration { Seconds = 60 }, OvertimeDuration = new Duration { Seconds = 30 },
        FindsSpacing = 0.5f, FindSpots = { Enumerable.Range(0, 10).Select(static i => new HogFindSpot { Kind = "find" + i, X = i }) },
    };

    private const long Player = 41;
    private const string Home = "HOME";

    /// <summary>The finds dealt for the spot's fourth game, and one of the room's finds that it was not dealt.</summary>
    private static readonly int[] AWin = [.. HiddenObjects.Deal(OneTime, 4, Player, Home)];

    private static readonly int NotDealt = Enumerable.Range(0, 10).First(static find => !AWin.Contains(find));

    private static HogObjectState Played(long? lastGame, bool won = false, bool playing = false, int games = 0) => new()
    {
        PathId = 70, WasWin = won, IsPlaying = playing, GamesStarted = games,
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

        Assert.Equal(refusal is null ? Played(now, won, playing: true, games: 1) : before, state);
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
        var state = Played(500, playing: playing, games: 4);
        var before = state.Clone();
        var found = win ? AWin : null;

        Assert.Equal(refusal, HiddenObjects.WhyNotComplete(map.Inventories, OneTime, state, 4, found, hard, now: 560, Player, Home));
        Assert.Equal(refusal, HiddenObjects.Complete(map.Inventories, OneTime, state, 4, found, hard, now: 560, Player, Home, out var paid));

        Assert.Equal([0, gemsLeft, soft], map.Stock("hard", "soft"));
        Assert.Equal(refusal is null && win ? OneTime.Reward : null, paid);
        Assert.Equal(refusal is null ? Played(560, won: win, games: 4) : before, state);
        if (refusal is null)
            Assert.Equal("no game is running", HiddenObjects.Complete(map.Inventories, OneTime, state, 4, found, 0, now: 561, Player, Home, out _));
    }

    /// <summary>The game started at 500 is the spot's fourth; it lasts 60 s, each continue bought adds 30.</summary>
    public static TheoryData<int, int[], int, long, string?> Wins => new()
    {
        { 4, AWin, 0, 1160, null }, // the last moment: its time and what it may stand still
        { 4, [AWin[2], AWin[0], AWin[1]], 6, 1220, null }, // two continues; the finds in the order found
        { 3, AWin, 0, 560, "the game named is not the one that runs" }, // another start's
        { 5, AWin, 0, 560, "the game named is not the one that runs" },
        { 4, AWin, 0, 1161, "the game's time ran out before it was won" },
        { 4, AWin[..2], 0, 560, "the finds named do not win the game" }, // too few
        { 4, [.. AWin, NotDealt], 0, 560, "the finds named do not win the game" }, // too many
        { 4, [AWin[0], AWin[0], AWin[2]], 0, 560, "the finds named do not win the game" }, // one find twice
        { 4, [AWin[0], AWin[1], 10], 0, 560, "the finds named do not win the game" }, // not in the room
        { 4, [AWin[0], AWin[1], -1], 0, 560, "the finds named do not win the game" },
        { 4, [AWin[0], AWin[1], NotDealt], 0, 560, "the finds named are not the ones dealt for the game" }, // a win, but not this game's
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_names_the_running_game_and_the_finds_dealt_for_it_each_once_within_its_time(
        int game, int[] found, int hard, long now, string? refusal)
    {
        var map = new PlainMapRecords(new MapInfo(), "hard", "soft");
        map.Give(0, ("hard", 10));
        var state = Played(500, playing: true, games: 4);
        var before = state.Clone();

        Assert.Equal(refusal, HiddenObjects.Complete(map.Inventories, OneTime, state, game, found, hard, now, Player, Home, out var paid));

        Assert.Equal(refusal is null ? (10 - hard, 20) : (10, 0), (map.Stock("hard", "soft")[1], map.Stock("hard", "soft")[2]));
        Assert.Equal(refusal is null ? OneTime.Reward : null, paid);
        if (refusal is not null)
            Assert.Equal(before, state);
    }

    /// <summary>The game of <see cref="Wins"/>: started at 500, so that a win with no continue is taken up to 1160.</summary>
    [Theory]
    [InlineData(false, 0, 0, 500, 60, false)] // the whole period
    [InlineData(false, 0, 25, 900, 35, false)] // the play counted, not the time that the game stood still
    [InlineData(false, 0, 60, 520, 0, false)] // played out: a continue may buy more
    [InlineData(false, 0, 20, 1120, 40, false)] // the clock of play and the deadline agree
    [InlineData(false, 0, 20, 1150, 10, false)] // stood still longer than a win may wait: it ends with the deadline
    [InlineData(false, 0, 20, 1160, 0, true)]
    [InlineData(false, 0, 60, 5000, 0, true)]
    [InlineData(true, 3, 0, 700, 30, false)] // a continue's period
    [InlineData(true, 3, 10, 1180, 10, false)] // the continue bought moved the deadline by its overtime, to 1190
    public void A_games_countdown_counts_its_play_and_ends_by_the_moment_that_a_win_is_taken(
        bool overtime, int hard, long played, long now, long left, bool late)
    {
        var clock = HiddenObjects.Clock(OneTime, Played(500, playing: true, games: 4), hard, overtime, played, now);

        Assert.Equal((overtime ? 30 : 60, left, left == 0, late), (clock.Period, clock.SecondsLeft, clock.IsUp, clock.IsPastDeadline));
    }

    [Fact]
    public void A_countdown_before_any_start_counts_its_play_alone_and_shows_its_share_played()
    {
        var clock = HiddenObjects.Clock(OneTime, Played(null), 0, overtime: false, played: 15, now: 99_999);

        Assert.Equal((45, false, 0.25f), (clock.SecondsLeft, clock.IsUp, clock.Played));
        Assert.Equal(1f, HiddenObjects.Clock(new HogObject(), Played(null), 0, false, 0, 0).Played); // a period of no length
    }

    [Fact]
    public void A_game_lost_names_its_start_but_no_finds_and_ends_whenever_it_comes()
    {
        var map = new PlainMapRecords(new MapInfo(), "hard", "soft");
        var state = Played(500, playing: true, games: 2);

        Assert.Equal("the game named is not the one that runs", HiddenObjects.Complete(map.Inventories, OneTime, state, 1, null, 0, now: 9000, Player, Home, out _));
        Assert.Null(HiddenObjects.Complete(map.Inventories, OneTime, state, 2, null, 0, now: 9000, Player, Home, out var paid));
        Assert.Null(paid);
        Assert.Equal(Played(9000, games: 2), state);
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

    /// <summary>A room of finds in a row along x, each of the kind and at the place given, that seeks as many as given.</summary>
    private static HogObject Room(int toWin, float spacing, params (string Kind, float X)[] finds)
    {
        var design = new HogObject { Id = 1210, Finds = finds.Length, FindsToWin = toWin, FindsSpacing = spacing };
        design.FindSpots.AddRange(finds.Select(static find => new HogFindSpot { Kind = find.Kind, X = find.X, Y = 0.5f, Z = -1 }));
        return design;
    }

    [Theory]
    [InlineData(1.0f, 2)] // exactly the spacing apart: both may be sought
    [InlineData(0.99f, 1)] // closer: only one of them
    public void A_deal_keeps_the_sought_finds_the_spacing_apart(float apart, int dealt)
    {
        var room = Room(toWin: 2, spacing: 1, ("Key", 0), ("Cup", apart));

        for (var game = 1; game <= 10; game++)
            Assert.Equal(dealt, HiddenObjects.Deal(room, game, userId: 7, "HOME").Count);
    }

    [Fact]
    public void A_deal_takes_each_kind_once_and_is_the_same_for_the_same_game_on_both_sides()
    {
        var kinds = new[] { "Key", "Cup", "Pie", "Owl", "Axe" };
        var room = Room(toWin: 4, spacing: 0.9f, [.. Enumerable.Range(0, 10).Select(i => (kinds[i % kinds.Length], i * 1f))]);
        var deals = new HashSet<string>();

        for (var game = 1; game <= 20; game++)
        {
            var dealt = HiddenObjects.Deal(room, game, userId: 7, "HOME");
            Assert.Equal(4, dealt.Count);
            Assert.Equal(4, dealt.Select(find => room.FindSpots[find].Kind).Distinct().Count());
            Assert.Equal(dealt, HiddenObjects.Deal(room.Clone(), game, userId: 7, "HOME"));
            deals.Add(string.Join(",", dealt));
        }

        Assert.True(deals.Count > 10, "the games are dealt alike: " + string.Join(" ", deals));
        Assert.NotEqual(HiddenObjects.Deal(room, 1, userId: 7, "HOME"), HiddenObjects.Deal(room, 1, userId: 8, "HOME"));
    }

    [Fact]
    public void A_room_that_cannot_give_as_many_as_win_deals_what_it_can()
    {
        Assert.Single(HiddenObjects.Deal(Room(toWin: 7, spacing: 1, ("Key", 0), ("Key", 5)), 1, userId: 7, "HOME")); // one kind
        Assert.Equal(2, HiddenObjects.Deal(Room(toWin: 7, spacing: 1, ("Key", 0), ("Cup", 5)), 1, userId: 7, "HOME").Count);
        Assert.Empty(HiddenObjects.Deal(new HogObject { FindsToWin = 7 }, 1, userId: 7, "HOME"));
    }

    private static readonly HogObject TwoContinues = new() { OvertimeCount = 2, OvertimesCoolDown = new Duration { Seconds = 600 } };

    [Fact]
    public void Continues_are_offered_up_to_the_designs_count_then_rest_from_the_last_one_bought_and_come_back_after()
    {
        var continues = new SearchContinues();

        // Two time-outs offer continues, both bought; the second starts the rest.
        for (var offer = 0; offer < 2; offer++)
        {
            Assert.True(continues.IsOffered(TwoContinues, now: 1000));
            continues = continues.Offer(TwoContinues, now: 1000).Bought(TwoContinues, now: 1000);
        }
        Assert.Equal(new SearchContinues(2, RestFrom: 1000), continues);

        // The third time-out within the rest offers none; after it they come back, whether or not a game counted at its end.
        Assert.False(continues.IsOffered(TwoContinues, now: 1599));
        Assert.Equal(continues, continues.Offer(TwoContinues, now: 1599));
        Assert.Equal(1, continues.OvertimesCoolDownSecondsLeft(TwoContinues, now: 1599));
        Assert.True(continues.IsOffered(TwoContinues, now: 1600));
        Assert.True(continues.IsOffered(TwoContinues, now: 5000));
        Assert.Equal(new SearchContinues(1, RestFrom: 0), continues.Offer(TwoContinues, now: 5000));
    }

    [Fact]
    public void A_continue_offered_and_not_bought_counts_but_starts_no_rest_and_a_design_without_a_count_offers_every_time()
    {
        var declined = new SearchContinues().Offer(TwoContinues, 10).Bought(TwoContinues, 10).Offer(TwoContinues, 20);

        Assert.Equal(new SearchContinues(2, RestFrom: 0), declined);
        Assert.False(declined.IsOffered(TwoContinues, now: 100_000));

        var endless = new HogObject { OvertimesCoolDown = new Duration { Seconds = 600 } };
        var many = new SearchContinues();
        for (var offer = 0; offer < 5; offer++)
        {
            Assert.True(many.IsOffered(endless, now: 10));
            many = many.Offer(endless, now: 10).Bought(endless, now: 10);
        }
        Assert.Equal(0, many.RestFrom);
    }
}
