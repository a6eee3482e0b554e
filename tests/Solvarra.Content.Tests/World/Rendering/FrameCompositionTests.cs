using SkiaSharp;
using Solvarra.Content.Tests.Drawing;
using Solvarra.Content.World.Rendering;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Rendering;

namespace Solvarra.Content.Tests.World.Rendering;

public sealed class FrameCompositionTests
{
    private static readonly Vector2Int Size = new(160, 120);
    private static readonly Color Sky = Color.Rgb(0x204080);

    [Fact]
    public void The_main_view_s_slanted_outline_is_smoothed_and_its_flat_colours_are_laid_as_they_are()
    {
        using var stage = new DrawingStage("Composition", Size);
        FrameLooks.Use();
        Scene();

        using var frame = stage.Draw();

        var sky = Block(frame, 6, 6);
        var slab = Block(frame, Size.X / 2, Size.Y / 2);
        Assert.Equal([Sky.ToHex()], sky);
        Assert.Single(slab);
        Assert.NotEqual(sky, slab);
        // Along the middle row the slab's slanted side crosses from the sky into the slab: a hard outline would show only
        // the two colours, a smoothed one blends them.
        var row = Enumerable.Range(0, Size.X / 2).Select(x => frame.GetPixel(x, Size.Y / 2).ToHex()).ToList();
        Assert.Contains(row, pixel => pixel != sky[0] && pixel != slab[0]);
    }

    [Fact]
    public void A_frame_after_another_smooths_its_own_edges_and_not_the_last_one_s()
    {
        using var composed = ComposedTurns(17, -25);
        using var fresh = ComposedTurns(-25);

        Assert.Equal(fresh.Bytes, composed.Bytes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_glowing_thing_spreads_bloom_onto_the_sky_around_it(bool glowing)
    {
        using var stage = new LampStage(glowing);

        using var frame = stage.Draw();

        Assert.Equal(glowing, LitAboveTheLamp(frame));
    }

    [Fact]
    public void The_bloom_s_programs_are_built_with_the_first_frame_so_that_a_lamp_that_lights_later_builds_none()
    {
        using var stage = new LampStage(glowing: false);
        stage.Draw().Dispose();
        using var unlit = stage.Draw();
        var built = stage.Device.CompiledVariants;

        stage.Light(glowing: true);
        using var lit = stage.Draw();

        Assert.False(LitAboveTheLamp(unlit));
        Assert.True(LitAboveTheLamp(lit));
        Assert.Equal(built, stage.Device.CompiledVariants);
    }

    /// <summary>The last of frames of the main view, with the slab turned by each of the angles in turn.</summary>
    private static SKBitmap ComposedTurns(params float[] degrees)
    {
        using var stage = new DrawingStage("Composition", Size);
        FrameLooks.Use();
        Scene();
        var slab = SceneManager.FindFirst<MeshRenderer>()!.Transform;
        SKBitmap? frame = null;
        foreach (var angle in degrees)
        {
            frame?.Dispose();
            slab.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180);
            frame = stage.Draw();
        }

        return frame!;
    }

    /// <summary>Just beyond the slab's top, the sky is lit only by what the slab's glow spreads.</summary>
    private static bool LitAboveTheLamp(SKBitmap frame) => frame.GetPixel(Size.X / 2, Size.Y / 2 - 33).ToHex() != Sky.ToHex();

    /// <summary>The main view of a lit slab, a lamp whose corners glow or not, with the frame's bloom on.</summary>
    private sealed class LampStage : IDisposable
    {
        private readonly DrawingStage _stage = new("Bloom", Size);
        private readonly Mesh _box = DrawingStage.Box(), _lamp = new() { Name = "Lamp" };

        public LampStage(bool glowing)
        {
            FrameLooks.Use();
            CameraRenderer.EnableBloom = true;
            (Shader.Globals["_G_BloomStrength"], Shader.Globals["_G_BloomColor"]) = (1f, Color.White);
            Light(glowing);
            Scene(_lamp, Material.Lit);
        }

        public GraphicsDevice Device => _stage.Device;

        public void Light(bool glowing) => _lamp.Fill(_box.Positions, _box.Indices, _box.Normals,
            [.. Enumerable.Repeat(Color.White.WithAlpha(glowing ? 0 : 1), _box.VertexCount)]);

        public SKBitmap Draw() => _stage.Draw();

        public void Dispose() => _stage.Dispose();
    }

    /// <summary>A main view of a light slab turned a little about the line of sight, so that its sides are slanted.</summary>
    private static Camera Scene(Mesh? mesh = null, Material? material = null)
    {
        var eye = SceneObject.Create("Eye");
        eye.Transform.Position = new Vector3(0, 0, -6);
        eye.Transform.LookAt(Vector3.Zero);
        var camera = eye.AddComponent<Camera>();
        (camera.FieldOfView, camera.Background, camera.Type) = (40, Sky, (int)CameraType.Main);

        var slab = SceneObject.Create("Slab");
        slab.Transform.LocalScale = new Vector3(2, 2, 0.2f);
        slab.Transform.Rotate(new Vector3(0, 0, 17));
        slab.Add(new MeshRenderer
        {
            Mesh = mesh ?? DrawingStage.Box(), Material = material ?? Material.Unlit, Tint = Color.Rgb(0xF0E0C0), CastsShadow = false,
        });
        return camera;
    }

    /// <summary>The colours of the block of nine by nine pixels around a point.</summary>
    private static string[] Block(SKBitmap frame, int x, int y) =>
        [.. (from dy in Enumerable.Range(-4, 9) from dx in Enumerable.Range(-4, 9) select frame.GetPixel(x + dx, y + dy).ToHex()).Distinct()];
}

file static class Hex
{
    public static string ToHex(this SKColor colour) => $"{colour.Red:X2}{colour.Green:X2}{colour.Blue:X2}";
}
