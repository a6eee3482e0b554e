/*
 * Checks that a weight outside the built-in faces gets the closest one, 400 giving 600 and 900
 * giving 800, and that a title's reach allows for its outline.
 */
using Solvarra.Content.Kit.Ui;

namespace Solvarra.Content.Tests.Kit;

public sealed class KitFontsTests
{
    [Theory]
    [InlineData(400, 600)] // lighter weights fall back to the lightest face built in
    [InlineData(600, 600)]
    [InlineData(700, 700)]
    [InlineData(800, 800)]
    [InlineData(900, 800)]
    public void Each_weight_gets_the_nearest_open_sans_face(int asked, int got)
    {
        var face = KitFonts.Face(asked);

        Assert.Equal("Open Sans", face.FamilyName);
        Assert.Equal(got, face.FontWeight);
    }

    [Fact]
    public void An_outlined_text_reaches_further_below_than_above()
    {
        // The sides are compared separately, as the reach is not even all round.
        var reach = KitText.Reach(Theme.Title);

        Assert.True(reach.Bottom > reach.Top);
        Assert.True(reach.Top >= 2 && reach.Left >= 2, "The outline is at least 2 px wide.");
    }
}
