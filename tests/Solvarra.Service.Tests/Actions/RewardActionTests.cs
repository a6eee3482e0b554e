/*
 * Checks what the service pays out: level rewards, materials bought for gems, energy for Lines
 * points, daily rewards and rewards bound to a map. The constructor sets the Lines thresholds and
 * a two-day calendar, and each test logs in its own player. For Lines, a game is played out by
 * LinesPlayer and saved with StoreData before its points are exchanged, because the service checks
 * the points against the saved moves. Wait moves the clock on which cool-downs and daily claims
 * depend.
 */
using Solvarra.Model.Fixtures;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules;
using Solvarra.Rules.MiniGames;
using static Solvarra.Service.Tests.Fixture.TestDesign;

namespace Solvarra.Service.Tests.Actions;

public sealed class RewardActionTests : IDisposable
{
    private const long Day = 86_400;
    private readonly TestService _service;

    public RewardActionTests()
    {
        var design = new TestDesign();
        // The highest threshold reached counts alone: 100 points give 20 energy, not 25, and 9
        // give none. Worth repeats these numbers, so both must change together.
        design.Configs.LinesMiniGameProgression = new()
        {
            Points = { new LinesMiniGamaPoint { Points = 10, Energy = 5 }, new LinesMiniGamaPoint { Points = 100, Energy = 20 } },
            LinesMiniGameCoolDown = new Duration { Seconds = 60 },
        };
        design.Configs.DailyRewardCollection = new()
        {
            NewbieCalendar = new()
            {
                DailyRewards = { new DailyRewards { DayNumber = 1, Reward = Reward(("soft", 1)) }, new DailyRewards { DayNumber = 2, Reward = Reward(("soft", 2)) } },
                MegaDailyRewards = { new MegaDailyRewards { DayNumber = 2, Reward = Reward(("hard", 5)) } },
            },
        };
        _service = new TestService(design);
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void Levels_are_claimed_upwards_once_the_experience_is_there()
    {
        var player = _service.LogIn();
        player.Arrange(account => account.User.Xp = 30);

        player.Do(new BatchAction { ClaimLevelReward = new() { Level = 2, ClaimTime = _service.Now } });

        // The player starts with 10 hard, and level 2 adds 2. With level 2 claimed, level 1 below
        // it can no longer be claimed.
        Assert.Equal((2, 12), (player.User.ClaimedLevel, player.Stock("hard")));
        player.AssertRefused(StatusCode.FailedPrecondition, new BatchAction { ClaimLevelReward = new() { Level = 1, ClaimTime = _service.Now } });
    }

    [Theory]
    [InlineData(3, "wood", 4, null)]
    [InlineData(6, "wood", 10, StatusCode.FailedPrecondition)]   // 12 gems, and only 10 held
    [InlineData(1, "soft", 10, StatusCode.FailedPrecondition)]   // not sold for gems
    [InlineData(0, "wood", 10, StatusCode.InvalidArgument)]
    [InlineData(1, "stone", 10, StatusCode.NotFound)]
    public void Materials_are_bought_for_their_price_in_gems(int count, string material, int hardLeft, StatusCode? refusal)
    {
        var player = _service.LogIn();
        // A wood costs 2 gems: 3 take 6 of the 10 held and leave 4, while 6 would need 12.
        var buy = new BatchAction { BuyMaterials = new() { MapName = "HOME", Materials = { Request(material, count) } } };

        if (refusal is { } status)
            player.AssertRefused(status, buy);
        else
            player.Do(buy);

        // Wood is checked whatever the row asked for, so a refused purchase must leave the gems at
        // 10 and the wood at 0.
        Assert.Equal((hardLeft, refusal is null ? count : 0), (player.Stock("hard"), player.Stock("wood")));
    }

    [Fact]
    public void Lines_points_turn_into_energy_once_each_cool_down()
    {
        var player = _service.LogIn();
        // Both sides must deal the same game from the rules, the player's id and the deal number,
        // or the saved moves would not play.
        var game = LinesPlayer.Finished(LinesRules.Standard, player.Id, deal: 0);
        player.Do(Saved(game));

        player.Do(Exchange(game.Score));

        var paid = 50 + Worth(game.Score);
        Assert.Equal(paid, player.User.LastEnergyValue);
        player.AssertRefused(StatusCode.FailedPrecondition, Exchange(game.Score));
        // The whole cool-down passes here, so the next refusal cannot come from it.
        _service.Wait(60);
        // The exchange dealt the next game: the last one's moves no longer play, and the next one's score pays.
        player.AssertRefused(StatusCode.FailedPrecondition, Exchange(game.Score));
        // The next game is played with the colours that the first one's result left.
        var colours = LinesDeal.Following(LinesRules.Standard, game)!.Value.Colours.Single();
        // A further game needs the deal number stored with the user, its place in the deal and the
        // colours carried over; the first game needed only deal 0.
        var next = LinesPlayer.Finished(
            LinesRules.Standard, player.Id, deal: LinesDeal.DealOf(player.User), game: 1, colours: colours);
        // The save must stand before the exchange in the batch, since the points are judged by the
        // game saved at that moment.
        player.Do(Saved(next), Exchange(next.Score));
        Assert.Equal(paid + Worth(next.Score), player.User.LastEnergyValue);
    }

    /// <remarks>The exchanges of one game, each dated a cool-down after the one before, from a day back.</remarks>
    [Fact]
    public void Lines_points_are_not_exchanged_at_times_before_the_last_exchange_or_long_past()
    {
        var player = _service.LogIn();
        var game = LinesPlayer.Finished(LinesRules.Standard, player.Id, deal: 0);
        player.Do(Saved(game));
        BatchAction ExchangeAt(long back) =>
            new() { LinesMiniGamePointsExchange = new() { Points = game.Score, Time = new() { Seconds = _service.Now.Seconds - back } } };

        // The fifty times run forward from 86400 to 83460 seconds back, each 60 after the last, so
        // the cool-down between them is kept. They are refused for lying too far in the past.
        player.AssertRefused(StatusCode.InvalidArgument, () => player.Do([.. Enumerable.Range(0, 50).Select(i => ExchangeAt(Day - i * 60))]));
        player.Do(ExchangeAt(0));
        _service.Wait(60);
        // The last exchange was 60 seconds ago, so 61 back falls one second before it.
        player.AssertRefused(StatusCode.InvalidArgument, ExchangeAt(61));

        // Only the single exchange dated now has paid; nothing of the refused batch was kept.
        Assert.Equal(50 + Worth(game.Score), player.User.LastEnergyValue);
    }

    [Fact]
    public void The_daily_rewards_are_claimed_a_day_at_a_time_and_a_forced_unlock_makes_the_first_due()
    {
        var player = _service.LogIn();
        player.Do(StartDailyRewards());
        player.AssertRefused(StatusCode.FailedPrecondition, StartDailyRewards());
        // Starting the sequence does not make day 1 due at once; it needs a day to pass or a
        // forced unlock.
        player.AssertRefused(StatusCode.FailedPrecondition, Collect(1));

        BatchAction ForceUnlock(long back) => new()
        {
            ForceUnlockDailyRewardsRequest = new()
            {
                LocalCollectTime = new() { Seconds = _service.Now.Seconds - back }, ServerCollectTime = new() { Seconds = _service.Now.Seconds - back },
            },
        };
        player.AssertRefused(StatusCode.InvalidArgument, ForceUnlock(2 * Day)); // the unlock moves the last claim a day back, no more
        // 90000 seconds is a day and an hour, which is accepted where two days were not. The
        // unlock has to come first in the batch, because it makes day 1 due.
        player.Do(ForceUnlock(90_000), Collect(1));
        // A sequence with a claim stays as it is.
        var again = player.AssertRefused(StatusCode.FailedPrecondition, ForceUnlock(90_000));
        Assert.Equal(RefusalCode.DayBeenClaimed, RefusalTrailer.Read(again.Trailers.Get(RefusalTrailer.Key)?.Value));
        // Day 3 would skip day 2, and day 2 itself is not due until a day after the first claim.
        player.AssertRefused(StatusCode.FailedPrecondition, Collect(3));
        player.AssertRefused(StatusCode.FailedPrecondition, Collect(2));
        _service.Wait(Day);
        player.Do(Collect(2));

        // The forced unlock does not stay marked once the claims have gone on.
        Assert.Equal((2, false), (player.User.DailyReward.ClaimedDailyRewardDay, player.User.DailyReward.WasForceUnlocked));
        // Day 2 pays twice, 2 soft from the daily entry and 5 hard from the mega entry of the same
        // day.
        Assert.Equal((100 + 1 + 2, 10 + 5), (player.Stock("soft"), player.Stock("hard")));
    }

    [Fact]
    public void A_reward_bound_to_a_map_is_claimed_there_once()
    {
        var player = _service.LogIn();
        player.Arrange(account => account.ReceivedRewards.Add(new ReceivedReward { RewardId = "r1", MapName = "Forest", Reward = Reward(("soft", 9)) }));

        // The refusal on the wrong map leaves the reward in place, so the claim on the forest can
        // still succeed.
        player.AssertRefused(StatusCode.FailedPrecondition, Claim("HOME"));
        player.Do(Claim("Forest"));

        Assert.Equal(109, player.Stock("soft"));
        // A claimed reward is gone from the account, hence NotFound and not a failed precondition.
        player.AssertRefused(StatusCode.NotFound, Claim("Forest"));
    }

    [Theory]
    [InlineData(false, 0, 10)] // no game was ever saved
    [InlineData(true, 1, 0)]   // a point more than the game's moves scored
    [InlineData(true, -1, 0)]  // points below none
    public void Lines_points_beyond_the_saved_games_moves_are_refused(bool saved, int beyond, int claimed)
    {
        var player = _service.LogIn();
        var game = LinesPlayer.Finished(LinesRules.Standard, player.Id, deal: 0);
        if (saved)
            player.Do(Saved(game));
        // A negative beyond stands for -1 point whatever its size, a positive one is added to the
        // score, and claimed counts only when no game was saved.
        var points = saved ? (beyond < 0 ? -1 : game.Score + beyond) : claimed;

        // Negative points are an invalid request in themselves, while too many points fail only
        // against the saved game.
        player.AssertRefused(points < 0 ? StatusCode.InvalidArgument : StatusCode.FailedPrecondition, Exchange(points));

        Assert.Equal(50, player.User.LastEnergyValue);
    }

    private static BatchAction Saved(StateBallList game) =>
        new() { StoreData = new() { Name = LinesSaves.Name, Data = LinesSaves.Write(game) } };

    /// <summary>The energy of the design's thresholds above: 5 from 10 points, 20 from 100.</summary>
    private static int Worth(int points) => points >= 100 ? 20 : points >= 10 ? 5 : 0;

    private BatchAction Exchange(int points) =>
        new() { LinesMiniGamePointsExchange = new() { Points = points, Time = _service.Now } };

    private BatchAction StartDailyRewards() =>
        new() { InitiateDailyRewardSequence = new() { LocalCollectTime = _service.Now, ServerCollectTime = _service.Now } };

    private BatchAction Collect(int day) =>
        new() { CollectDailyReward = new() { Day = day, LocalCollectTime = _service.Now, ServerCollectTime = _service.Now } };

    private BatchAction Claim(string map) =>
        new() { ClaimReceivedReward = new() { RewardId = "r1", MapName = map, CollectTime = _service.Now } };
}
