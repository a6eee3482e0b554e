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
    bool SupportsShadows);
