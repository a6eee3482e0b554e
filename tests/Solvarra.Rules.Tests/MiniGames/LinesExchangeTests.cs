/*
 * Checks the trade of mini-game points for energy in LinesExchange. Each case sets the time of the
 * last exchange on a user, wraps it in the Records stub and calls Exchange, which returns a
 * refusal or null. The effects are then read from the rewards the stub collected and from the user
 * itself.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.MiniGames;
using Solvarra.Rules.Users;

namespace Solvarra.Rules.Tests.MiniGames;

public sealed class LinesExchangeTests
{
    /// <summary>Ten points pay 4 energy, thirty pay 9; an exchange cools down for ten minutes.</summary>
    private static readonly GameplayConfigs Configs = new()
    {
        LinesMiniGameProgression = new LinesMiniGameProgression
        {
            LinesMiniGameCoolDown = new Duration { Seconds = 600 },
            Points = { new LinesMiniGamaPoint { Points = 10, Energy = 4 }, new LinesMiniGamaPoint { Points = 30, Energy = 9 } },
        },
    };

    /// <summary>
    /// The highest threshold reached sets the pay: 35 points pass 30 and pay 9, while 12 pass just
    /// 10 and pay 4. After an exchange at 400 the cool-down ends at 400 + 600 = 1000, and that
    /// second itself is allowed.
    /// </summary>
    [Theory]
    [InlineData(null, 35, 1_000, 9, null)] // the first exchange
    [InlineData(400L, 12, 1_000, 4, null)] // the cool-down is over
    [InlineData(400L, 12, 999, 0, "the lines mini-game is cooling down")]
    [InlineData(null, 9, 1_000, 0, "the points are worth no energy")] // nor does a refused exchange start the cool-down
    public void Points_pay_energy_once_a_cool_down(long? last, int points, long now, int energy, string? refusal)
    {
        var user = new User { LinesMiniGameTimestamp = last is { } at ? new Timestamp { Seconds = at } : null };
        var records = new Records(user);

        Assert.Equal(refusal, LinesExchange.Exchange(records, points, now, out var given));

        Assert.Equal(energy, given);
        Assert.Equal(energy == 0 ? [] : new[] { energy }, records.Given.Select(static reward => reward.Energy));
        // A refusal leaves the old time standing, or none if there was none.
        Assert.Equal(refusal is null ? now : last, user.LinesMiniGameTimestamp?.Seconds);
        Assert.Equal(refusal is null ? 1 : 0, user.LinesMiniGameExchanges); // which deals the next games
    }

    [Fact]
    public void Without_the_design_points_are_worth_nothing() =>
        Assert.Equal(0, LinesExchange.EnergyFor(new GameplayConfigs(), 100));

    private sealed class Records(User user) : IUserRewards
    {
        public List<Reward> Given { get; } = [];

        /// <summary>
        /// The class name is needed: a bare Configs would mean this property and call itself
        /// without end.
        /// </summary>
        public GameplayConfigs Configs => LinesExchangeTests.Configs;

        public User User => user;

        public void GiveUser(Reward reward) => Given.Add(reward);
    }
}
