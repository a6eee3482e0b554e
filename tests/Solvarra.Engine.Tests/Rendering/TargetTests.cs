/*
 * Checks drawing into textures in place of the screen: by a camera with two colour targets and a
 * depth target, by a render pass that draws the scene with a shader pass of its own, and by a
 * full-screen pass that fills one target of two. The passes are components on the stage's camera
 * and get their textures before the first frame. Results come back through the device's Read as
 * floats, four to a pixel. One test instead checks that a destroyed box's material can be
 * collected.
 */
using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Tests.Rendering;

public sealed class TargetTests
{
    private const int Side = 16;

    /// <summary>Writes fixed values, beyond what 8 bits can hold, into two targets; its "Marks" pass writes another.</summary>
    private static readonly Shader Writer = new("Writer",
        new ShaderPass("""
            #ifdef VERTEX
            void main() { gl_Position = toClip(worldPosition()); }
            #else
            layout(location = 1) out vec4 outSecond;
            void main() { outColor = vec4(0.25, 2.5, 0, 1); outSecond = vec4(-3, 0, 0, 1); }
            #endif
            """),
        new ShaderPass("""
            #ifdef VERTEX
            void main() { gl_Position = toClip(worldPosition()); }
            #else
            void main() { outColor = vec4(7, 0, 0, 1); }
            #endif
            """, "Marks"));

    [Fact]
    public void A_camera_fills_two_float_targets_at_once_and_keeps_a_depth_that_can_be_read()
    {
        using var stage = new Stage(quality: 0);
        stage.Box(Vector3.Zero, new Material(Writer)).Transform.LocalScale = new Vector3(2);
        var (first, second, depth) = (Texture(TextureFormat.RgFloat), Texture(TextureFormat.RFloat),
            Texture(TextureFormat.Depth24));
        (stage.Camera.Target, stage.Camera.SecondTarget, stage.Camera.DepthTarget) = (first, second, depth);

        stage.Frame();

        // Pixel (8, 8) of a 16 by 16 target starts at float (8 * 16 + 8) * 4 = 544; index 0 is a
        // corner pixel, which the box does not reach.
        var (middle, corner) = ((Side / 2 * Side + Side / 2) * 4, 0);
        var (firstPixels, secondPixels, depths) = (stage.Device.Read(first), stage.Device.Read(second), stage.Device.Read(depth));
        // 2.5 would have been cut to 1 in an 8-bit target, as the -3 below would have been cut to
        // 0.
        Assert.Equal([0.25f, 2.5f], firstPixels[middle..(middle + 2)]);
        Assert.Equal(-3f, secondPixels[middle]);
        Assert.InRange(depths[middle], 0.01f, 0.99f);
        // Nothing was drawn in the corner, so it holds the farthest depth, while the box's depth
        // lies between the two ends.
        Assert.Equal(1f, depths[corner]);
    }

    [Fact]
    public void A_render_pass_runs_after_the_opaque_things_and_draws_its_own_pass_of_them_where_it_likes()
    {
        using var stage = new Stage(quality: 2);
        stage.Box(Vector3.Zero, new Material(Writer)).Transform.LocalScale = new Vector3(2);
        var pass = stage.Camera.SceneObject.AddComponent<MarkingPass>();
        (pass.Marks, pass.Depth) = (Texture(TextureFormat.RFloat), Texture(TextureFormat.Depth24));

        stage.Frame();

        var middle = (Side / 2 * Side + Side / 2) * 4;
        // 7 comes from Writer's "Marks" pass; its first pass would have left 0.25 here. The 0 in
        // the corner is what the pass cleared to.
        Assert.Equal(7f, stage.Device.Read(pass.Marks)[middle]);
        Assert.Equal(0f, stage.Device.Read(pass.Marks)[0]);
        Assert.True(pass.SawDepth);
    }

    [Fact]
    public void What_a_pass_drew_is_let_go_once_the_pass_no_longer_draws_as_when_its_map_has_gone()
    {
        using var stage = new Stage(quality: 2);
        var pass = stage.Camera.SceneObject.AddComponent<MarkingPass>();
        (pass.Marks, pass.Depth) = (Texture(TextureFormat.RFloat), Texture(TextureFormat.Depth24));
        var (box, material) = MarkedBox(stage);
        stage.Frame();

        // The pass is switched off before the frames that follow, so it gets no later run in which
        // to replace what it drew last.
        pass.IsEnabled = false;
        Destroy(box);
        stage.Frame();
        stage.Frame();
        // The second collection takes what the finalizers run in between have released.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The stage and its device are still alive here, so the material counts as gone only if
        // neither they nor the pass hold on to it.
        Assert.False(material.IsAlive);
    }

    /// <summary>A box drawn by the marking pass, with weak holds on it and its material, so that no local of the test keeps them.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (WeakReference Box, WeakReference Material) MarkedBox(Stage stage)
    {
        var material = new Material(Writer);
        var box = stage.Box(Vector3.Zero, material);
        return (new WeakReference(box.SceneObject), new WeakReference(material));
    }

    /// <summary>
    /// Target hands out a strong reference. Kept out of line, it lives in this method's own stack
    /// frame and is gone on return, where inlining could leave it on the test's stack during the
    /// collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void Destroy(WeakReference box) => Objects.Destroy((SceneObject)box.Target!);

    [Fact]
    public void A_full_screen_pass_can_fill_one_of_two_targets_from_its_output_there_and_leave_the_other_as_it_was()
    {
        using var stage = new Stage(quality: 0);
        var pass = stage.Camera.SceneObject.AddComponent<OneTargetPass>();
        (pass.First, pass.Second) = (Texture(TextureFormat.RFloat), Texture(TextureFormat.RFloat));

        stage.Frame();

        // Every fourth float is a pixel's red. The first target still has the 5 of the clear, so
        // the 9 written at the first location went nowhere.
        Assert.All(stage.Device.Read(pass.First).Where(static (_, i) => i % 4 == 0), static red => Assert.Equal(5f, red));
        Assert.All(stage.Device.Read(pass.Second).Where(static (_, i) => i % 4 == 0), static red => Assert.Equal(-3f, red));
    }

    private static RenderTexture Texture(TextureFormat format) => new(Side, Side, format);

    /// <summary>Clears two targets to 5, then covers the second alone with a pass that writes 9 at the first location and -3 at the second.</summary>
    private sealed class OneTargetPass : RenderPass
    {
        private static readonly Material Filler = new(new Shader("Filler", ShaderPass.FullScreen("""
            layout(location = 1) out vec4 outSecond;
            void main() { outColor = vec4(9, 0, 0, 1); outSecond = vec4(-3, 0, 0, 1); }
            """)));

        public RenderTexture First { get; set; } = null!;

        public RenderTexture Second { get; set; } = null!;

        protected override void Execute(RenderContext context)
        {
            context.SetTarget(First, Second);
            context.Clear(new Color(5, 5, 5, 1), depth: false);
            // Target 1 is the second of the pair set above, and it receives the shader's output at
            // location 1, not the one at location 0.
            context.DrawFullScreen(Filler, "FullScreen", colourTarget: 1);
            context.SetTarget(null);
        }
    }

    /// <summary>
    /// Copies the depth, then draws the scene into Marks with the shader pass of that name. Both
    /// textures start out null and must be set before the first frame.
    /// </summary>
    private sealed class MarkingPass : RenderPass
    {
        public RenderTexture Marks { get; set; } = null!;

        public RenderTexture Depth { get; set; } = null!;

        public bool SawDepth { get; private set; }

        protected override void Execute(RenderContext context)
        {
            context.CopyDepth(Depth);
            // Reached only once CopyDepth has returned, so the test can tell that the copy went
            // through.
            SawDepth = true;
            context.SetTarget(Marks);
            context.Clear(Color.Clear);
            context.DrawRenderers("Marks");
            context.SetTarget(null);
        }
    }
}
