using SkiaSharp;

namespace Solvarra.Content.Kit.Ui;

/// <summary>Two colours from the top of a shape to its foot.</summary>
public readonly record struct Ramp(SKColor Top, SKColor Foot)
{
    public Ramp(uint top, uint foot)
        : this(Skin.Opaque(top), Skin.Opaque(foot))
    {
    }

    public static implicit operator Ramp(SKColor colour) => new(colour, colour);
}
