/*
 * Draws two instances of a cube through a shader that places them by instance number, checks the
 * top of each, then sets the count to zero and checks that one is gone.
 */
using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Tests.Rendering;

public sealed class InstancedTests
{
    /// <summary>Places copy i of its mesh at x = 2i - 1 and paints it white.</summary>
    private static readonly Shader Spread = new("Spread", new ShaderPass("""
        #ifdef VERTEX
        void main() { gl_Position = toClip(position + vec3(gl_InstanceID * 2 - 1, 0, 0)); }
        #else
        void main() { outColor = vec4(1); }
        #endif
        """));

    [Fact]
    public void An_instanced_renderer_draws_its_copies_where_its_shader_puts_them_and_none_at_a_count_of_zero()
    {
        using var stage = new Stage();
        // The shader shifts the copies outside the mesh's own extent, reaching from x = -1.5 to
        // 1.5, so the bounds are given by hand to cover both.
        var copies = SceneObject.Create("Copies").Add(new InstancedMeshRenderer
        {
            Mesh = Stage.Cube, Material = new Material(Spread), InstanceCount = 2,
            DrawBounds = new Bounds(Vector3.Zero, new Vector3(4, 2, 2)),
        });

        var frame = stage.Frame();

        foreach (var x in (float[])[-1, 1])
            Assert.Equal(SkiaSharp.SKColors.White, stage.PixelAt(frame, new Vector3(x, 0.5f, 0)));
        copies.InstanceCount = 0;
        Assert.NotEqual(SkiaSharp.SKColors.White, stage.PixelAt(stage.Frame(), new Vector3(1, 0.5f, 0)));
    }
}
