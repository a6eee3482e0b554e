namespace Solvarra.Engine;

/// <summary>What the graphics device can do. A figure that the driver does not tell is 0.</summary>
/// <param name="ShaderLevel">The shading language's version times ten.</param>
public readonly record struct GraphicsLimits(
    int MemoryMegabytes,
    int MaxBufferBytes,
    int ShaderLevel,
    int MaxTextureSize,
    int MaxRenderTargets,
    int MaxRandomWriteTargets,
    bool UsesLoadStoreActions,
    bool SupportsShadows)
{
    /// <summary>The formats that the device draws into; none before it has a context.</summary>
    public IReadOnlyCollection<Rendering.TextureFormat>? RenderFormats { get; init; }

    /// <summary>The most samples that a multisampled target may take; 1 or 0 where there is no multisampling.</summary>
    public int MaxSamples { get; init; }

    /// <summary>Whether a shader can read a multisampled texture: 1 when it can, 0 when not.</summary>
    public int MultisampledTextures { get; init; }

    public bool CanRenderTo(Rendering.TextureFormat format) => RenderFormats?.Contains(format) == true;
}
