namespace Solvarra.Engine.Rendering;

/// <summary>A texture that is drawn into. Its pixels exist on the graphics device only, and start undefined.</summary>
public sealed class RenderTexture(int width, int height, TextureFormat format = TextureFormat.Rgba8) : Texture(width, height)
{
    private static readonly List<RenderTexture> Spares = [];
    private const int MostSpares = 16;

    public TextureFormat Format { get; } = format;

    /// <summary>Lends a texture until <see cref="Return"/>, reusing one of that size and format if there is one.</summary>
    public static RenderTexture Rent(int width, int height, TextureFormat format = TextureFormat.Rgba8)
    {
        var size = new Vector2Int(Math.Max(width, 1), Math.Max(height, 1));
        for (var i = Spares.Count - 1; i >= 0; i--)
        {
            var spare = Spares[i];
            if (spare.Size != size || spare.Format != format)
                continue;
            Spares.RemoveAt(i);
            return spare;
        }

        return new RenderTexture(width, height, format);
    }

    public void Return()
    {
        Spares.Add(this);
        if (Spares.Count <= MostSpares)
            return;
        Objects.DestroyImmediately(Spares[0]);
        Spares.RemoveAt(0);
    }

    [CleanSlate]
    private static void Reset() => Spares.Clear();
}

/// <summary>Every OpenGL 3.3 device can draw into all of these.</summary>
public enum TextureFormat
{
    Rgba8,
    RHalf,
    RFloat,
    RgFloat,
    Depth16,
    Depth24,
}
