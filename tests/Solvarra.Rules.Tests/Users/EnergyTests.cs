using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Users;

namespace Solvarra.Rules.Tests.Users;

public sealed class EnergyTests
{
    private const long T = 1_000_000;

    // One unit every 4 seconds, up to 50.
    private static readonly GameplayConfigs Configs = new()
    {
        GamePlaySettings = new() { EnergyPerSecond = 0.25 },
        LevelCollection = new() { Levels = { new LevelInfo { MaxEnergy = 50 } } },
    };

    [Theory]
    [InlineData(5, 10, 3, 4, T + 8)]      // the part of a unit that had refilled is kept
    [InlineData(5, 200, 3, 47, T + 200)]  // a full bar refills from the present
    [InlineData(60, 10, 5, 55, T + 10)]   // above the cap nothing refills
    [InlineData(5, 10, -30, 5, T)]        // nothing is gained by spending less than nothing
    public void Spending_stores_the_rest_and_the_moment_it_refills_from(int stored, int after, int spent, int value, long stamp)
    {
        var user = UserWith(stored);

        var paid = Energy.TrySpend(user, Configs, spent, T + after);

        Assert.Equal((spent >= 0, value, stamp), (paid, user.LastEnergyValue, user.LastEnergyTimestamp.Seconds));
    }

    [Fact]
    public void A_bar_still_filling_refills_on_from_where_it_was()
    {
        var user = UserWith(5);
        Energy.TrySpend(user, Configs, 3, T + 10);

        Assert.Equal([4, 4, 5], new[] { 10, 11, 12 }.Select(after => Energy.Now(user, Configs, T + after)));
        Assert.False(Energy.TrySpend(user, Configs, 5, T + 11));
    }

    [Fact]
    public void Energy_from_a_reward_goes_beyond_the_cap()
    {
        var user = UserWith(30);

        Energy.Add(user, Configs, 30, T + 40); // 40 by now

        Assert.Equal(70, Energy.Now(user, Configs, T + 1000));
    }

    [Fact]
    public void A_long_absence_refills_no_more_than_a_year()
    {
        var slow = Configs.Clone();
        slow.GamePlaySettings.EnergyPerSecond = 1e-6;
        slow.LevelCollection.Levels[0].MaxEnergy = 1000;
        var user = UserWith(0);

        Assert.Equal(31, Energy.Now(user, slow, T + 2 * 31_536_000L));
    }

    [Theory]
    [InlineData(-1, true)] // a clock behind the one that stored the bar
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void A_bar_stored_after_the_present_is_told_apart(long offset, bool after) =>
        Assert.Equal(after, Energy.IsStampedAfter(UserWith(5), T + offset));

    private static User UserWith(int energy) =>
        new() { LastEnergyValue = energy, LastEnergyTimestamp = new Timestamp { Seconds = T } };
}
