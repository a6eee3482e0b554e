namespace Solvarra.Content.Kit.Meshes;

/// <summary>A colour that runs from the foot of a shape to its top. Write <c>0xRRGGBB</c> or <c>(foot, top)</c>.</summary>
public readonly record struct Tint(Vector3 Foot, Vector3 Top)
{
    private static readonly Vector3 WarmShade = new(0.9f, 0.87f, 0.87f);

    public static implicit operator Tint(int rgb) => new(Rgb(rgb) * WarmShade, Rgb(rgb));

    public static implicit operator Tint((int Foot, int Top) rgb) => new(Rgb(rgb.Foot), Rgb(rgb.Top));

    public static Tint operator *(Tint tint, float brightness) => new(tint.Foot * brightness, tint.Top * brightness);

    public static Vector3 Rgb(int rgb) => new Vector3((rgb >> 16) & 255, (rgb >> 8) & 255, rgb & 255) / 255;

    /// <summary>The colour at a height between 0, the foot, and 1, the top.</summary>
    public Vector3 At(float height) => Vector3.Lerp(Foot, Top, Math.Clamp(height, 0, 1));

    /// <summary>The stretch of this gradient between two heights.</summary>
    public Tint Between(float foot, float top) => new(At(foot), At(top));
}
