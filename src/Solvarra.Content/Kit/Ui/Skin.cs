using SkiaSharp;

namespace Solvarra.Content.Kit.Ui;

/// <summary>The four colours of a raised thing: its face runs from top to foot over a lip, inside a dark edge.</summary>
public readonly record struct Skin(SKColor Top, SKColor Foot, SKColor Lip, SKColor Edge)
{
    public Skin(uint top, uint foot, uint lip, uint edge)
        : this(Opaque(top), Opaque(foot), Opaque(lip), Opaque(edge))
    {
    }

    /// <summary>A colour written as 0xRRGGBB.</summary>
    public static SKColor Opaque(uint rgb) => new(rgb | 0xFF000000);
}
