/*
 * Covers the hidden-object game at one launcher in the forest: starting it, completing it, the
 * rest that follows, skipping that rest for gems, and the booster. The constructor registers the
 * room and the loupe, then logs a player in. Begin and End build the two actions that must
 * alternate, and End derives the list of found objects from the same room that the design holds.
 * Results are read from the player's stock and the stored state of the forest.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Maps;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Actions;

public sealed class HiddenObjectActionTests : IDisposable
{
    private const int Launcher = 70;

    private readonly TestService _service;
    private readonly Player _player;
    /// <summary>
    /// Kept from the design because End needs the very same room to work out which objects a winner
    /// has found.
    /// </summary>
    private readonly HogObject _room;

    public HiddenObjectActionTests()
    {
        var design = new TestDesign();
        design.Configs.MaterialCollection.Materials.Add(new MaterialInfo { Id = "loupe" });
        // The prices differ, 3 gems for a continue and 4 for skipping the rest, so the gems left
        // at the end show which were charged.
        design.Forest.MapDescription.HogObjects.Add(_room = new HogObject
        {
            Id = Launcher,
            CoolDown = new Duration { Seconds = 1000 },
            Reward = Reward(("soft", 20)),
            HardToContinue = 3,
            HardToSkipCoolDown = 4,
            Finds = 5,
            FindsToWin = 2,
            FindSpots = { FindSpots(5) },
            Duration = new Duration { Seconds = 90 },
        });
        _service = new TestService(design);
        _player = _service.LogIn();
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void A_won_game_pays_its_reward_and_its_continues_and_then_rests_until_the_rest_is_skipped()
    {
        _player.Do(Begin(at: 0));
        _player.AssertRefused(StatusCode.InvalidArgument, End(at: 60, hard: 4, win: true)); // not a whole number of continues
        _service.Wait(60);
        // Six gems pay for two continues at 3 each.
        _player.Do(End(at: 60, hard: 6, win: true));
        // The rest lasts 1000 seconds from the end of the game at 60.
        _player.AssertRefused(StatusCode.FailedPrecondition, Begin(at: 60));

        // A skip moves the last game back by the whole rest: 60 - 1000 = -940, from which 1000
        // seconds end exactly now. One second off, at -939, is refused below.
        var skipped = new BatchAction
        {
            SkipHogMiniGameDuration = new() { Time = At(60 - 1000), PathId = Launcher, MapName = "Forest" },
        };
        _player.AssertRefused(StatusCode.InvalidArgument,
            new BatchAction { SkipHogMiniGameDuration = new() { Time = At(60 - 999), PathId = Launcher, MapName = "Forest" } });
        // The skip must precede the start in the batch, since the rest would otherwise still block
        // it.
        _player.Do(skipped, Begin(at: 60));

        Assert.Equal((120, 10 - 6 - 4), (_player.Stock("soft"), _player.Stock("hard")));
        var state = _player.Stored.MapStates.Single(map => map.MapName == "Forest").HogStates.Single();
        // The new start has replaced the skip's earlier time with 60, while the win of the
        // finished game is still recorded.
        Assert.Equal((Launcher, Start + 60, true), (state.PathId, state.LastGameTime.Seconds, state.WasWin));
    }

    [Fact]
    public void A_game_is_completed_once_for_each_start()
    {
        // Nothing has been started, so there is no game to complete.
        _player.AssertRefused(StatusCode.FailedPrecondition, End(at: 0, hard: 0, win: true));
        _player.Do(Begin(at: 0));
        _player.Do(End(at: 30, hard: 0, win: true));
        _player.AssertRefused(StatusCode.FailedPrecondition, End(at: 40, hard: 0, win: true));
        // The reward appears once, although completion was sent three times.
        Assert.Equal(100 + 20, _player.Stock("soft"));
        Assert.False(_player.Stored.MapStates.Single(map => map.MapName == "Forest").HogStates.Single().IsPlaying);
    }

    [Fact]
    public void A_rest_that_is_over_is_not_skipped_for_gems()
    {
        _player.Do(Begin(at: 0), End(at: 30, hard: 0, win: true));
        // The game ended at 30, so its rest of 1000 seconds is over at 1030. The skip below
        // carries the correct time and is refused for that reason alone.
        _service.Wait(1030);

        _player.AssertRefused(StatusCode.FailedPrecondition,
            new BatchAction { SkipHogMiniGameDuration = new() { Time = At(30 - 1000), PathId = Launcher, MapName = "Forest" } });

        Assert.Equal(10, _player.Stock("hard"));
    }

    [Fact]
    public void A_booster_costs_a_loupe_where_the_player_is()
    {
        _player.AssertRefused(StatusCode.FailedPrecondition, new BatchAction { UseHogBooster = new() });
        // The booster action names no map; the loupe is taken from the player's current one, so it
        // is placed at home.
        _player.Arrange(account => account.Map("HOME").Inventories(account.Now).AddReward(Reward(("loupe", 1))));
        _player.Do(new BatchAction { UseHogBooster = new() });
        Assert.Equal(0, _player.Stock("loupe"));
    }

    private static BatchAction Begin(long at) => new()
    {
        StartHogMiniGame = new() { Time = At(at), PathId = Launcher, MapName = "Forest" },
    };

    private BatchAction End(long at, int hard, bool win, int game = 1)
    {
        var end = new CompleteHogMiniGameParams { Time = At(at), Hard = hard, IsWin = win, PathId = Launcher, MapName = "Forest", Game = game };
        // A win has to name the objects found. They come from the shared rules, dealt by room,
        // game number, player and map, so a change in any of these yields a list that need not
        // match the service's.
        if (win)
            end.Found.Add(HiddenObjects.Deal(_room, game, _player.Id, "Forest"));
        return new BatchAction { CompleteHogMiniGame = end };
    }
}
