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

    public bool CanRenderTo(Rendering.TextureFormat format) => RenderFormats?.Contains(format) == true;
}
