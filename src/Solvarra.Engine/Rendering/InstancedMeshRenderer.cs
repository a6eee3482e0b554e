namespace Solvarra.Engine.Rendering;

/// <summary>
/// Draws one mesh many times in a single call, each copy placed by its shader from <c>gl_InstanceID</c> and the renderer's
/// <see cref="Renderer.Overrides"/> (a <see cref="ShaderBuffer"/>, for example). The object's pose plays no part.
/// </summary>
public sealed class InstancedMeshRenderer() : Renderer(Material.Lit)
{
    [Authored(Optional = true)] public Mesh? Mesh { get; set; }

    /// <summary>None drawn at 0.</summary>
    public int InstanceCount { get; set; }

    /// <summary>A box in the world around every copy, by which cameras cull the draw.</summary>
    public Bounds DrawBounds { get; set; }

    public override Bounds Bounds => DrawBounds;
}
