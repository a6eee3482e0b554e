using Generated.Common;
using Solvarra.Game.Activities.BattlePass;
using Solvarra.Game.Activities.Daily;

namespace Solvarra.Game.Tests.Activities.BattlePass;

/// <summary>Where the pass's bar ends and which days a page of the calendar shows.</summary>
public sealed class PassLayoutTests
{
    private static readonly int[] Steps = [20, 50, 100];

    // Cells 100 wide, 10 apart, a margin of 8, the bar starting 4 in: a step's centre is at 58 + 110 k from the bar's start.
    [Theory]
    [InlineData(0, null)] // nothing reached: the bar keeps its width
    [InlineData(20, 54f)] // at the first step's centre
    [InlineData(35, 54f + 55)] // half-way to the second
    [InlineData(90, 54f + 110 + 88)] // four fifths of the way to the third
    [InlineData(100, 54f + 220)] // all reached: the last step's centre
    [InlineData(400, 54f + 220)]
    public void The_points_bar_ends_between_the_centres_of_the_steps_it_lies_between(int points, float? width) =>
        Assert.Equal(width, BattlePassRewardUiList.ProgressBarWidth(Steps, points, 100, 10, 8, 4));

    [Theory]
    [InlineData(1, 7, 1, 0)]
    [InlineData(7, 7, 1, 6)]
    [InlineData(8, 14, 8, 0)] // the first fortnight's page
    [InlineData(21, 14, 8, 13)]
    [InlineData(22, 14, 22, 0)]
    [InlineData(40, 14, 36, 4)]
    public void A_calendar_page_shows_the_first_week_then_fortnights_from_day_8(int day, int grid, int first, int position)
    {
        Assert.Equal(first, DailyRewardsContent.FirstDayOfPage(day, grid));
        Assert.Equal(position, DailyRewardsContent.PositionOnPage(day, grid));
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(14, false)]
    [InlineData(21, true)]
    [InlineData(35, true)]
    public void The_last_day_of_a_page_turns_to_the_next(int day, bool turns) => Assert.Equal(turns, DailyRewardsPopUp.IsLastDayOfPage(day));

    [Theory]
    [InlineData(0, "0H 0M")]
    [InlineData(3_659, "1H 0M")]
    [InlineData(23 * 3_600 + 59 * 60 + 59, "23H 59M")]
    public void The_calendar_shows_its_wait_in_hours_and_minutes(long seconds, string text) =>
        Assert.Equal(text, DailyRewardsPopUp.WaitText(seconds));

    [Fact]
    public void The_premium_lists_sum_energy_and_each_material_once()
    {
        var sum = new Reward { Energy = 50, Materials = { new MaterialRequest { Material = "wood", Count = 2 } } }
            .Add(new Reward { Energy = 20, Xp = 5, Materials = { new MaterialRequest { Material = "wood", Count = 3 }, new MaterialRequest { Material = "hard", Count = 1 } } });

        Assert.Equal([("energy", 70), ("wood", 5), ("hard", 1)], sum.Entries().Select(entry => (entry.Material, entry.Count)));
        Assert.Equal(5, sum.Xp);
    }
}
