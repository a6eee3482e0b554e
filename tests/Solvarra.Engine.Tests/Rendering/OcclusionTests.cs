/*
 * Checks two things a camera's frame does beside drawing: asking an occluder what to leave out,
 * and reading textures back. Each test builds its own Stage and drives it through Frame(). Hiding
 * answers from a fixed list and records whom it was asked about, while ReadingPass queues its
 * readbacks during the first frame, so that the test can look at them after that frame and again
 * after the next.
 */
using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Tests.Rendering;

public sealed class OcclusionTests
{
    [Fact]
    public void A_camera_leaves_out_the_opaque_things_that_its_occluder_hides_and_keeps_the_rest()
    {
        using var stage = new Stage(quality: 0);
        var hidden = stage.Box(new Vector3(-1, 0, 0));
        stage.Box(new Vector3(1, 0, 0));
        var glass = stage.Box(new Vector3(0, 1, 0), new Material(Shaders.Lit) { Queue = RenderQueue.Transparent });
        glass.Transform.LocalScale = new Vector3(0.5f);
        stage.Frame();
        var all = stage.Device.LastFrame;

        // The glass is on the list as well, so if it were ever asked about it would vanish and the
        // triangle count below would be off.
        var occluder = new Hiding(hidden, glass);
        stage.Camera.Occluder = occluder;
        using var frame = stage.Frame();

        // A cube has 6 faces of 2 triangles, so exactly one box, 12 triangles, is missing.
        Assert.Equal(all.Triangles - 12, stage.Device.LastFrame.Triangles);
        var where = stage.PixelAt(frame, new Vector3(-1, 0.5f, 0));
        Assert.Equal(Stage.Sky.ToHex(), $"{where.Red:X2}{where.Green:X2}{where.Blue:X2}");
        Assert.Contains(hidden, occluder.Asked);
        Assert.DoesNotContain(glass, occluder.Asked);
    }

    [Fact]
    public void A_texture_read_back_holds_what_its_frame_drew_once_the_next_frame_begins()
    {
        using var stage = new Stage(quality: 0);
        var pass = stage.Camera.SceneObject.AddComponent<ReadingPass>();
        pass.Colour = new RenderTexture(8, 4);
        pass.Floats = new RenderTexture(8, 4, TextureFormat.RFloat);

        stage.Frame();
        Assert.False(pass.ColourBack!.IsReady);
        Assert.True(pass.ColourBack.Bytes.IsEmpty);

        stage.Frame();
        Assert.True(pass.ColourBack.IsReady && pass.FloatsBack!.IsReady);
        Assert.Equal(new Vector2Int(8, 4), pass.ColourBack.Size);
        Assert.Equal(8 * 4 * 4, pass.ColourBack.Bytes.Length);
        // The last pixel in red, green, blue, alpha order: 0.25 * 255 = 63.75 gives 64, 0.5 gives
        // 128, 0.75 gives 191.
        Assert.Equal([64, 128, 191, 255], pass.ColourBack.Bytes[^4..].ToArray());
        Assert.All(pass.FloatsBack.Floats.ToArray(), static value => Assert.Equal(3.5f, value));
    }

    [Fact]
    public void Only_colour_and_float_textures_can_be_read_back()
    {
        Assert.Throws<ArgumentException>(() => new TextureReadback(new RenderTexture(4, 4, TextureFormat.Depth24)));
    }

    private sealed class Hiding(params Renderer[] hidden) : IOccluder
    {
        public List<Renderer> Asked { get; } = [];

        public bool Hides(Renderer renderer, in Bounds bounds)
        {
            Asked.Add(renderer);
            return hidden.Contains(renderer);
        }
    }

    /// <summary>Clears a colour and a float texture and asks, in its first frame only, for both to be read back.</summary>
    private sealed class ReadingPass : RenderPass
    {
        public RenderTexture Colour { get; set; } = null!;

        public RenderTexture Floats { get; set; } = null!;

        public TextureReadback? ColourBack { get; private set; }

        public TextureReadback? FloatsBack { get; private set; }

        protected override void Execute(RenderContext context)
        {
            context.SetTarget(Colour);
            context.Clear(new Color(0.25f, 0.5f, 0.75f, 1), depth: false);
            context.SetTarget(Floats);
            context.Clear(new Color(3.5f, 0, 0, 1), depth: false);
            context.SetTarget(null);
            // Execute runs in the second frame too; new readbacks there would replace the ones
            // whose arrival the test waits for.
            if (ColourBack is not null)
                return;
            (ColourBack, FloatsBack) = (new TextureReadback(Colour), new TextureReadback(Floats));
            context.ReadBackAfterFrame(ColourBack);
            context.ReadBackAfterFrame(FloatsBack);
        }
    }
}
