using Silk.NET.OpenGL;

namespace Solvarra.Engine.Rendering;

/// <summary>
/// The fixed-function state of drawing, set only when it changes. Skia leaves its own behind, so each frame starts afresh.
/// </summary>
internal sealed class GlState(GL gl)
{
    private (BlendMode Blend, bool Test, bool Write, bool Cull, bool Overwrite)? _current;
    private uint _program;

    /// <summary>Undoes whatever others left behind, including sampler objects, which override texture filters.</summary>
    public void Reset()
    {
        foreach (var cap in (ReadOnlySpan<EnableCap>)[EnableCap.ScissorTest, EnableCap.StencilTest, EnableCap.Blend,
            EnableCap.CullFace])
            gl.Disable(cap);
        gl.Enable(EnableCap.DepthTest);
        gl.Enable(EnableCap.Multisample);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.DepthMask(true);
        gl.ColorMask(true, true, true, true);
        gl.FrontFace(FrontFaceDirection.CW);
        gl.CullFace(TriangleFace.Back);
        // A face cut flat takes its light from its last corner (see Mesh.FlatFaces).
        gl.ProvokingVertex(VertexProvokingMode.LastVertexConvention);
        for (uint unit = 0; unit < 8; unit++)
            gl.BindSampler(unit, 0);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
        gl.UseProgram(0);
        gl.BindVertexArray(0);
        (_current, _program) = (null, 0);
    }

    public void UseProgram(uint program)
    {
        if (program == _program)
            return;
        gl.UseProgram(_program = program);
    }

    /// <param name="overwritesDepth">Writes the depth of every fragment, whatever the target held: the depth test passes all.</param>
    public void Set(BlendMode blend, bool testsDepth, bool writesDepth, bool culls, bool overwritesDepth = false)
    {
        // Only a depth test writes depth: one that passes everything writes it everywhere.
        (testsDepth, writesDepth) = (testsDepth || overwritesDepth, writesDepth || overwritesDepth);
        var wanted = (blend, testsDepth, writesDepth, culls, overwritesDepth);
        var was = _current;
        if (was == wanted)
            return;
        _current = wanted;
        if (was?.Blend != blend)
            SetBlend(blend);
        if (was?.Test != testsDepth)
            Toggle(EnableCap.DepthTest, testsDepth);
        if (was?.Write != writesDepth)
            gl.DepthMask(writesDepth);
        if ((was?.Overwrite ?? false) != overwritesDepth)
            gl.DepthFunc(overwritesDepth ? DepthFunction.Always : DepthFunction.Lequal);
        if (was?.Cull != culls)
            Toggle(EnableCap.CullFace, culls);
    }

    private void SetBlend(BlendMode blend)
    {
        Toggle(EnableCap.Blend, blend != BlendMode.Opaque);
        // The alpha of the target is kept as it is, so that a picture read back stays opaque.
        switch (blend)
        {
            case BlendMode.Alpha:
                gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha, BlendingFactor.Zero,
                    BlendingFactor.One);
                break;
            case BlendMode.Premultiplied:
                gl.BlendFuncSeparate(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha, BlendingFactor.Zero,
                    BlendingFactor.One);
                break;
            case BlendMode.Additive:
                gl.BlendFuncSeparate(BlendingFactor.One, BlendingFactor.One, BlendingFactor.Zero, BlendingFactor.One);
                break;
        }
    }

    private void Toggle(EnableCap cap, bool on)
    {
        if (on)
            gl.Enable(cap);
        else
            gl.Disable(cap);
    }
}
