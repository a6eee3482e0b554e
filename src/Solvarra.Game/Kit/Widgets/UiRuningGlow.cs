using SkiaSharp;
using Solvarra.Engine.Rendering;
using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.Widgets;

/// <summary>
/// A band of light that runs over the filled part of a bar, drawn over the bar's own image. Each frame it reads how far the
/// rectangle reaches (its maximum anchor) and how wide the full bar is; the band travels at the full bar's pace, so it keeps
/// its speed however full the bar is, and shows only where the bar is filled.
/// </summary>
public sealed class UiRuningGlow : Graphic
{
    /// <summary>Seconds for the band to cross the full bar once.</summary>
    public const float SweepSeconds = 1.6f;

    /// <summary>The band's width as a share of the full bar.</summary>
    public const float BandShare = 0.22f;

    /// <summary>How bright the band is at its heart.</summary>
    public const float BandAlpha = 0.45f;

    public static readonly ShaderProperty WidthObject = new("_WidthObject");
    public static readonly ShaderProperty AnchorMaxX = new("_AnchorMaxX");

    /// <summary>The rectangle's width when stretched over the full bar.</summary>
    [Authored] internal float _widthFullImage;
    [Authored] internal bool _isAnimationActive = true;

    private ShaderValues? _material;
    private RectTransform? _rectTransform;

    /// <remarks>A decoration: pointers pass through it to the bar.</remarks>
    public UiRuningGlow() => RaycastTarget = false;

    /// <summary>The values the band is drawn from, made on the glow's first frame.</summary>
    public ShaderValues? Values => _material;

    /// <summary>Whether the glow runs.</summary>
    public bool IsAnimationActive => _isAnimationActive;

    /// <summary>Switches the glow on or off; a bar that is still moving runs without it.</summary>
    public void ChangeGlowAnimationActive(bool isActive) => _isAnimationActive = isActive;

    /// <summary>Measures the full bar: the rectangle stretched to the right edge, then put back as it was.</summary>
    public void SetWidth()
    {
        var rect = RectTransform;
        var anchor = rect.AnchorMax;
        rect.AnchorMax = anchor with { X = 1 };
        _widthFullImage = rect.Size.X;
        rect.AnchorMax = anchor;
    }

    protected override void OnUpdate()
    {
        if (!_isAnimationActive && _material is not null)
        {
            if (_material[AnchorMaxX].Float != 0)
            {
                _material[AnchorMaxX] = 0f;
                SetDirty();
            }

            return;
        }

        if (_material is null || _rectTransform is null)
        {
            _rectTransform = RectTransform;
            _material = new ShaderValues();
        }

        _material[AnchorMaxX] = _rectTransform.AnchorMax.X;
        _material[WidthObject] = _widthFullImage;
        SetDirty();
    }

    protected override void OnPaint(SKCanvas canvas, SKSize size, float alpha)
    {
        if (_material is null || !_material.TryGet(AnchorMaxX, out var reach) || reach.Float <= 0 || size.Width <= 0)
            return;
        var full = _material.TryGet(WidthObject, out var width) && width.Float > 0 ? width.Float : size.Width;
        var band = full * BandShare;
        var travel = full + band;
        var centre = (float)(Time.UnscaledSeconds % SweepSeconds / SweepSeconds) * travel - band / 2;
        var light = new SKColor(255, 255, 255, (byte)(255 * BandAlpha * alpha * Color.A));
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(centre - band / 2, 0), new SKPoint(centre + band / 2, 0),
            [SKColors.Transparent, light, SKColors.Transparent], SKShaderTileMode.Clamp);
        // Bars have round ends: the band keeps inside them.
        var radius = Math.Min(size.Width, size.Height) / 2;
        using var shape = new SKRoundRect(SKRect.Create(size.Width, size.Height), radius);
        canvas.ClipRoundRect(shape, antialias: true);
        canvas.DrawRect(SKRect.Create(centre - band / 2, 0, band, size.Height), paint);
    }
}
