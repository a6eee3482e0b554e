namespace Solvarra.Engine.Rendering;

/// <summary>A shader with values for it. Renderers that share a mesh and a material are drawn in one call.</summary>
/// <remarks>The stock materials are shared by the whole process: copy one before changing it.</remarks>
public sealed class Material : Asset
{
    public Material(Shader shader) => (Name, Shader, Queue) = (shader.Name, shader, shader.Queue);

    public Material(Material source)
    {
        (Name, Shader, Queue) = (source.Name, source.Shader, source.Queue);
        (IsTwoSided, IgnoresDepth) = (source.IsTwoSided, source.IgnoresDepth);
        Values.CopyFrom(source.Values);
    }

    /// <summary>For buildings, props and people.</summary>
    public static Material Lit { get; } = new(Shaders.Lit);

    /// <summary>For leaves and other small, many faces: seen from both sides and swaying.</summary>
    /// <remarks>
    /// Shadowed by pixel, like the rest: looked up by vertex, the shadow is read on the one thread that issues the draws, where
    /// a software rasteriser shades its vertices, and the leaves' many vertices cost that thread more than their few pixels
    /// cost the threads that fill them.
    /// </remarks>
    public static Material Foliage { get; } = new(Shaders.Lit)
    {
        Name = "Foliage", IsTwoSided = true, Values = { [Shaders.Sway] = 1f },
    };

    public static Material Unlit { get; } = new(Shaders.Unlit);

    public static Material Disc { get; } = new(Shaders.Disc);

    public static Material Puff { get; } = new(Shaders.Puff);

    public Shader Shader { get; }

    public ShaderValues Values { get; } = new();

    public int Queue { get; set; }

    public bool IsTwoSided { get; set; }

    /// <summary>Shows through whatever stands in front.</summary>
    public bool IgnoresDepth { get; set; }

    public bool Has(ShaderProperty property) => Values.Has(property) || Shader.Defaults.Has(property);

    /// <summary>The material's own value, or else its shader's default.</summary>
    public ShaderValue Get(ShaderProperty property) => Values.TryGet(property, out var value) ? value : Shader.Defaults[property];
}
