namespace Solvarra.Engine.Rendering;

/// <summary>The built-in shaders and the values they read. All multiply the vertex colour by the renderer's tint.</summary>
public static class Shaders
{
    /// <summary>The picture, by the mesh's uvs; white when not set.</summary>
    public static readonly ShaderProperty MainTexture = "_MainTex";

    /// <summary>The material's own tint.</summary>
    public static readonly ShaderProperty Tint = "_Color";

    /// <summary>From 0, solid, to 1, gone. An opaque renderer that overrides it is drawn with the transparent ones.</summary>
    public static readonly ShaderProperty Transparency = "_AnimTransparency";

    /// <summary>Added to the colour of a lit model. Renderers that differ only in this are still drawn together.</summary>
    public static readonly ShaderProperty ColorShift = "_RemovableColorShift";

    /// <summary>Multiplies the light on a lit model; 1 by default.</summary>
    public static readonly ShaderProperty Brightness = "_MatCapStrength";

    /// <summary>Keyword: a lit model glows in <see cref="RimColor"/> from its outline inwards.</summary>
    public static readonly ShaderProperty RimLight = "ENABLE_RIMLIGHT";

    /// <summary>Where the glow begins: 0 covers the whole model, 1 leaves none of it.</summary>
    public static readonly ShaderProperty RimStart = "_RimStart";

    public static readonly ShaderProperty RimColor = "_RimColor";

    /// <summary>
    /// Keyword: the glow takes the global "_SelectionRimColor" instead, so that all selected things pulse as one.
    /// </summary>
    public static readonly ShaderProperty SelectionRim = "SELECTION_RIM";

    /// <summary>Keyword: the wind moves each vertex of a lit model by its uv's x, from 0 (rooted) to 1.</summary>
    public static readonly ShaderProperty Sway = "SWAY";

    /// <summary>Keyword: the sun's shadow is looked up for each vertex instead of each pixel.</summary>
    public static readonly ShaderProperty VertexShadows = "VERTEX_SHADOWS";

    /// <summary>
    /// Keyword that no material sets: it is on for a mesh whose faces are cut flat (<see cref="Mesh.FlatFaces"/>), which the
    /// lit shader then lights by the last corner of each triangle.
    /// </summary>
    public static readonly ShaderProperty FlatFaces = "FLAT_FACES";

    /// <summary>The share of a disc's radius that is solid before it fades out.</summary>
    public static readonly ShaderProperty Hardness = "_Hardness";

    /// <summary>The length of a ripple on water, in world units.</summary>
    public static readonly ShaderProperty RippleSize = "_RippleSize";

    /// <summary>How far a vignette reaches into the picture, from 0 to 1.</summary>
    public static readonly ShaderProperty Intensity = "_Intensity";

    /// <summary>How gradually a vignette sets in, from 0 to 1.</summary>
    public static readonly ShaderProperty Smoothness = "_Smoothness";

    /// <summary>Vertex colours under the sun and the sky.</summary>
    public static Shader Lit { get; } = new("Lit", new ShaderPass(ReadSource("Lit")))
    {
        InstanceValue = ColorShift,
        Defaults =
        {
            [Tint] = Color.White, [Brightness] = 1f, [RimStart] = 0.35f, [RimColor] = Color.White,
            [ColorShift] = Vector3.Zero, [Transparency] = 0f,
        },
    };

    /// <summary>A lit painting. Its alpha is 1 on land and 0 on water, where it shimmers.</summary>
    public static Shader Ground { get; } = new("Ground", new ShaderPass(ReadSource("Ground")))
    {
        Queue = RenderQueue.Ground, Defaults = { [Tint] = Color.White, [RippleSize] = 1f },
    };

    /// <summary>A lit sheet of water with drifting glints, as see-through as its vertex colours.</summary>
    public static Shader Water { get; } = new("Water", Blended("Water"))
    {
        Queue = RenderQueue.Decal - 1, Defaults = { [Tint] = Color.White, [RippleSize] = 1f },
    };

    /// <summary>A see-through picture that no light touches. The picture's colours are multiplied by their alpha.</summary>
    public static Shader Unlit { get; } = new("Unlit", Blended("Unlit"))
    {
        Queue = RenderQueue.Transparent, Defaults = { [Tint] = Color.White, [Transparency] = 0f },
    };

    /// <summary>An unlit soft disc that fills the uvs from 0 to 1: blots, glows and sparks.</summary>
    public static Shader Disc { get; } = new("Disc", Blended("Disc"))
    {
        Queue = RenderQueue.Transparent, Defaults = { [Tint] = Color.White, [Hardness] = 0.5f, [Transparency] = 0f },
    };

    /// <summary>A <see cref="Disc"/> that is white above and lavender below: smoke and cloud.</summary>
    public static Shader Puff { get; } = new("Puff", Blended("Disc"))
    {
        Queue = RenderQueue.Transparent,
        Defaults = { [Tint] = Color.White, [Hardness] = 0.66f, [Transparency] = 0f, ["PUFF"] = 1f },
    };

    /// <summary>Drawn over the whole picture, it fades the corners to <see cref="Tint"/>.</summary>
    public static Shader Vignette { get; } =
        new("Vignette", ShaderPass.FullScreen(ReadSource("Vignette"), blend: BlendMode.Alpha))
        {
            Defaults = { [Tint] = Color.Black, [Intensity] = 0.4f, [Smoothness] = 0.5f },
        };

    /// <summary>The lookup texture of <see cref="ColorLookup"/>.</summary>
    public static readonly ShaderProperty Lut = "_Lut";

    /// <summary>How much of a colour grading shows, from 0 to 1.</summary>
    public static readonly ShaderProperty Contribution = "_Contribution";

    /// <summary>Drawn over the whole picture, it grades its colours through a lookup strip.</summary>
    public static Shader ColorLookup { get; } = new("ColorLookup", ShaderPass.FullScreen(ReadSource("ColorLookup")))
    {
        Defaults = { [Contribution] = 1f },
    };

    internal static string ReadSource(string name)
    {
        using var reader = new StreamReader(typeof(Shaders).Assembly.GetManifestResourceStream($"{name}.glsl")!);
        return reader.ReadToEnd();
    }

    private static ShaderPass Blended(string name) =>
        new(ReadSource(name)) { Blend = BlendMode.Premultiplied, WritesDepth = false, IsTwoSided = true };
}
