/*
 * Puts a Localizer on a label whose Value holds a translation key, ticks one frame, and reads back
 * what the label shows. Label builds the Text under a canvas; the table has to be filled with
 * AppendText before the tick, because that is when the key is replaced.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Localization;

namespace Solvarra.Game.Tests.Core.Localization;

public sealed class LocalizerTests
{
    /// <summary>
    /// A key missing from the table is shown between &gt; and &lt;, and capitalizing applies to it
    /// as well: "Nowhere" becomes &gt;NOWHERE&lt;.
    /// </summary>
    [Theory]
    [InlineData("Greeting", false, "Hello there")]
    [InlineData("Greeting", true, "HELLO THERE")]
    [InlineData("Nowhere", true, ">NOWHERE<")]
    public void A_label_shows_the_text_of_the_key_it_holds(string key, bool capitalize, string shown)
    {
        using var loop = new GameLoop();
        LocalizationManager.AppendText("Greeting,Hello there");
        var label = Label(key, rich: false);
        label.SceneObject.Add(new Localizer { _capitalize = capitalize });

        loop.Tick(1 / 60f);

        Assert.Equal(shown, label.Value);
    }

    [Fact]
    public void A_rich_label_shrinks_only_while_it_overflows_both_ways()
    {
        using var loop = new GameLoop();
        LocalizationManager.AppendText("Long,A rather long sentence for a small label");
        var label = Label("Long", rich: true);
        label.RectTransform.SizeDelta = new Vector2(60, 20);
        // Without wrapping the sentence stays on one line, so at size 30 it is too wide for 60 as
        // well as too tall for 20, and shrinking has to start.
        label.WordWrap = false;
        label.SceneObject.Add(new Localizer { _fitText = true, _fitStep = 2 });

        loop.Tick(1 / 60f);

        Assert.True(label.FontSize < 30);
        // Shrinking ends once one direction fits, so a label that is low enough may still be wider
        // than its box.
        Assert.True(label.PreferredHeight <= 20 || label.PreferredWidth <= 60);
    }

    private static Text Label(string value, bool rich)
    {
        var root = SceneObject.Create("Canvas");
        root.Add(new Canvas());
        var label = new SceneObject("Label", new RectTransform());
        label.Transform.SetParent(root.Transform);
        return label.Add(new Text { Value = value, RichText = rich, FontSize = 30 });
    }
}
