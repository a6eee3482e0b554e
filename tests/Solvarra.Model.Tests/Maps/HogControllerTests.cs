/*
 * Exercises the hidden-object minigame on a map fixture: starting and completing games, continues,
 * skipping the rest, and boosters. Every test first calls Open, which fills the _map field that
 * the other helpers read, and holds the result in a using declaration so that the map is disposed
 * at the end. Outcomes are read from three places: the map's state, the player's item counts and
 * the actions recorded by the server. Completing a game returns null on success and a refusal
 * otherwise.
 */
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;
using static Solvarra.Model.Fixtures.MapFixture;

namespace Solvarra.Model.Tests.Maps;

public sealed class HogControllerTests
{
    private const int Spot = 11;

    private MapFixture _map = null!;

    /// <summary>A map whose spot rests an hour after each game and pays 10 soft for a win.</summary>
    private MapFixture Open()
    {
        _map = new MapFixture();
        _map.Info.MapDescription.HogObjects.Add(Design());
        return _map;
    }

    /// <summary>
    /// Builds a new design on each call, so a test can change its copy without touching the one
    /// registered on the map. Two of the eight finds are enough to win.
    /// </summary>
    private static HogObject Design() => new()
    {
        Id = Spot, CoolDown = new Duration { Seconds = 3600 }, HardToSkipCoolDown = 20, Reward = Yield("soft", 10),
        Finds = 8, FindsToWin = 2, Duration = new Duration { Seconds = 60 },
        FindSpots = { Enumerable.Range(0, 8).Select(static find => new HogFindSpot { Kind = "find" + find, X = find }) },
    };

    /// <summary>The finds dealt for the spot's running game.</summary>
    private int[] AWin => [.. Games.Deal(Spot, Design())];

    private Solvarra.Model.Maps.HogController Games => _map.MapState.HogController;

    [Fact]
    public void A_spots_continues_run_out_at_the_designs_count_and_come_back_once_their_rest_after_the_last_one_bought_is_over()
    {
        using var fixture = Open();
        var design = Design();
        design.OvertimeCount = 2;
        design.OvertimesCoolDown = new Duration { Seconds = 600 };

        // With a count of 2, both rounds are offered and bought, and the third offer below is
        // refused.
        foreach (var _ in Enumerable.Range(0, 2))
        {
            Assert.True(Games.OfferContinue(Spot, design));
            Games.ContinueBought(Spot, design);
        }
        Assert.False(Games.OfferContinue(Spot, design));
        Assert.True(Games.OfferContinue(Spot + 1, design)); // another spot counts its own

        // The rest is over while no game counts: the continues are back for the next game all the same.
        _map.Wait(600);
        Assert.True(Games.OfferContinue(Spot, design));
        Assert.Empty(_map.Server.Actions);
    }

    [Fact]
    public void A_game_whose_continues_cannot_be_paid_changes_nothing()
    {
        using var fixture = Open();
        // Four hard against a cost of five: one short, so the whole completion is refused although
        // the finds would win. The game stays running, no reward is paid and only the start
        // reaches the server.
        _map.Give("hard", 4);
        Assert.True(Games.StartHogMiniGame(Spot, "Attic", MapName));

        Assert.Equal(RefusalCode.NotEnoughHard, Games.CompleteHogMiniGame(Spot, AWin, hard: 5, "Attic", MapName, out _)?.Code);

        Assert.True(Assert.Single(_map.State.HogStates).IsPlaying);
        Assert.Equal((4, 0), (_map.Count("hard"), _map.Count("soft")));
        Assert.Equal(["StartHogMiniGame"], _map.Server.Actions.Select(action => action.ActionCase.ToString()));
    }

    [Fact]
    public void A_won_game_pays_once_however_often_it_is_reported_and_no_game_starts_in_the_rest_after_it()
    {
        using var fixture = Open();
        Assert.True(Games.StartHogMiniGame(Spot, "Attic", MapName));

        Assert.Null(Games.CompleteHogMiniGame(Spot, AWin, hard: 0, "Attic", MapName, out var paid));
        Assert.Equal(Yield("soft", 10), paid);
        // The first report ended the game, so the second finds none running and pays nothing; soft
        // stays at 10.
        Assert.Equal(RefusalCode.NoGameRunning, Games.CompleteHogMiniGame(Spot, AWin, hard: 0, "Attic", MapName, out _)?.Code);

        // One second short of the 3600-second rest. The refused start sends no action, so the
        // server still holds just two.
        _map.Wait(3599);
        Assert.False(Games.StartHogMiniGame(Spot, "Attic", MapName));

        Assert.Equal(10, _map.Count("soft"));
        Assert.False(_map.State.HogStates[0].IsPlaying);
        Assert.Equal(["StartHogMiniGame", "CompleteHogMiniGame"], _map.Server.Actions.Select(action => action.ActionCase.ToString()));
    }

    [Fact]
    public void A_lost_game_gives_nothing_but_is_stamped_announced_and_sent()
    {
        using var fixture = Open();
        var played = 0;
        Games.HogMiniGamePlayed.Subscribe(_ => played++);
        Games.StartHogMiniGame(Spot, "Attic", MapName);

        Assert.Null(Games.CompleteHogMiniGame(Spot, null, hard: 0, "Attic", MapName, out _));

        var state = Assert.Single(_map.State.HogStates);
        // No time has passed since the fixture opened, so the stamp of the lost game equals Start.
        Assert.Equal((false, Start), (state.WasWin, state.LastGameTime.Seconds));
        Assert.Equal((0, 1), (_map.Count("soft"), played));
        Assert.Equal(["StartHogMiniGame", "CompleteHogMiniGame"], _map.Server.Actions.Select(action => action.ActionCase.ToString()));
    }

    [Fact]
    public void Skipping_the_rest_moves_the_last_game_back_by_it_for_its_price_or_not_at_all()
    {
        using var fixture = Open();
        // The state is written directly, as if a game had just ended at Start, so no start or
        // completion action gets into the server's list.
        _map.State.HogStates.Add(new HogObjectState { PathId = Spot, LastGameTime = new Timestamp { Seconds = Start } });
        // The skip costs 20, so 19 must leave both the stamp and the balance alone; the one added
        // below makes up the price exactly.
        _map.Give("hard", 19);

        Assert.False(Games.SkipHogMiniGameCoolDown(Spot, MapName));
        Assert.Equal(Start, _map.State.HogStates[0].LastGameTime.Seconds);

        _map.Give("hard", 1);
        Assert.True(Games.SkipHogMiniGameCoolDown(Spot, MapName));
        Assert.Equal(Start - 3600, _map.State.HogStates[0].LastGameTime.Seconds);
        // The action carries the moved stamp, not the length of the rest. Being the single action,
        // it also shows that the refused try sent nothing.
        Assert.Equal(Start - 3600, Assert.Single(_map.Server.Actions).SkipHogMiniGameDuration.Time.Seconds);
        Assert.Equal(0, _map.Count("hard"));
    }

    [Fact]
    public void A_booster_that_the_player_lacks_is_not_used()
    {
        using var fixture = Open();
        Assert.False(Games.UseHogBooster());
        _map.Give("loupe", 1);
        Assert.True(Games.UseHogBooster());

        Assert.Equal(0, _map.Count("loupe"));
        // Two uses were tried but one action was recorded, so the refused one was not sent.
        Assert.Single(_map.Server.Actions);
    }
}
