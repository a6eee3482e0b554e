/*
 * Checks how total experience is split into a level, the progress within it and the span to the
 * next, and how claiming a level pays its reward. A level is its index in the configured list,
 * counted from 0, so the order of the list matters.
 */
using Solvarra.Rules.Users;

namespace Solvarra.Rules.Tests.Users;

public sealed class LevelTests
{
    private static readonly GameplayConfigs Configs = new()
    {
        GamePlaySettings = new() { EnergyPerSecond = 1 },
        LevelCollection = new()
        {
            Levels =
            {
                new LevelInfo { MinXp = 0, MaxEnergy = 10 },
                new LevelInfo { MinXp = 10, MaxEnergy = 20, Reward = new() { Energy = 5 } },
                new LevelInfo { MinXp = 30, MaxEnergy = 30, Reward = new() { Xp = 1 } },
            },
        },
    };

    [Theory]
    [InlineData(0, 0, 0, 10)]
    [InlineData(25, 1, 15, 20)]
    [InlineData(45, 2, 15, 145)] // past the last level
    public void Experience_falls_into_levels(long xp, int level, int current, int span)
    {
        // For 25 the level is 1, which starts at 10: 15 are gained of the 20 that lead to 30.
        var user = new User { Xp = xp };

        Assert.Equal(
            (level, current, span),
            (Levels.Of(user, Configs), Levels.CurrentXp(user, Configs), Levels.NextLevelXp(user, Configs)));
    }

    [Fact]
    public void A_level_is_claimed_once_with_the_experience_for_it_and_its_energy_may_pass_the_new_cap()
    {
        // 12 experience reaches level 1 but not the 30 of level 2. The claims come at the second
        // the bar was stored, so no refill mixes into the sum: 10 + 5 = 15, paid once.
        var user = new User { Xp = 12, LastEnergyValue = 10, LastEnergyTimestamp = new() { Seconds = 100 } };

        Assert.False(Levels.Claim(user, Configs, 2, now: 100));
        Assert.True(Levels.Claim(user, Configs, 1, now: 100));
        Assert.False(Levels.Claim(user, Configs, 1, now: 100));

        Assert.Equal((1, 15), (user.ClaimedLevel, user.LastEnergyValue));
        Assert.Equal(20, Energy.Cap(user, Configs));
    }
}
