/*
 * Renders frames into a RecordingRenderContext and checks what the camera renderer asked of it:
 * the calls in order, the render passes with their attachments, and the keyword commands. A test
 * sets the device limits and the static bloom switch as it needs, builds a pipeline and a camera
 * with the helpers at the end, renders, and reads the record. In a full fog frame the geometry
 * pass comes first, then the down-sampling copy and the fog meshes, two blur passes, and last the
 * composition. The bloom switch, glowing things and fog meshes decide which of these remain and
 * what they write.
 */
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Rendering;

namespace Solvarra.Game.Tests.World.Rendering;

using Camera = Solvarra.Engine.Rendering.Camera;

public sealed class CameraRendererTests : IDisposable
{
    private static readonly Vector2Int Display = new(1280, 720);
    private readonly GameLoop _loop = new();
    private readonly Material _blur = new(new Shader("FogBlur", new ShaderPass("", "Across"))), _compose = new(new Shader("Compose", new ShaderPass("", "Lay")));

    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before each one and puts the
    /// limit back to eight targets after a case that lowered it. Tests that need another limit set
    /// it again before they touch the renderer.
    /// </summary>
    public CameraRendererTests() => Device.Graphics = Limits(renderTargets: 8);

    public void Dispose() => _loop.Dispose();

    [Theory]
    [InlineData(CameraType.Main, "Setup,BeginPass,BeginSubPass,Draw Forward,OutlinePass opaque,CameraPasses,Draw Forward,MRTFixPass transparent,EndSubPass,EndPass,BeginPass")]
    [InlineData(CameraType.Lights, "Setup,Draw BakedLight opaque,Submit")]
    [InlineData(CameraType.Shadow, "Setup,Draw Forward opaque override,Submit")]
    [InlineData((CameraType)Camera.GameType, "Setup,BeginPass,BeginSubPass,Draw Forward,OutlinePass opaque,CameraPasses,Draw Forward,MRTFixPass transparent,EndSubPass,EndPass,Submit")]
    public void Each_camera_takes_the_path_of_its_type(CameraType type, string start)
    {
        var (context, pipeline) = (Context(), Pipeline());

        Render(pipeline, context, Eye(type));

        // Only the beginning of the record is compared. The main camera's text stops at a second
        // BeginPass, where its fog work starts, while the game type's camera goes straight from
        // its one pass to Submit; the lights and shadow cameras open no render pass at all.
        Assert.StartsWith(start, string.Join(",", context.Calls), StringComparison.Ordinal);
    }

    [Fact]
    public void A_camera_that_sees_nothing_is_skipped_for_the_frame()
    {
        var context = Context();
        context.Culls = false;

        Render(Pipeline(), context, Eye(CameraType.Main), Eye(CameraType.Lights), Eye((CameraType)Camera.GameType));

        // The record stays wholly empty: a camera whose culling fails leaves neither a Setup nor a
        // Submit behind.
        Assert.Empty(context.Calls);
    }

    [Fact]
    public void Without_bloom_the_fog_frame_is_five_passes_and_the_fog_meshes_follow_the_down_sampling_copy()
    {
        CameraRenderer.EnableBloom = false;
        var context = Context();

        Render(Pipeline(), context, Eye(CameraType.Main));

        Assert.Equal(5, context.Passes.Count);
        // Pass 0 is the geometry, so the fog's pass is at index 1. Of its three attachments the
        // colours are 0 and 1, and the remaining one, 2, is the depth.
        var fog = context.Passes[1];
        Assert.Equal(3, fog.Attachments.Length);
        Assert.Equal([0, 1], fog.Colours);
        Assert.Equal(["Quad Full Screen Quad FogBlur 2", "Draw DepthFogPrePass opaque"], CallsOfPass(context, 1));
    }

    [Fact]
    public void With_bloom_the_fog_pass_also_writes_the_bloom_and_the_fog_meshes_load_the_buffers_in_a_pass_of_their_own()
    {
        CameraRenderer.EnableBloom = true;
        var context = Context();

        Render(Pipeline(), context, Eye(CameraType.Main));

        Assert.Equal(6, context.Passes.Count);
        var (copy, meshes) = (context.Passes[1], context.Passes[2]);
        Assert.Equal(4, copy.Attachments.Length);
        // The bloom is attachment 3, behind the depth at 2, so the colour indices skip a number.
        // Code that takes the colours to be the first attachments in a row would write to the
        // depth's place.
        Assert.Equal([0, 1, 3], copy.Colours);
        Assert.Equal(["Quad Full Screen Quad FogBlur 2"], CallsOfPass(context, 1));
        Assert.Equal(["Draw DepthFogPrePass opaque"], CallsOfPass(context, 2));
        // The meshes draw over what the copy has just written in the pass before, so both colours
        // must be loaded; clearing them here would lose the copy. The depth holds nothing they
        // need and starts cleared.
        Assert.All(meshes.Attachments.Take(2), static attachment => Assert.Equal(RenderBufferLoadAction.Load, attachment.LoadAction));
        Assert.Equal(RenderBufferLoadAction.Clear, meshes.Attachments[2].LoadAction);
        // The first blur pass has three targets of its own, numbered without a gap: the two of the
        // fog and the bloom.
        Assert.Equal([0, 1, 2], context.Passes[3].Colours);
    }

    [Fact]
    public void Without_fog_meshes_the_frame_leaves_out_the_passes_that_would_blur_empty_fog_and_writes_the_bloom_alone()
    {
        CameraRenderer.EnableBloom = true;
        var context = Context();

        Render(Pipeline(fogMeshes: false), context, Eye(CameraType.Main));

        Assert.Equal(3, context.Passes.Count);
        Assert.Equal(["Quad Full Screen Quad FogBlur 2"], CallsOfPass(context, 1));
        // Nothing lays fog, so the copy writes none: its one target is the bloom, and it needs no depth.
        var copy = context.Passes[1];
        Assert.Equal([3], copy.Colours);
        // An index of -1 means that the pass has no depth attachment.
        Assert.Equal(-1, copy.Depth);
        Assert.Contains(context.Commands, static c => c is { Kind: RenderCommandKind.EnableKeyword, Name: CameraRenderer.SpreadBloomKeyword });
    }

    [Theory]
    [InlineData(true, true, true, 6, 3)]   // the copy, the fog meshes in a pass of their own, and the bloom blurred with the fog
    [InlineData(true, false, true, 5, 2)]  // nothing glows: the copy and the meshes share a pass, and the blur leaves the bloom out
    [InlineData(true, true, false, 3, 0)]  // no fog meshes: the copy spreads the bloom itself
    [InlineData(true, false, false, 2, 0)] // and is left out where nothing glows
    [InlineData(false, true, false, 2, 0)] // or where the bloom is off
    public void The_frame_writes_blurs_and_adds_the_bloom_only_when_something_drawn_glows(
        bool bloom, bool glows, bool fogMeshes, int passes, int blurTargets)
    {
        CameraRenderer.EnableBloom = bloom;
        // One context serves both frames, so the passes and commands of the first are cleared
        // before the second is rendered. Calls is not cleared and holds both frames, which is why
        // nothing below reads it.
        var context = Context();
        context.Glows = glows;
        var pipeline = Pipeline(fogMeshes);
        var eye = Eye(CameraType.Main);
        // The first frame spreads the bloom whatever glows, so that its programs are ready before anything needs them.
        Render(pipeline, context, eye);
        // BloomsNow is true after the first frame even in the rows where nothing glows, as long as
        // the switch is on.
        Assert.Equal(bloom, pipeline.Renderer.BloomsNow);
        context.Passes.Clear();
        context.Commands.Clear();

        Render(pipeline, context, eye);

        var blooms = bloom && glows;
        Assert.Equal(blooms, pipeline.Renderer.BloomsNow);
        Assert.Equal(passes, context.Passes.Count);
        Assert.Equal(blooms, context.Passes.Any(static pass => pass.Colours.Contains(3))); // the copy's bloom target
        // Counted from the end, the composition is ^1 and the two blur passes are ^2 and ^3. That
        // holds for frames of five and of six passes alike, whether or not the fog meshes have a
        // pass to themselves.
        if (blurTargets > 0)
            Assert.Equal(blurTargets, context.Passes[^3].Colours.Length);
        // The last command on the keyword is the one in force when the frame ends, so earlier ones
        // do not count.
        var keyword = context.Commands.Last(static c => c.Name == "ENABLE_BLOOM");
        Assert.Equal(blooms ? RenderCommandKind.EnableKeyword : RenderCommandKind.DisableKeyword, keyword.Kind);
        // IsBloomEnabled tells what the switch and the device allow, not what the frame does: with
        // the bloom on and nothing glowing it stays true while BloomsNow is false.
        Assert.Equal(bloom, CameraRenderer.IsBloomEnabled);
    }

    [Fact]
    public void Toggling_bloom_rebuilds_the_fog_attachments_once_and_keeping_it_does_not()
    {
        // The pipeline must be the same throughout, as it is its renderer that keeps the
        // attachments; the contexts are new for each frame and play no part in whether FogPass is
        // the same object.
        var pipeline = Pipeline();
        var eye = Eye(CameraType.Main);
        CameraRenderer.EnableBloom = false;
        Render(pipeline, Context(), eye);
        var withoutBloom = pipeline.Renderer.FogPass;
        Render(pipeline, Context(), eye);
        Assert.Same(withoutBloom, pipeline.Renderer.FogPass);

        CameraRenderer.EnableBloom = true;
        Render(pipeline, Context(), eye);
        var withBloom = pipeline.Renderer.FogPass;
        Render(pipeline, Context(), eye);

        Assert.NotSame(withoutBloom, withBloom);
        Assert.Same(withBloom, pipeline.Renderer.FogPass);
        // The fourth attachment is the bloom, added to the fog's two colours and its depth.
        Assert.Equal(4, withBloom!.Count);
    }

    [Theory]
    [InlineData(2, true, false)] // too few targets: bloom stays off whatever is asked
    [InlineData(3, true, true)]
    [InlineData(8, false, false)]
    public void Bloom_follows_the_switch_only_where_the_device_draws_three_targets_at_once(int targets, bool asked, bool expected)
    {
        // The limit has to be in place before the switch is set and read. Three targets are what
        // the copy needs with bloom, since it writes two fog colours and the bloom at once; with
        // two targets, asking for bloom leaves it off.
        Device.Graphics = Limits(targets);

        CameraRenderer.EnableBloom = asked;

        Assert.Equal(expected, CameraRenderer.IsBloomEnabled);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_bloom_keyword_starts_on_only_where_the_device_draws_more_than_two_targets(int targets, bool expected)
    {
        Device.Graphics = Limits(targets);

        // Making the pipeline is enough to set the global keyword: no frame is rendered here.
        _ = Pipeline();

        Assert.Equal(expected, Shader.Globals.IsKeywordEnabled("ENABLE_BLOOM"));
    }

    [Fact]
    public void The_device_is_asked_for_its_render_targets_once()
    {
        Device.Graphics = Limits(4);
        // The first read fixes the count. The limit of eight set afterwards is not seen, so a
        // device's limits must be known before anything reads this property.
        Assert.Equal(4, CameraRenderer.SupportedRenderTargetCount);

        Device.Graphics = Limits(8);

        Assert.Equal(4, CameraRenderer.SupportedRenderTargetCount);
    }

    [Fact]
    public void The_frame_keeps_its_textures_while_the_size_stays_and_gives_them_back_when_it_changes()
    {
        var pipeline = Pipeline();
        var eye = Eye(CameraType.Main);
        // Two frames of one size must give the very same texture, not merely one of equal size, or
        // the renderer would be renting anew for each frame.
        var colour = ColourTarget(pipeline, eye, Display);
        Assert.Same(colour, ColourTarget(pipeline, eye, Display));

        var smaller = ColourTarget(pipeline, eye, new Vector2Int(640, 360));

        Assert.Equal(new Vector2Int(640, 360), smaller!.Size);
        // Renting the old size hands out the very texture the renderer held before, which shows
        // that it went back when the size changed.
        Assert.Same(colour, RenderTexture.Rent(1280, 720)); // back in the pool
    }

    [Fact]
    public void A_tall_display_gives_a_fog_frame_a_quarter_of_its_size()
    {
        var pipeline = Pipeline();

        Render(pipeline, new RecordingRenderContext(Device.Graphics, new Vector2Int(1080, 2340)), Eye(CameraType.Main));

        // The last two numbers are the fog's size: 1080 / 4 = 270 and 2340 / 4 = 585.
        Assert.Equal((1080, 2340, 270, 585), pipeline.Renderer.Sizes);
    }

    [Theory]
    [InlineData(false, "Full Screen Quad", 1280, 720)]
    [InlineData(true, "Flipped Screen Quad", 256, 128)] // a target texture is composed at its own size
    public void The_composition_covers_the_camera_s_target(bool toTexture, string quad, int width, int height)
    {
        var context = Context();
        var eye = Eye(CameraType.Main);
        // Without a target the camera draws to the display, and the composition's colour
        // attachment then has no texture. With one, both the size and the quad change: 256 by 128,
        // and the flipped quad.
        if (toTexture)
            eye.Target = new RenderTexture(256, 128);

        Render(Pipeline(), context, eye);

        var composition = context.Passes[^1];
        Assert.Equal((width, height), (composition.Width, composition.Height));
        Assert.Equal($"Quad {quad} Compose 0", CallsOfPass(context, context.Passes.Count - 1)[0]);
        Assert.Equal(toTexture, composition.Attachments[0].Target is not null);
        // The first pass sets the depth of every pixel, marking which the second, that smooths the edges, leaves alone: no
        // clear comes before it.
        Assert.Equal(RenderBufferLoadAction.DontCare, composition.Attachments[composition.Depth].LoadAction);
    }

    [Fact]
    public void The_transparent_things_are_drawn_against_the_geometry_s_depth_and_the_composition_only_lays_the_picture()
    {
        var context = Context();

        Render(Pipeline(), context, Eye(CameraType.Main));

        Assert.Equal("Draw Forward,MRTFixPass transparent", CallsOfPass(context, 0)[^1]);
        // The depth is attachment 1 of the geometry pass. The transparent draw is the last call of
        // that same pass, so it is tested against the depth the opaque things have just written.
        Assert.Equal(1, context.Passes[0].Depth);
        Assert.Equal(["Quad Full Screen Quad Compose 0", "Quad Full Screen Quad Compose 1"], CallsOfPass(context, context.Passes.Count - 1));
    }

    [Fact]
    public void A_camera_that_keeps_what_lies_below_loads_the_colour_and_still_clears_the_depth()
    {
        var context = Context();
        var eye = Eye((CameraType)Camera.GameType);
        // A null background stands for keeping the picture below: the colour is loaded instead of
        // cleared. The depth is cleared all the same, so what was drawn before cannot hide this
        // camera's things.
        eye.Background = null;

        Render(Pipeline(), context, eye);

        var pass = Assert.Single(context.Passes);
        Assert.Equal(RenderBufferLoadAction.Load, pass.Attachments[0].LoadAction);
        Assert.Equal(RenderBufferLoadAction.Clear, pass.Attachments[1].LoadAction);
    }

    [Theory]
    [InlineData(false, false, true)] // no helper: the blur always runs
    [InlineData(true, true, true)]
    [InlineData(true, false, false)] // a later shadow camera's pass is the last
    public void The_shadow_blur_runs_after_the_last_shadow_pass(bool helper, bool lastPass, bool blurs)
    {
        var context = Context();
        var eye = Eye(CameraType.Shadow);
        eye.Target = new RenderTexture(512, 512, TextureFormat.RFloat);
        if (helper)
            eye.SceneObject.Add(new ShadowCameraHelper { LastPass = lastPass });
        // Built by hand because the Pipeline helper leaves the second material null; this test
        // supplies one there and expects its two passes, 0 and then 1, as blits.
        var pipeline = new CustomRenderPipeline(new Material(Shaders.Unlit), _blur, _blur, _compose);
        pipeline.Renderer.PassExists = static _ => true;

        Render(pipeline, context, eye);

        // Without a helper the camera counts as the last one. With a helper, LastPass decides, so
        // that of several shadow cameras only the final one pays for the blur.
        Assert.Equal(blurs ? ["Blit 0", "Blit 1"] : [], context.Calls.Where(static call => call.StartsWith("Blit", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failing_draw_ends_the_open_sub_pass_and_pass_before_it_is_passed_on()
    {
        var context = Context();
        context.FailingPass = "DepthFogPrePass";
        // With bloom off the fog meshes share the copy's pass, so the failure strikes while a
        // sub-pass and a pass are both open.
        CameraRenderer.EnableBloom = false;

        Assert.Throws<InvalidOperationException>(() => Render(Pipeline(), context, Eye(CameraType.Main)));

        // The sub-pass lies inside the pass and must end first. These are the last calls on
        // record, so nothing is submitted after the failure, and the exception still reaches the
        // caller.
        Assert.Equal(["EndSubPass", "EndPass"], context.Calls[^2..]);
    }

    /// <summary>
    /// The last row is a value the enum does not define; it falls back to 512 pixels.
    /// </summary>
    [Theory]
    [InlineData(ShadowCameraHelper.TextureSize.S256, 256)]
    [InlineData(ShadowCameraHelper.TextureSize.S2048, 2048)]
    [InlineData((ShadowCameraHelper.TextureSize)9, 512)]
    public void A_shadow_texture_size_is_read_as_pixels(ShadowCameraHelper.TextureSize size, int pixels) =>
        Assert.Equal(pixels, new ShadowCameraHelper { _size = size }.ShadowTextureSize);

    /// <summary>
    /// Only the number of render targets varies between tests. The other limits are fixed, and the
    /// device draws into every texture format, so no format falls back to another here.
    /// </summary>
    private static GraphicsLimits Limits(int renderTargets) =>
        new(0, 0, 33, 8192, renderTargets, 0, false, SupportsShadows: true)
        {
            RenderFormats = Enum.GetValues<TextureFormat>(), MaxSamples = 4, MultisampledTextures = 1,
        };

    private static RecordingRenderContext Context() => new(Device.Graphics, Display);

    /// <param name="fogMeshes">Whether some shader has the fog meshes' pass.</param>
    private CustomRenderPipeline Pipeline(bool fogMeshes = true)
    {
        var pipeline = new CustomRenderPipeline(new Material(Shaders.Unlit), null, _blur, _compose);
        // The renderer asks PassExists whether a shader has a pass of a given name. With fogMeshes
        // false only the fog meshes' pass is denied; any other name is still found.
        pipeline.Renderer.PassExists = name => fogMeshes || name != CameraRenderer.DepthFogPrePassTagId;
        return pipeline;
    }

    /// <summary>
    /// The type is stored as an int, which lets a test pass Camera.GameType through the same
    /// helper. The background is set, so a camera clears its colour unless the test takes the
    /// background away.
    /// </summary>
    private static Camera Eye(CameraType type) =>
        new SceneObject("Eye").Add(new Camera { Type = (int)type, Background = Color.Rgb(0x73AD40) });

    private static void Render(CustomRenderPipeline pipeline, RecordingRenderContext context, params Camera[] cameras) =>
        ((RenderPipeline)pipeline).Render(context, cameras);

    /// <summary>What was asked for inside the render pass at this index, between its sub-pass's beginning and end.</summary>
    private static List<string> CallsOfPass(RecordingRenderContext context, int pass)
    {
        // Counts the sub-passes begun, so the index agrees with context.Passes only while each
        // render pass opens exactly one. An index past the last sub-pass makes ElementAt throw.
        var begun = context.Calls.Select((call, i) => (call, i)).Where(static c => c.call == "BeginSubPass").ElementAt(pass).i;
        return [.. context.Calls.Skip(begun + 1).TakeWhile(static call => call != "EndSubPass")];
    }

    private static RenderTexture? ColourTarget(CustomRenderPipeline pipeline, Camera eye, Vector2Int display)
    {
        var context = new RecordingRenderContext(Device.Graphics, display);
        Render(pipeline, context, eye);
        // The colour texture is the first attachment of the geometry pass. It is null when that
        // pass draws straight to the display.
        return context.Passes[0].Attachments[0].Target;
    }
}
