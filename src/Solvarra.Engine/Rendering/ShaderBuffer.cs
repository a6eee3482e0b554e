using System.Runtime.InteropServices;

namespace Solvarra.Engine.Rendering;

/// <summary>A long run of floats. A shader declares a <c>samplerBuffer</c> and reads <c>texelFetch(buffer, i).r</c>.</summary>
public sealed class ShaderBuffer : Asset
{
    private readonly float[] _floats;

    private ShaderBuffer(float[] floats) => _floats = floats;

    public ReadOnlySpan<float> Floats => _floats;

    /// <summary>Copies elements that consist of floats only.</summary>
    public static ShaderBuffer Of<T>(ReadOnlySpan<T> elements) where T : unmanaged =>
        new(MemoryMarshal.Cast<T, float>(elements).ToArray());
}
