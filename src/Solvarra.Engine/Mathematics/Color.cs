/*
 * Holds a colour as four floats; blending and tinting go through Vector4, so alpha is treated like
 * the other channels. The channels stay unclamped until Byte packs them, so arithmetic may carry
 * values outside 0 to 1.
 */
namespace Solvarra.Engine.Mathematics;

/// <summary>An sRGB colour with straight alpha, each channel from 0 to 1.</summary>
public record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    public static Color Clear => default;

    /// <summary>From 0xRRGGBB.</summary>
    public static Color Rgb(uint rgb, float alpha = 1) =>
        new((rgb >> 16 & 0xFF) / 255f, (rgb >> 8 & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public static Color Lerp(Color from, Color to, float t) => From(Vector4.Lerp(from.ToVector4(), to.ToVector4(), Maths.Clamp01(t)));

    public static Color From(Vector4 channels) => new(channels.X, channels.Y, channels.Z, channels.W);

    public static Color operator *(Color left, Color right) => From(left.ToVector4() * right.ToVector4());

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    public readonly Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>As 0xAARRGGBB.</summary>
    public readonly uint ToArgb() => Byte(A) << 24 | Byte(R) << 16 | Byte(G) << 8 | Byte(B);

    /// <summary>As "RRGGBB".</summary>
    public readonly string ToHex() => (ToArgb() & 0xFFFFFF).ToString("X6");

    /// <summary>
    /// Clamping first keeps a channel from spilling into its neighbour's bits; the added half makes
    /// the cast round to nearest, so 0.5 gives 127.5 + 0.5 = 128.
    /// </summary>
    private static uint Byte(float channel) => (uint)(Maths.Clamp01(channel) * 255 + 0.5f);
}
