using SkiaSharp;
using Topten.RichTextKit;

namespace Solvarra.Content.Kit.Ui;

/// <summary>
/// A laid-out text in one of the theme's styles, painted with its round outline. Lay it out once, paint it often.
/// </summary>
public sealed class KitText
{
    /// <summary>The outline is stamped this many times around a circle: the library's own halo has spiky corners.</summary>
    private const int Stamps = 16;

    private readonly TextBlock _block;
    private readonly TextStyle _style;
    private readonly SKPoint[] _stamps;

    /// <param name="width">Wraps at this width, when given.</param>
    public KitText(string text, TextStyle style, float? width = null)
    {
        _style = style;
        _block = new TextBlock { FontMapper = KitFonts.Mapper, MaxWidth = width };
        AddRuns(KitMarkup.Expand(text));
        _stamps = style.Outline is null ? [] : StampsFor(style.Size);
    }

    /// <summary>The size of the letters, without the outline.</summary>
    public SKSize Size => new(_block.MeasuredWidth, _block.MeasuredHeight);

    /// <summary>How far the outline reaches past <see cref="Size"/> on each side.</summary>
    public static SKRect Reach(TextStyle style)
    {
        if (style.Outline is null)
            return SKRect.Empty;
        var (across, up, below) = OutlineOf(style.Size);
        return new SKRect(across, up - below, across, up + below);
    }

    /// <summary>Paints the text in a box: centred from top to bottom, and across as <paramref name="align"/> says.</summary>
    public void Paint(SKCanvas canvas, SKRect box, TextAlign align = TextAlign.Centre)
    {
        var x = align switch
        {
            TextAlign.Start => box.Left,
            TextAlign.End => box.Right - _block.MeasuredWidth,
            _ => box.MidX - _block.MeasuredWidth / 2,
        };
        var at = new SKPoint(x, box.MidY - _block.MeasuredHeight / 2);
        if (_style.Outline is { } edge)
            PaintOutline(canvas, at, edge);
        _block.Paint(canvas, at, Options);
    }

    /// <summary>Reads &lt;b&gt; and &lt;color=#RRGGBB&gt;, as the UI's text does.</summary>
    private void AddRuns(string text)
    {
        var plain = new Style { FontSize = _style.Size, FontWeight = _style.Weight, TextColor = _style.Colour };
        var styles = new Stack<Style>([plain]);
        foreach (var (index, piece) in text.Split('<', '>').Index())
        {
            if (index % 2 == 0)
                Add(piece, styles.Peek());
            else if (piece is "/b" or "/color" && styles.Count > 1)
                styles.Pop();
            else if (piece == "b")
                styles.Push(Copy(styles.Peek(), Theme.ExtraBold, styles.Peek().TextColor));
            else if (piece.StartsWith("color=", StringComparison.Ordinal) && SKColor.TryParse(piece[6..], out var colour))
                styles.Push(Copy(styles.Peek(), styles.Peek().FontWeight, colour));
        }

        if (text.Length == 0)
            _block.AddText("", plain);
    }

    private void Add(string run, Style style)
    {
        if (run.Length > 0)
            _block.AddText(run, style);
    }

    private static Style Copy(Style from, int weight, SKColor colour) =>
        new() { FontSize = from.FontSize, FontWeight = weight, TextColor = colour };

    private static readonly TextPaintOptions Options = new() { Edging = SKFontEdging.Antialias };

    private void PaintOutline(SKCanvas canvas, SKPoint at, SKColor edge)
    {
        using var tint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(edge, SKBlendMode.SrcIn) };
        canvas.SaveLayer(tint);
        foreach (var stamp in _stamps)
            _block.Paint(canvas, at + stamp, Options);
        canvas.Restore();
    }

    private static (float Across, float Up, float Below) OutlineOf(float size) =>
        (Theme.OutlineFloor + size * Theme.OutlineAcross, Theme.OutlineFloorUp + size * Theme.OutlineUp,
            size * Theme.OutlineBelow);

    private static SKPoint[] StampsFor(float size)
    {
        var (across, up, below) = OutlineOf(size);
        return
        [
            .. Enumerable.Range(0, Stamps).Select(i => i * 2 * MathF.PI / Stamps)
                .Select(angle => new SKPoint(MathF.Cos(angle) * across, MathF.Sin(angle) * up + below)),
        ];
    }
}
