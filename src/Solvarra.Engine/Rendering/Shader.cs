namespace Solvarra.Engine.Rendering;

/// <summary>A set of named passes, with the values that they take when nothing else sets them.</summary>
public sealed class Shader : Asset
{
    public Shader(string name, params ShaderPass[] passes) => (Name, Passes) = (name, passes);

    /// <summary>Values and keywords that every shader sees.</summary>
    public static ShaderValues Globals { get; } = new();

    public IReadOnlyList<ShaderPass> Passes { get; }

    public ShaderValues Defaults { get; } = new();

    /// <summary>Where its materials are drawn unless they say otherwise; see <see cref="RenderQueue"/>.</summary>
    public int Queue { get; init; } = RenderQueue.Opaque;

    /// <summary>
    /// The one vector that renderers can override and still be drawn together. The shader reads it as <c>instanceValue</c>.
    /// </summary>
    public ShaderProperty? InstanceValue { get; init; }

    public ShaderPass? FindPass(string name)
    {
        for (var i = 0; i < Passes.Count; i++)
        {
            if (Passes[i].Name == name)
                return Passes[i];
        }

        return null;
    }

    [CleanSlate]
    private static void Reset() => Globals.Clear();
}
