/*
 * Measures labels without painting or running a frame: preferred sizes and the drawn font size are
 * read right after the properties are set. Most checks compare two labels with each other, so they
 * do not depend on the exact widths of the font.
 */
namespace Solvarra.Engine.Tests.Ui;

public sealed class TextTests : UiFixture
{
    [Fact]
    public void Tags_change_the_look_without_showing_and_unknown_ones_show_as_written()
    {
        var plain = Label("Harvest");
        var tagged = Label("<color=#D92B24>Harvest</color>");
        var named = Label("<color=yellow>Harvest</color>");
        // Twice the default size of 17, hence twice the width, compared to the nearest whole unit.
        var doubled = Label("<size=34>Harvest</size>");
        // Shown as written, the seven characters of the two tags make the label wider.
        var unknown = Label("<i>Harvest</i>");

        Assert.Equal(plain.PreferredWidth, tagged.PreferredWidth, 2);
        Assert.Equal(plain.PreferredWidth, named.PreferredWidth, 2);
        Assert.Equal(plain.PreferredWidth * 2, doubled.PreferredWidth, 0);
        Assert.True(unknown.PreferredWidth > plain.PreferredWidth + 20);
    }

    [Fact]
    public void Shrinking_to_fit_lowers_the_size_only_as_far_as_needed()
    {
        var roomy = Label("Fits", width: 300, height: 60);
        var tight = Label("Country loaf with butter", width: 120, height: 30);
        // Cannot fit even at the smallest size, so shrinking stops at MinFontSize and does not go
        // on towards 0.
        var hopeless = Label("Far too long to fit at any size allowed", width: 40, height: 10);
        foreach (var text in new[] { roomy, tight, hopeless })
            (text.ShrinkToFit, text.MinFontSize) = (true, 6);

        Assert.Equal(17, roomy.DrawnFontSize);
        Assert.InRange(tight.DrawnFontSize, 6, 16.9f);
        // Same text and width, but with room to spare and no shrinking, so it shows the height the
        // text needs at a given size. At the size found it fits in 30, and at a tenth more it does
        // not, so the size was not lowered further than needed.
        var atThatSize = Label("Country loaf with butter", width: 120, height: 1000);
        atThatSize.FontSize = tight.DrawnFontSize;
        Assert.InRange(atThatSize.PreferredHeight, 0, 30.5f);
        atThatSize.FontSize = tight.DrawnFontSize * 1.1f;
        Assert.True(atThatSize.PreferredHeight > 30);
        Assert.Equal(6, hopeless.DrawnFontSize, 2);
    }

    [Fact]
    public void An_outline_adds_to_the_room_asked_for()
    {
        var bare = Label("Bake");
        var outlined = Label("Bake");
        outlined.OutlineWidth = 2;

        // The outline of 2 counts on both sides, which makes 4 in width.
        Assert.Equal(bare.PreferredWidth + 4, outlined.PreferredWidth, 2);
        Assert.Equal(bare.PreferredHeight + 5.4f, outlined.PreferredHeight, 2);
    }

    /// <summary>
    /// Wraps, but the default width of 1000 keeps short texts on one line; tests that want wrapping
    /// pass a narrow width.
    /// </summary>
    private Text Label(string value, float width = 1000, float height = 100) =>
        Add(Box(value, Vector2.Zero, Vector2.Zero, new Vector2(width, height))).Add(new Text { Value = value, WordWrap = true });
}
