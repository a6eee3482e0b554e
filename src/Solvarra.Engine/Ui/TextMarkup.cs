using SkiaSharp;
using Topten.RichTextKit;

namespace Solvarra.Engine.Ui;

/// <summary>
/// Reads the few tags that texts may hold: &lt;b&gt;, &lt;color=#RRGGBB&gt; or #RRGGBBAA, and &lt;size=N&gt;, each closed by its
/// own end tag. Anything else, including a tag it does not know, is shown as written.
/// </summary>
internal static class TextMarkup
{
    private const int BoldWeight = 800;

    /// <summary>Fills the block with the text's runs.</summary>
    /// <param name="outline">When given, every run is drawn in this colour instead of its own.</param>
    public static void Fill(TextBlock block, string text, in TextLook look, bool rich, SKColor? outline = null)
    {
        block.Clear();
        var styles = new Stack<Style>();
        styles.Push(new Style
        {
            FontSize = look.Size, FontWeight = look.Weight, TextColor = outline ?? look.Color,
            LineHeight = look.LineHeight,
        });
        var start = 0;
        for (var i = 0; rich && i < text.Length; i++)
        {
            if (text[i] != '<' || text.IndexOf('>', i) is not (> 0 and var end))
                continue;
            var before = styles.Peek();
            if (Apply(text.AsSpan(i + 1, end - i - 1), styles, look, outline))
            {
                Add(block, text[start..i], before);
                start = end + 1;
                i = end;
            }
        }

        Add(block, text[start..], styles.Peek());
        if (text.Length == 0)
            block.AddText("", styles.Peek());
    }

    private static void Add(TextBlock block, string run, Style style)
    {
        if (run.Length > 0)
            block.AddText(run, style);
    }

    /// <summary>Changes the style stack for a tag; false when the tag is not one of ours.</summary>
    private static bool Apply(ReadOnlySpan<char> tag, Stack<Style> styles, in TextLook look, SKColor? outline)
    {
        var current = styles.Peek();
        if (tag is "/b" or "/color" or "/size")
        {
            if (styles.Count > 1)
                styles.Pop();
            return true;
        }

        if (tag is "b")
        {
            styles.Push(Copy(current, weight: BoldWeight));
            return true;
        }

        if (tag.StartsWith("color=#") && ParseColor(tag[7..]) is { } color)
        {
            styles.Push(Copy(current, color: outline ?? color));
            return true;
        }

        if (tag.StartsWith("color=") && NamedColor(tag[6..]) is { } named)
        {
            styles.Push(Copy(current, color: outline ?? named));
            return true;
        }

        if (tag.StartsWith("size=") && float.TryParse(tag[5..], System.Globalization.CultureInfo.InvariantCulture, out var size) && size > 0)
        {
            styles.Push(Copy(current, size: size * look.Scale));
            return true;
        }

        return false;
    }

    private static SKColor? ParseColor(ReadOnlySpan<char> hex)
    {
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out var value))
            return null;
        return hex.Length == 6 ? new SKColor(0xFF000000 | value) : new SKColor(value >> 8 | (value & 0xFF) << 24);
    }

    private static Style Copy(Style from, int? weight = null, SKColor? color = null, float? size = null) => new()
    {
        FontSize = size ?? from.FontSize,
        FontWeight = weight ?? from.FontWeight,
        TextColor = color ?? from.TextColor,
        LineHeight = from.LineHeight,
    };

    /// <summary>The colour names that texts may use instead of a hex code.</summary>
    private static SKColor? NamedColor(ReadOnlySpan<char> name) => name switch
    {
        "white" => SKColors.White,
        "black" => SKColors.Black,
        "red" => SKColors.Red,
        "green" => SKColors.Green,
        "blue" => SKColors.Blue,
        "yellow" => SKColors.Yellow,
        "orange" => SKColors.Orange,
        "purple" => SKColors.Purple,
        "grey" or "gray" => SKColors.Gray,
        _ => null,
    };
}
