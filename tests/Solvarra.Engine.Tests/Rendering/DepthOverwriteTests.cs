/*
 * Checks that a full-screen pass marked to overwrite depth replaces even the nearer depth of
 * things already drawn, and that the same pass without the mark leaves that depth alone. A pass on
 * the stage's camera lays the farthest depth over the picture, then draws a depth-tested green
 * probe just in front of it. A green pixel therefore shows that the far depth was written there.
 */
using SkiaSharp;
using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Tests.Rendering;

public sealed class DepthOverwriteTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pass_that_overwrites_depth_sets_it_even_behind_what_was_drawn_nearer(bool overwrites)
    {
        using var stage = new Stage();
        var box = stage.Box(Vector3.Zero);
        stage.Camera.SceneObject.AddComponent<FarThenProbe>().Overwrites = overwrites;

        var frame = stage.Frame();

        // The probe, a little nearer than the far depth, is drawn wherever that depth was set.
        var green = new SKColor(0, 255, 0);
        // The box does not reach this point, so green is expected in both cases, which shows that
        // the probe itself draws.
        Assert.Equal(green, stage.PixelAt(frame, new Vector3(3, 0, 3)));
        if (overwrites)
            Assert.Equal(green, stage.PixelAt(frame, box.Transform.Position));
        else
            Assert.NotEqual(green, stage.PixelAt(frame, box.Transform.Position));
    }

    /// <summary>The farthest depth laid over the whole picture, in blue; then green drawn wherever it lies just nearer.</summary>
    private sealed class FarThenProbe : RenderPass
    {
        private static readonly Material Probe = new(new Shader("Probe", ShaderPass.FullScreen("""
            void main() { gl_FragDepth = 0.999; outColor = vec4(0, 1, 0, 1); }
            """, testsDepth: true)));

        private static readonly Material Far = Lay(overwrites: false), FarOverwriting = Lay(overwrites: true);

        public bool Overwrites { get; set; }

        protected override void Execute(RenderContext context)
        {
            context.DrawFullScreen(Overwrites ? FarOverwriting : Far);
            context.DrawFullScreen(Probe);
        }

        /// <summary>
        /// In this interpolated string a bare brace would open a hole, so the shader's own braces
        /// are passed in as strings.
        /// </summary>
        private static Material Lay(bool overwrites) => new(new Shader(overwrites ? "FarOverwriting" : "Far", new ShaderPass($"""
            {Shaders.ReadSource("FullScreen")}
            #ifndef VERTEX
            void main() {"{"} gl_FragDepth = 1.0; outColor = vec4(0, 0, 1, 1); {"}"}
            #endif
            """, "FullScreen") { IsTwoSided = true, OverwritesDepth = overwrites }));
    }
}
