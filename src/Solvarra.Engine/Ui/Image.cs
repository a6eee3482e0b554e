/*
 * Paints a picture or a plain block into its rectangle and reports the picture's own size to
 * layouts. OnPaint fits the area, clips it to the filled part, then draws the block itself or
 * hands a sprite or texture to PaintPicture. Tint, fade and grey go through a layer with a colour
 * filter, which TintFilter keeps between frames. Textures are converted once by PictureOf into a
 * table shared by all images.
 */
using System.Runtime.CompilerServices;
using SkiaSharp;
using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Ui;

/// <summary>Shows a sprite, a texture or, with neither, a plain block of <see cref="Graphic.Color"/>.</summary>
public sealed class Image : Graphic, ILayoutElement
{
    /// <summary>How far a sprite may paint beyond its rectangle, as a raised plate's shadow or a glow does.</summary>
    private const float SpriteSpill = 64;

    /// <summary>
    /// Holds its keys weakly, so an entry lasts only as long as its texture is in use elsewhere.
    /// </summary>
    private static readonly ConditionalWeakTable<ImageTexture, SKImage> Pictures = [];
    /// <summary>
    /// Each colour row holds the same weights, so red, green and blue come out equal; they add up
    /// to 1, so white stays white. The last row keeps alpha. GreyOf uses the same weights for plain
    /// blocks.
    /// </summary>
    private static readonly float[] GreyMatrix =
    [
        0.30f, 0.59f, 0.11f, 0, 0,
        0.30f, 0.59f, 0.11f, 0, 0,
        0.30f, 0.59f, 0.11f, 0, 0,
        0, 0, 0, 1, 0,
    ];

    [Authored(Optional = true)] private Sprite? _sprite;
    [Authored(Optional = true)] private ImageTexture? _texture;
    [Authored] private ImageType _type;
    [Authored] private FillMethod _fillMethod;
    [Authored] private FillOrigin _fillOrigin;
    [Authored] private float _fillAmount = 1;
    [Authored] private bool _fillClockwise = true;
    [Authored] private bool _preserveAspect;
    [Authored] private bool _grey;
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private SKColorFilter? _filter;
    /// <summary>
    /// The tint and grey setting that the kept filter was built for; it means nothing while the
    /// filter is null.
    /// </summary>
    private (Color Tint, bool Grey) _filterFor;

    public Sprite? Sprite
    {
        get => _sprite;
        // Asks for layout too, since NaturalSize, and with it the preferred size, follows the
        // picture.
        set => Change(ref _sprite, value, layout: true);
    }

    /// <summary>Drawn when there is no sprite.</summary>
    public ImageTexture? Texture
    {
        get => _texture;
        set => Change(ref _texture, value, layout: true);
    }

    public ImageType Type
    {
        get => _type;
        set => Change(ref _type, value);
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => Change(ref _fillMethod, value);
    }

    public FillOrigin FillOrigin
    {
        get => _fillOrigin;
        set => Change(ref _fillOrigin, value);
    }

    /// <summary>From 0, nothing, to 1, all; only for <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => Change(ref _fillAmount, Maths.Clamp01(value));
    }

    /// <summary>Keeps the picture's proportions, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => Change(ref _preserveAspect, value);
    }

    /// <summary>Shows the picture without colour, as for something locked or out of reach.</summary>
    public bool Grey
    {
        get => _grey;
        set => Change(ref _grey, value);
    }

    /// <summary>The picture's own size, in UI units; zero without one.</summary>
    public Vector2 NaturalSize => _sprite?.Size ?? (_texture is { } texture ? (Vector2)texture.Size : Vector2.Zero);

    float ILayoutElement.MinWidth => 0;

    float ILayoutElement.PreferredWidth => NaturalSize.X;

    /// <summary>
    /// Negative means no opinion, so another element on the object can decide, even one of lower
    /// priority.
    /// </summary>
    float ILayoutElement.FlexibleWidth => -1;

    float ILayoutElement.MinHeight => 0;

    float ILayoutElement.PreferredHeight => NaturalSize.Y;

    float ILayoutElement.FlexibleHeight => -1;

    int ILayoutElement.LayoutPriority => 0;

    /// <summary>
    /// Nothing to gather: the sizes are read straight from NaturalSize when asked for.
    /// </summary>
    void ILayoutElement.CalculateLayoutInputHorizontal()
    {
    }

    void ILayoutElement.CalculateLayoutInputVertical()
    {
    }

    protected internal override void OnPaint(SKCanvas canvas, SKSize size, float alpha)
    {
        var color = DrawColor;
        if (color.A * alpha <= 0 || (_type == ImageType.Filled && _fillAmount <= 0))
            return;
        var area = PictureArea(size);
        var saved = canvas.Save();
        // The clip follows the fitted picture, not the whole rectangle, so half a bar is half of
        // what is seen. A full picture needs no clip.
        if (_type == ImageType.Filled && _fillAmount < 1)
            ClipToFill(canvas, area);
        if (_sprite is null && _texture is null)
        {
            (_paint.Color, _paint.ColorFilter) = (ToSkia(Grey ? GreyOf(color) : color, alpha), null);
            canvas.DrawRect(area, _paint);
        }
        else
        {
            PaintPicture(canvas, area, color, alpha);
        }

        canvas.RestoreToCount(saved);
    }

    private static Color GreyOf(Color color)
    {
        var luma = color.R * 0.30f + color.G * 0.59f + color.B * 0.11f;
        return new Color(luma, luma, luma, color.A);
    }

    private static SKImage PictureOf(ImageTexture texture) => Pictures.GetValue(texture, static texture =>
    {
        var rowBytes = texture.Width * 4;
        var flipped = new byte[texture.Pixels.Length];
        // Reverses the order of the rows, since the texture's first row belongs at the bottom and
        // Skia's first row is the top one.
        for (var row = 0; row < texture.Height; row++)
            texture.Pixels.Slice(row * rowBytes, rowBytes).CopyTo(flipped.AsSpan((texture.Height - 1 - row) * rowBytes));
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var picture = SKImage.FromPixelCopy(info, flipped, rowBytes);
        texture.Uploaded();
        return picture;
    });

    private void PaintPicture(SKCanvas canvas, SKRect area, Color color, float alpha)
    {
        // A white, opaque, ungreyed picture needs no filter and is drawn without the cost of a
        // layer.
        var plain = color == Color.White && alpha >= 1 && !_grey;
        (_paint.Color, _paint.ColorFilter) = (SKColors.White, null);
        if (!plain)
        {
            _paint.ColorFilter = TintFilter(color.WithAlpha(color.A * alpha));
            // The filter acts when the layer is restored, on the finished picture, so overlapping
            // parts of a sprite fade as one. The bounds are widened to leave room for shadows and
            // glows outside the area.
            canvas.SaveLayer(SKRect.Inflate(area, SpriteSpill, SpriteSpill), _paint);
            // The layer has its filter already; left on the paint, it would tint a texture a
            // second time in DrawImage.
            _paint.ColorFilter = null;
        }

        if (_sprite is not null)
        {
            _sprite.Paint(canvas, area);
        }
        else if (_texture is not null)
        {
            var sampling = _texture.Filter == TextureFilter.Nearest
                ? new SKSamplingOptions(SKFilterMode.Nearest)
                : new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
            canvas.DrawImage(PictureOf(_texture), area, sampling, _paint);
        }

        if (!plain)
            canvas.Restore();
    }

    /// <summary>Multiplies by the tint, and greys first if asked; kept while the tint stays.</summary>
    private SKColorFilter TintFilter(Color tint)
    {
        if (_filter is not null && _filterFor == (tint, _grey))
            return _filter;
        _filter?.Dispose();
        var multiply = SKColorFilter.CreateBlendMode(ToSkia(tint), SKBlendMode.Modulate);
        // Compose runs its second filter first, so the picture is greyed and then tinted; the
        // other way round, the tint would lose its hue.
        _filter = _grey ? SKColorFilter.CreateCompose(multiply, SKColorFilter.CreateColorMatrix(GreyMatrix)) : multiply;
        _filterFor = (tint, _grey);
        return _filter;
    }

    private SKRect PictureArea(SKSize size)
    {
        var natural = NaturalSize;
        if (!_preserveAspect || natural.X <= 0 || natural.Y <= 0 || size.Width <= 0 || size.Height <= 0)
            return SKRect.Create(size);
        // The smaller ratio makes both sides fit: a 200 by 100 picture in a 100 by 100 rectangle
        // scales by 0.5 to 100 by 50, and starts 25 down.
        var scale = MathF.Min(size.Width / natural.X, size.Height / natural.Y);
        var (width, height) = (natural.X * scale, natural.Y * scale);
        return SKRect.Create((size.Width - width) / 2, (size.Height - height) / 2, width, height);
    }

    private void ClipToFill(SKCanvas canvas, SKRect area)
    {
        var part = _fillAmount;
        if (_fillMethod == FillMethod.Radial360)
        {
            using var wedge = new SKPathBuilder();
            // The area's full diagonal, twice the distance from centre to corner, so the wedge's
            // curved edge stays outside the picture.
            var radius = MathF.Sqrt(area.Width * area.Width + area.Height * area.Height);
            // Skia measures angles clockwise from the right, so -90 is the top, which also serves
            // origins not listed. A quarter fill from there, clockwise, uncovers the upper right
            // quarter.
            var start = _fillOrigin switch { FillOrigin.Right => 0f, FillOrigin.Bottom => 90f, FillOrigin.Left => 180f, _ => -90f };
            wedge.MoveTo(area.MidX, area.MidY);
            wedge.ArcTo(new SKRect(area.MidX - radius, area.MidY - radius, area.MidX + radius, area.MidY + radius),
                start, 360 * part * (_fillClockwise ? 1 : -1), forceMoveTo: false);
            wedge.Close();
            using var path = wedge.Detach();
            canvas.ClipPath(path, antialias: true);
            return;
        }

        // The origin's edge stays put and the opposite one moves: a quarter of a 200 wide area,
        // filled from the right, starts at 150. An origin that doesn't suit the method falls back
        // to left or bottom.
        var clip = (_fillMethod, _fillOrigin) switch
        {
            (FillMethod.Horizontal, FillOrigin.Right) => area with { Left = area.Right - area.Width * part },
            (FillMethod.Horizontal, _) => area with { Right = area.Left + area.Width * part },
            (_, FillOrigin.Top) => area with { Bottom = area.Top + area.Height * part },
            _ => area with { Top = area.Bottom - area.Height * part },
        };
        canvas.ClipRect(clip, antialias: true);
    }
}
