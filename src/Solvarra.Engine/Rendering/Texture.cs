namespace Solvarra.Engine.Rendering;

/// <summary>A picture that shaders can read. Its first row is the bottom one, at v = 0.</summary>
public abstract class Texture : Asset
{
    private protected Texture(int width, int height) => Size = new Vector2Int(Math.Max(width, 1), Math.Max(height, 1));

    public Vector2Int Size { get; }

    public int Width => Size.X;

    public int Height => Size.Y;

    public TextureFilter Filter { get; init; } = TextureFilter.Bilinear;

    /// <summary>Tiles beyond 0..1, instead of stretching its edge.</summary>
    public bool Repeats { get; init; }
}

public enum TextureFilter
{
    Nearest,
    Bilinear,

    /// <summary>For pictures drawn much smaller than they are. Costs more on software rasterisers.</summary>
    Mipmapped,
}
