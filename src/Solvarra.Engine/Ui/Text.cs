using SkiaSharp;
using Topten.RichTextKit;

namespace Solvarra.Engine.Ui;

/// <summary>
/// A label in the UI font. With <see cref="RichText"/> it reads &lt;b&gt;, &lt;color=#RRGGBB&gt; and &lt;size=N&gt;. It can wrap, shrink
/// to fit its rectangle, and wear a round outline that is heavier below, as white text on a coloured plate does.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private const int ShrinkSteps = 8;

    private static readonly TextPaintOptions Smooth = new() { Edging = SKFontEdging.Antialias };

    [Authored] private string _text = "";
    [Authored] private float _fontSize = 17;
    [Authored] private int _fontWeight = 800;
    [Authored] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [Authored] private bool _wordWrap = true;
    [Authored] private bool _richText = true;
    [Authored] private bool _shrinkToFit;
    [Authored] private float _minFontSize = 8;
    [Authored] private float _lineSpacing = 1;
    [Authored] private Color _outlineColor = Color.Black;
    [Authored] private float _outlineWidth;

    private readonly TextBlock _block = new() { FontMapper = UiFonts.Instance };
    private readonly TextBlock _outline = new() { FontMapper = UiFonts.Instance };
    private readonly TextBlock _line = new() { FontMapper = UiFonts.Instance };
    private readonly TextBlock _wrapped = new() { FontMapper = UiFonts.Instance };
    private readonly TextBlock _words = new() { FontMapper = UiFonts.Instance };
    private BlockKey _blockKey;
    private BlockKey _outlineKey;
    private BlockKey _lineKey;
    private BlockKey _wrappedKey;
    private BlockKey _wordsKey;
    private (int Content, Vector2 Box) _fitFor = (-1, default);
    private float _fitScale = 1;
    private SKPicture? _picture;
    private PictureKey _pictureKey;
    private int _content;
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private int _caretIndex = -1;

    public string Value
    {
        get => _text;
        set => ChangeContent(ref _text, value ?? "");
    }

    /// <summary>The size of a line's letters, in UI units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => ChangeContent(ref _fontSize, value);
    }

    /// <summary>From 400, regular, to 800, extra bold.</summary>
    public int FontWeight
    {
        get => _fontWeight;
        set => ChangeContent(ref _fontWeight, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => ChangeContent(ref _alignment, value);
    }

    /// <summary>Breaks lines at the rectangle's width; without it, a line runs on past the edge.</summary>
    public bool WordWrap
    {
        get => _wordWrap;
        set => ChangeContent(ref _wordWrap, value);
    }

    /// <summary>Reads tags; without it, every character shows as typed.</summary>
    public bool RichText
    {
        get => _richText;
        set => ChangeContent(ref _richText, value);
    }

    /// <summary>Lowers the size, down to <see cref="MinFontSize"/>, until the text fits its rectangle.</summary>
    public bool ShrinkToFit
    {
        get => _shrinkToFit;
        set => ChangeContent(ref _shrinkToFit, value);
    }

    public float MinFontSize
    {
        get => _minFontSize;
        set => ChangeContent(ref _minFontSize, value);
    }

    public Color OutlineColor
    {
        get => _outlineColor;
        set => Change(ref _outlineColor, value);
    }

    /// <summary>The outline's reach to the sides, in UI units; it reaches a third further below. Zero draws none.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => ChangeContent(ref _outlineWidth, value);
    }

    /// <summary>The width that the text takes on one line, or its longest line.</summary>
    public float PreferredWidth => Measure(null, 1).Width + OutlineReach.X * 2;

    /// <summary>The height at the rectangle's present width.</summary>
    public float PreferredHeight => Measure(WrapWidth(RectTransform.Size.X), 1).Height + OutlineReach.Y * 2;

    /// <summary>The font size that is drawn: <see cref="FontSize"/>, or less when shrinking to fit.</summary>
    public float DrawnFontSize => _fontSize * FitScale(RectTransform.Size);

    float ILayoutElement.MinWidth => 0;

    float ILayoutElement.FlexibleWidth => -1;

    float ILayoutElement.MinHeight => 0;

    float ILayoutElement.FlexibleHeight => -1;

    int ILayoutElement.LayoutPriority => 0;

    /// <summary>The place of the text field's caret, in characters; -1 for none.</summary>
    internal int CaretIndex
    {
        get => _caretIndex;
        set => Change(ref _caretIndex, value);
    }

    private Vector2 OutlineReach => _outlineWidth > 0 ? new Vector2(_outlineWidth, _outlineWidth * 1.35f) : Vector2.Zero;

    void ILayoutElement.CalculateLayoutInputHorizontal()
    {
    }

    void ILayoutElement.CalculateLayoutInputVertical()
    {
    }

    protected internal override void OnPaint(SKCanvas canvas, SKSize size, float alpha)
    {
        var color = DrawColor;
        if (color.A * alpha <= 0)
            return;
        var (block, origin, width, scale) = Arrange(new Vector2(size.Width, size.Height));
        var picture = Picture(block, width, scale);
        var faded = alpha < 1 || color.A < 1;
        if (faded)
        {
            // The layer holds just the letters (and the caret's box), not the whole screen that an open layer would cover.
            _paint.Color = SKColors.White.WithAlpha((byte)(255 * alpha * color.A));
            var letters = picture.CullRect;
            letters.Offset(origin);
            if (_caretIndex >= 0)
                letters.Union(SKRect.Create(size));
            canvas.SaveLayer(letters, _paint);
        }

        canvas.DrawPicture(picture, origin.X, origin.Y);
        if (_caretIndex >= 0)
            PaintCaret(canvas, block, origin, scale);
        if (faded)
            canvas.Restore();
    }

    /// <summary>The character nearest to a point of the rectangle's own space, for placing a caret.</summary>
    internal int CharacterAt(Vector2 localPoint)
    {
        var rect = RectTransform.Rect;
        var (block, origin, _, _) = Arrange(rect.Size);
        var hit = block.HitTest(localPoint.X - rect.X - origin.X, rect.YMax - localPoint.Y - origin.Y);
        return Math.Clamp(hit.ClosestCodePointIndex, 0, _text.Length);
    }

    /// <summary>The laid-out text for a box, and where in the box it starts.</summary>
    private (TextBlock Block, SKPoint Origin, float? Width, float Scale) Arrange(Vector2 box)
    {
        var scale = FitScale(box);
        var width = WrapWidth(box.X);
        var block = Layout(_block, ref _blockKey, width, scale, null);
        var origin = new SKPoint(
            width is null ? (box.X - block.MeasuredWidth) * _alignment.Horizontal() : 0,
            (box.Y - block.MeasuredHeight) * _alignment.Vertical());
        return (block, origin, width, scale);
    }

    /// <summary>The letters and their outline, recorded once for as long as they stay the same.</summary>
    private SKPicture Picture(TextBlock block, float? width, float scale)
    {
        var key = new PictureKey(_blockKey, _outlineWidth, _outlineColor);
        if (_picture is not null && _pictureKey == key)
            return _picture;
        _picture?.Dispose();
        _pictureKey = key;
        using var recorder = new SKPictureRecorder();
        var extent = MathF.Max(block.MeasuredWidth, block.MeasuredHeight) + _outlineWidth * 4 + 16;
        // Recorded with a search tree, the picture's bounds shrink to what the letters cover: a layer that fades it, or a kept
        // picture of the canvas around it, is then no larger than the text.
        var canvas = recorder.BeginRecording(new SKRect(-extent, -extent, extent * 2, extent * 2), useRTree: true);
        if (_outlineWidth > 0)
            PaintOutline(canvas, Layout(_outline, ref _outlineKey, width, scale, ToSkia(_outlineColor)));
        block.Paint(canvas, SKPoint.Empty, Smooth);
        return _picture = recorder.EndRecording();
    }

    private float? WrapWidth(float width) => _wordWrap ? MathF.Max(width, 1) : null;

    /// <summary>A round outline stamped in sixteen directions, since a stroked one has spiky corners.</summary>
    private void PaintOutline(SKCanvas canvas, TextBlock outline)
    {
        var reach = OutlineReach;
        for (var i = 0; i < 16; i++)
        {
            var angle = i * MathF.PI / 8;
            var offset = new SKPoint(MathF.Cos(angle) * reach.X, MathF.Sin(angle) * reach.X * 1.35f + reach.X * 0.45f);
            outline.Paint(canvas, offset, Smooth);
        }
    }

    private void PaintCaret(SKCanvas canvas, TextBlock block, SKPoint origin, float scale)
    {
        var caret = block.GetCaretInfo(new CaretPosition(Math.Min(_caretIndex, _text.Length))).CaretRectangle;
        _paint.Color = ToSkia(DrawColor);
        var width = MathF.Max(1.5f, _fontSize * scale * 0.08f);
        canvas.DrawRect(SKRect.Create(origin.X + caret.Left - width / 2, origin.Y + caret.Top, width, caret.Height), _paint);
    }

    /// <summary>The factor that makes the text fit the box, from 1 down to the smallest size allowed.</summary>
    private float FitScale(Vector2 box)
    {
        if (!_shrinkToFit)
            return 1;
        if (_fitFor == (_content, box))
            return _fitScale;
        _fitFor = (_content, box);
        return _fitScale = Fitting(box);
    }

    private float Fitting(Vector2 box)
    {
        if (Fits(1, box))
            return 1;
        float low = MathF.Min(1, _minFontSize / MathF.Max(_fontSize, 1)), high = 1;
        for (var step = 0; step < ShrinkSteps; step++)
        {
            var middle = (low + high) / 2;
            if (Fits(middle, box))
                low = middle;
            else
                high = middle;
        }

        return low;
    }

    private bool Fits(float scale, Vector2 box)
    {
        var measured = Measure(WrapWidth(box.X), scale);
        var reach = OutlineReach * 2;
        return measured.Width + reach.X <= box.X + 0.5f && measured.Height + reach.Y <= box.Y + 0.5f
            && (!_wordWrap || LongestWord(scale) <= box.X + 0.5f);
    }

    /// <summary>With wrapping, a word wider than the box would be broken mid-word, so it must not count as fitting.</summary>
    private float LongestWord(float scale) => Measure(1, scale).Width;

    private SKSize Measure(float? width, float scale)
    {
        var block = width switch
        {
            null => Layout(_line, ref _lineKey, width, scale, SKColors.Black),
            1 => Layout(_words, ref _wordsKey, width, scale, SKColors.Black),
            _ => Layout(_wrapped, ref _wrappedKey, width, scale, SKColors.Black),
        };
        return new SKSize(block.MeasuredWidth, block.MeasuredHeight);
    }

    private TextBlock Layout(TextBlock block, ref BlockKey laidOut, float? width, float scale, SKColor? outline)
    {
        var key = new BlockKey(_content, width, scale, outline ?? ToSkia(DrawColor.WithAlpha(1)));
        if (laidOut == key)
            return block;
        laidOut = key;
        var look = new TextLook(_fontSize * scale, _fontWeight, key.Color, _lineSpacing, scale);
        TextMarkup.Fill(block, _text, look, _richText, outline);
        block.MaxWidth = width;
        block.Alignment = _alignment.Horizontal() switch { 0 => TextAlignment.Left, 1 => TextAlignment.Right, _ => TextAlignment.Center };
        return block;
    }

    private void ChangeContent<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return;
        stored = value;
        _content = UiChanges.NextStamp();
        SetDirty(layout: true);
    }

    private readonly record struct BlockKey(int Content, float? Width, float Scale, SKColor Color);

    private readonly record struct PictureKey(BlockKey Block, float OutlineWidth, Color OutlineColor);
}
