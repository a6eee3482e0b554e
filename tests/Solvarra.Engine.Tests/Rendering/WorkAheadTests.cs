using System.Runtime.CompilerServices;
using SkiaSharp;
using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Tests.Rendering;

public sealed class WorkAheadTests
{
    private static readonly ShaderProperty Strength = "_MarkStrength", Scale = "_MarkScale", Marks = "_Marks";

    /// <summary>Its "Marks" pass writes the strength that the work ahead sets, scaled by a global of the frame.</summary>
    private static readonly Shader Marked = Stage.Marked("Marked", """
        uniform float _MarkStrength, _MarkScale;
        void main() { outColor = vec4(_MarkStrength * _MarkScale, 0, 0, 1); }
        """);

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Work_ahead_on_a_second_context_draws_the_frame_that_it_draws_in_place_and_counts_its_draws(bool ownDisplay)
    {
        var (inPlace, inPlaceDraws) = TwoFrames(aside: false);
        var (aside, asideDraws) = TwoFrames(aside: true, ownDisplay);

        Assert.Equal(inPlaceDraws, asideDraws);
        foreach (var (asideFrame, inPlaceFrame) in aside.Zip(inPlace))
            Assert.Equal(inPlaceFrame.Bytes, asideFrame.Bytes);
    }

    [Fact]
    public void Work_ahead_may_not_read_the_camera_picture()
    {
        using var stage = new Stage(quality: 2, aside: true);
        stage.Camera.SceneObject.AddComponent<MarkAheadPass>().CopiesDepthAhead = true;

        Assert.Throws<InvalidOperationException>(() => stage.Frame());
    }

    [Fact]
    public void A_camera_that_worked_ahead_is_let_go_with_its_things_once_it_is_gone()
    {
        using var stage = new Stage(quality: 2, aside: true);
        var (camera, box) = DrawAndDestroyACameraThatWorksAhead(stage);

        stage.Frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(camera.TryGetTarget(out _));
        Assert.False(box.TryGetTarget(out _));
    }

    /// <summary>A second camera, as a map brings one, whose pass works ahead; drawn once, and then the map is left.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference<Camera> Camera, WeakReference<MeshRenderer> Box) DrawAndDestroyACameraThatWorksAhead(
        Stage stage)
    {
        var eye = SceneObject.Create("Map's eye");
        eye.Transform.Position = new Vector3(0, 6, -8);
        eye.Transform.LookAt(Vector3.Zero);
        var camera = eye.AddComponent<Camera>();
        camera.Order = 1;
        eye.AddComponent<MarkAheadPass>();
        var box = stage.Box(Vector3.Zero, new Material(Marked));
        stage.Frame();
        Objects.DestroyImmediately(eye);
        Objects.DestroyImmediately(box.SceneObject);
        return (new WeakReference<Camera>(camera), new WeakReference<MeshRenderer>(box));
    }

    /// <summary>
    /// Two frames of a box that moves between them, each with the marks of this frame laid red over the box: in the second,
    /// red where the box went and not where it was, which only marks drawn in that frame can give.
    /// </summary>
    private static (SKBitmap[] Frames, int[] DrawCalls) TwoFrames(bool aside, bool ownDisplay = false)
    {
        using var stage = new Stage(quality: 2, aside: aside, ownDisplay: ownDisplay);
        Assert.Equal(aside, stage.Device.DrawsAheadAside);
        Skip.If(ownDisplay && !stage.Device.DrawsAheadOnOwnDisplay, "This machine's graphics have no display of its own to give.");
        stage.Camera.SceneObject.AddComponent<MarkAheadPass>();
        var box = stage.Box(new Vector3(-1.5f, 0, 0), new Material(Marked));
        Shader.Globals[Scale] = 2f;
        var (left, right) = (new Vector3(-1.5f, 0.5f, 0), new Vector3(1.5f, 0.5f, 0));

        var first = stage.Frame();
        var firstDraws = stage.Device.LastFrame.DrawCalls;
        box.Transform.Position = new Vector3(1.5f, 0, 0);
        var second = stage.Frame();

        Assert.Equal(new SKColor(255, 0, 0), stage.PixelAt(first, left));
        Assert.NotEqual(new SKColor(255, 0, 0), stage.PixelAt(first, right));
        Assert.Equal(new SKColor(255, 0, 0), stage.PixelAt(second, right));
        Assert.NotEqual(new SKColor(255, 0, 0), stage.PixelAt(second, left));
        return ([first, second], [firstDraws, stage.Device.LastFrame.DrawCalls]);
    }

    /// <summary>Ahead, the scene's marks into a target of its own; then red laid over the picture wherever they are strong.</summary>
    private sealed class MarkAheadPass : RenderPass
    {
        private static readonly Material Lay = new(new Shader("LayMarks", ShaderPass.FullScreen("""
            uniform sampler2D _Marks;
            void main()
            {
                if (texture(_Marks, screenUv).r < 0.5)
                    discard;
                outColor = vec4(1, 0, 0, 1);
            }
            """)));

        private RenderTexture? _marks;

        public bool CopiesDepthAhead { get; set; }

        protected override bool HasWorkAhead => true;

        protected override void ExecuteAhead(RenderContext context)
        {
            _marks ??= new RenderTexture(Stage.Size.X, Stage.Size.Y, TextureFormat.RFloat);
            if (CopiesDepthAhead)
                context.CopyDepth(new RenderTexture(Stage.Size.X, Stage.Size.Y, TextureFormat.Depth24));
            context.SetTarget(_marks);
            context.Clear(Color.Clear);
            context.SetGlobal(Strength, 0.5f);
            context.DrawRenderers("Marks");
            context.HandOver(_marks);
        }

        protected override void Execute(RenderContext context)
        {
            context.SetGlobal(Marks, _marks);
            context.DrawFullScreen(Lay);
        }
    }
}
