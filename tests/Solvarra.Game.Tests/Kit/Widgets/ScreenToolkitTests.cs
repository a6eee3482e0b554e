/*
 * Tests small screen helpers: the short form of numbers, the extension methods that act on whole
 * collections of objects or texts, and the screen fader. The number test is a plain call, while
 * the others need a game loop to carry out destruction and to let fade time pass.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Tests.Kit.Widgets;

public sealed class ScreenToolkitTests
{
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1999, "1K")]
    [InlineData(2500, "2K")]
    [InlineData(-5, "-5")]
    public void Numbers_from_a_thousand_on_are_written_in_whole_thousands(int number, string expected) =>
        Assert.Equal(expected, UiTextHelper.GetShortNumber(number));

    [Fact]
    public void The_collection_helpers_pass_over_missing_and_destroyed_elements()
    {
        using var loop = new GameLoop();
        var (kept, gone) = (SceneObject.Create("Kept"), SceneObject.Create("Gone"));
        var (label, lost) = (kept.Add(new Text()), gone.Add(new Text()));
        Objects.Destroy(gone);
        // The tick lets the destruction take effect, so the calls below meet a null and a
        // destroyed element in the same array and must still reach the live one.
        loop.Tick(0.1f);

        new SceneObject?[] { kept, null, gone }.SetActive(false);
        new Text?[] { label, null, lost }.Text("seven");

        Assert.False(kept.ActiveSelf);
        Assert.Equal("seven", label.Value);
    }

    [Theory]
    [InlineData(true, true, 1f)]
    [InlineData(false, false, 0f)]
    public void A_fade_ends_with_the_image_shown_at_full_colour_or_hidden(bool fadeIn, bool enabled, float alpha)
    {
        using var loop = new GameLoop();
        var image = SceneObject.Create("Screen").Add(new Image { Color = Color.Rgb(0) });
        var fader = image.SceneObject.Add(new Fader { _fader = image });
        fader.Initialize(null!);
        Assert.False(image.IsEnabled, "the screen is clear until the first fade");
        // A fade out starts from a visible image, which Initialize has just hidden.
        if (!fadeIn)
            image.IsEnabled = true;

        var routine = fader.SwitchAsync(fadeIn, 0.3f);
        // The test drives the routine by hand, with one tick of a thirtieth of a second per step,
        // until the routine reports that it is done.
        while (routine.MoveNext())
            loop.Tick(1 / 30f);

        Assert.Equal((enabled, alpha), (image.IsEnabled, image.Color.A));
    }
}
