using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Tests.Kit.Lists;

/// <summary>
/// A bar of view 1000 whose strip starts at 100 and is 600 wide; gifts of 60 with paddings of 20 and gaps of 40. Five
/// milestones give four gifts in the strip, 400 wide, which leaves 200 of filler and nothing to scroll.
/// </summary>
public sealed class ScrollProgressBarLayoutTests
{
    private static readonly int[] Milestones = [10, 20, 30, 40, 50];

    private static ScrollProgressBar.Layout Fitting => ScrollProgressBar.Layout.Of(1000, 100, 600, 20, 60, 40, Milestones.Length);

    [Theory]
    [InlineData(0, 0, 0)]          // nothing yet
    [InlineData(5, 0, 0.075)]      // half way to the first gift's centre at 150
    [InlineData(10, 1, 0.15)]      // at the first gift's centre
    [InlineData(30, 3, 0.35)]      // at the third gift's centre, two steps of 100 on
    [InlineData(50, 4, 1.0)]       // the final milestone fills the bar: strip, filler and the part after it
    public void The_fill_reaches_each_gift_at_its_score(int score, int current, double expected) =>
        Assert.Equal(expected, Fitting.Fill(Milestones, score, current, position: 0, curve: null, giftOffset: 2), 4);

    [Fact]
    public void Gifts_that_fit_the_strip_leave_filler_and_nothing_to_scroll()
    {
        var layout = Fitting;

        Assert.Equal(0.2, layout.Filler, 4);
        Assert.Equal(0, layout.Overflow);
        Assert.Equal(0, layout.CentringPosition(0));
        Assert.Equal(1, layout.CentringPosition(3));
    }

    [Theory]
    [InlineData(0, 0)]            // before the strip's middle
    [InlineData(3, 0.6667)]
    [InlineData(6, 1)]            // past the end
    public void Centring_scrolls_the_gift_to_the_strip_middle_within_the_overflow(int milestone, double position)
    {
        // Seven milestones in a strip of 300: six gifts 600 wide overflow it by 300.
        var layout = ScrollProgressBar.Layout.Of(1000, 100, 300, 20, 60, 40, 7);

        Assert.Equal(position, layout.CentringPosition(milestone), 4);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0.5f, 3)]         // half way between the third and the fourth gift: the later wins
    [InlineData(1, 4)]
    public void The_gift_nearest_the_strip_middle_follows_the_scroll(float position, int nearest) =>
        Assert.Equal(nearest, ScrollProgressBar.Layout.Of(1000, 100, 300, 20, 60, 40, 7).NearestToCentre(6, position));
}
