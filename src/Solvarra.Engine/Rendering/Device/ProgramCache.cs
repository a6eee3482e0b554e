using Silk.NET.OpenGL;

namespace Solvarra.Engine.Rendering;

/// <summary>Compiles each variant of a pass, its keywords on or off, the first time that something is drawn with it.</summary>
internal sealed class ProgramCache(GL gl) : IDisposable
{
    /// <summary>The side of the shadow map, which shaders wrap texel coordinates with.</summary>
    public const int ShadowMapSize = 2048;

    private readonly Dictionary<(ShaderPass Pass, ulong Keywords), GpuProgram?> _programs = [];

    public int Count => _programs.Count;

    /// <summary>
    /// Null for a variant that does not compile: the driver's complaint is logged once, and what uses it is not drawn.
    /// </summary>
    public GpuProgram? Get(ShaderPass pass, ulong keywords, Shader? owner = null)
    {
        if (_programs.TryGetValue((pass, keywords), out var program))
            return program;

        List<string> defines = [$"SHADOW_MAP_SIZE {ShadowMapSize}"];
        for (var i = 0; i < pass.Keywords.Length; i++)
        {
            if ((keywords & (1UL << i)) != 0)
                defines.Add(pass.Keywords[i].ToString());
        }

        try
        {
            var name = owner is null ? pass.Name : $"{owner.Name} ({pass.Name})";
            return _programs[(pass, keywords)] = GpuProgram.Link(gl, name, pass.Source, defines);
        }
        catch (InvalidOperationException failure)
        {
            EngineLog.Error(failure.Message);
            return _programs[(pass, keywords)] = null;
        }
    }

    /// <summary>
    /// The keywords of the pass that are on for this draw, one bit each in the order of <see cref="ShaderPass.Keywords"/>;
    /// the mesh drawn, if any, sets <see cref="Shaders.FlatFaces"/>.
    /// </summary>
    public static ulong KeywordsOf(
        ShaderPass pass, Material material, ShaderValues? overrides, ShaderValues globals, Mesh? mesh = null)
    {
        var keywords = pass.Keywords;
        var mask = 0UL;
        for (var i = 0; i < keywords.Length && i < 64; i++)
        {
            var on = keywords[i] == Shaders.FlatFaces
                ? mesh?.FlatFaces == true
                : ValueChain.Find(keywords[i], material, overrides, globals).Float != 0;
            if (on)
                mask |= 1UL << i;
        }

        return mask;
    }

    public void Dispose()
    {
        foreach (var program in _programs.Values)
            program?.Dispose();
        _programs.Clear();
    }
}
