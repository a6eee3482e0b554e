using Generated.GameDesign;

namespace Solvarra.Schema.Tests.Design;

public sealed class GamePlaySettingsTests
{
    private static readonly GamePlaySettings Settings = new()
    {
        EnergyPerSecond = 1.0 / 300,
        SecondsToHardTable =
        {
            new SecondsToHardRange { MaxSeconds = 60, HardValue = 5 },
            new SecondsToHardRange { MaxSeconds = 3600, HardValue = 50 },
        },
    };

    [Theory]
    [InlineData(299, 0)]
    [InlineData(600, 2)]
    [InlineData(-1, -1)] // rounded down, not toward zero
    [InlineData(40_000_000, 105_120)] // no more than a year counts
    public void Waiting_earns_whole_points_of_energy(int seconds, int energy) =>
        Assert.Equal(energy, Settings.ConvertSecondsToEnergy(seconds));

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 3)]
    [InlineData(61, 0, 6)]
    [InlineData(1800, 0, 28)]
    [InlineData(-30, 0, -2)]      // rounded up, toward zero here
    [InlineData(100_000, 0, 50)] // beyond the table
    [InlineData(30, 10, 5)]      // half of the timer's own price
    [InlineData(1, 10, 1)]
    [InlineData(30, -1, 0)]
    public void A_skip_is_priced_by_the_time_left_and_rounded_up(int secondsLeft, int skipCost, int gems) =>
        Assert.Equal(gems, Settings.GetSkipCost(secondsLeft, totalDuration: 60, skipCost));
}
