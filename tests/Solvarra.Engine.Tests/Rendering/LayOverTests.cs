using SkiaSharp;
using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Tests.Rendering;

public sealed class LayOverTests
{
    private static readonly ShaderProperty Marks = "_LaidMarks";

    /// <summary>Its "Marks" pass writes faint red, premultiplied.</summary>
    private static readonly Shader Marked = Stage.Marked("LaidMarked", "void main() { outColor = vec4(0.3, 0, 0, 0.4); }");

    private static readonly Vector3 MarkedPoint = new(-1.5f, 0.5f, 3), FarPoint = new(2.5f, 0, -2);

    [SkippableFact]
    public void A_pass_laid_over_what_a_display_of_its_own_handed_over_draws_the_picture_that_it_draws_over_the_whole_screen()
    {
        var whole = LaidFrame(over: false, ownDisplay: false);
        var cut = LaidFrame(over: true, ownDisplay: true);

        Assert.Equal(whole.Bytes, cut.Bytes);
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pass_laid_over_a_texture_is_drawn_only_near_its_set_texels_where_the_device_holds_them(bool ownDisplay)
    {
        var frame = LaidFrame(over: true, ownDisplay, stamps: true);
        using var stage = new Stage();
        var green = new SKColor(0, 255, 0);

        Assert.Equal(green, stage.PixelAt(frame, MarkedPoint));
        // The first device holds the texels of what a display of its own drew, as it copies them; of nothing else.
        if (ownDisplay)
            Assert.NotEqual(green, stage.PixelAt(frame, FarPoint));
        else
            Assert.Equal(green, stage.PixelAt(frame, FarPoint));
    }

    [Theory]
    [InlineData(1280, 213)]
    [InlineData(720, 120)]
    [InlineData(160, 40)]
    [InlineData(100, 100)]
    [InlineData(64, 200)]
    public void The_texels_that_a_run_of_pixels_reads_filtered_are_all_taken(int pixels, int texels)
    {
        for (var first = 0; first < pixels; first += 7)
        {
            for (var end = first + 1; end <= pixels; end += 13)
            {
                var (from, to) = Drawer.TexelsRead(first, end, pixels, texels);
                for (var pixel = first; pixel < end; pixel++)
                {
                    var at = Math.Floor((pixel + 0.5) * texels / pixels - 0.5);
                    Assert.InRange(Math.Clamp((int)at, 0, texels - 1), from, to);
                    Assert.InRange(Math.Clamp((int)at + 1, 0, texels - 1), from, to);
                }
            }
        }
    }

    /// <summary>
    /// The second frame of a marked box, high on the left, and a plain one: the marks drawn ahead at a quarter of the size
    /// and then laid over the picture premultiplied, or a stamp of opaque green drawn wherever the pass is drawn; over the
    /// marks, or over the whole screen.
    /// </summary>
    private static SKBitmap LaidFrame(bool over, bool ownDisplay, bool stamps = false)
    {
        using var stage = new Stage(quality: 2, aside: ownDisplay, ownDisplay: ownDisplay);
        Skip.If(ownDisplay && !stage.Device.DrawsAheadOnOwnDisplay, "This machine's graphics have no display of its own to give.");
        var pass = stage.Camera.SceneObject.AddComponent<LayOverPass>();
        (pass.Over, pass.Stamps) = (over, stamps);
        stage.Box(new Vector3(-1.5f, 0, 3), new Material(Marked));
        stage.Box(new Vector3(2, 0, 1));
        stage.Frame();
        return stage.Frame();
    }

    /// <summary>Ahead, the scene's marks at a quarter of the size; then laid over the picture, or stamped where drawn.</summary>
    private sealed class LayOverPass : RenderPass
    {
        private static readonly Material Lay = new(new Shader("LayOver", ShaderPass.FullScreen("""
            uniform sampler2D _LaidMarks;
            void main() { outColor = texture(_LaidMarks, screenUv); }
            """, blend: BlendMode.Premultiplied)));

        private static readonly Material Stamp = new(new Shader("StampOver", ShaderPass.FullScreen("""
            void main() { outColor = vec4(0, 1, 0, 1); }
            """)));

        private RenderTexture? _marks;

        public bool Over { get; set; }

        public bool Stamps { get; set; }

        protected override bool HasWorkAhead => true;

        protected override void ExecuteAhead(RenderContext context)
        {
            _marks ??= new RenderTexture(Stage.Size.X / 4, Stage.Size.Y / 4, TextureFormat.Rgba8);
            context.SetTarget(_marks);
            context.Clear(Color.Clear);
            context.DrawRenderers("Marks");
            context.HandOver(_marks);
        }

        protected override void Execute(RenderContext context)
        {
            context.SetGlobal(Marks, _marks);
            var material = Stamps ? Stamp : Lay;
            if (Over)
                context.DrawFullScreenOver(material, "FullScreen", _marks!);
            else
                context.DrawFullScreen(material);
        }
    }
}
