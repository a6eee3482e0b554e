using SkiaSharp;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Tests.Drawing;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Rendering;

namespace Solvarra.Content.Tests.Kit;

public sealed class BackdropTests
{
    private static readonly Vector2Int Size = new(160, 120);

    [Fact]
    public void A_window_s_backdrop_holds_the_world_as_it_stood_until_what_it_shows_changes_and_the_world_draws_again_when_it_closes()
    {
        using var stage = new DrawingStage("Backdrop", Size);
        var hen = World();
        using var open = stage.Draw();
        var window = Window(ownLayer: true);

        using var opened = stage.Draw();
        Assert.True(stage.Device.LastFrame.DrawCalls > 0);
        Assert.False(open.Bytes.SequenceEqual(opened.Bytes));

        // A hen that walks behind the window goes on walking, but the picture behind stands still and the world is not drawn.
        hen.Transform.Position += new Vector3(0.8f, 0, 0);
        using var walked = stage.Draw();
        using var again = stage.Draw();
        Assert.Equal(0, stage.Device.LastFrame.DrawCalls);
        Assert.Equal(opened.Bytes, walked.Bytes);
        Assert.Equal(opened.Bytes, again.Bytes);

        // A frame like the last need not be drawn at all; one where the window changes must.
        Assert.True(stage.Device.WouldRepeat(Size));
        var backdrop = window.GetComponent<Backdrop>()!;
        backdrop.Color = Color.Rgb(0xFFE0E0);
        Assert.False(stage.Device.WouldRepeat(Size));
        backdrop.Color = Color.White;

        // Something built behind it shows, in a picture taken anew.
        Thing(new Vector3(-1.2f, 0.6f, 0), Color.Rgb(0x2050E0));
        using var built = stage.Draw();
        Assert.True(stage.Device.LastFrame.DrawCalls > 0);
        Assert.False(walked.Bytes.SequenceEqual(built.Bytes));

        window.SetActive(false);
        stage.Draw().Dispose();
        Assert.True(stage.Device.LastFrame.DrawCalls > 0);
    }

    [Fact]
    public void The_still_behind_a_window_looks_as_the_world_dimmed_and_blurred_live()
    {
        using var live = Covered(ownLayer: false);
        using var still = Covered(ownLayer: true);

        var most = 0;
        for (var y = 0; y < Size.Y; y++)
        {
            for (var x = 0; x < Size.X; x++)
            {
                var (a, b) = (live.GetPixel(x, y), still.GetPixel(x, y));
                most = Math.Max(most, Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))));
            }
        }

        Assert.True(most <= 2, $"The still differs from the live backdrop by up to {most} in a channel.");
    }

    /// <summary>
    /// The second frame of the world under a window: laid from its still where the backdrop is its layer's own, painted live
    /// where it lies within a layer, which the device does not take a still for.
    /// </summary>
    private static SKBitmap Covered(bool ownLayer)
    {
        using var stage = new DrawingStage("Backdrop", Size);
        World();
        Window(ownLayer);
        stage.Draw().Dispose();
        var frame = stage.Draw();
        Assert.Equal(ownLayer, stage.Device.LastFrameWasStill);
        return frame;
    }

    /// <summary>A camera on a sky, looking at a light box: the hen.</summary>
    private static MeshRenderer World()
    {
        var eye = SceneObject.Create("Eye");
        eye.Transform.Position = new Vector3(0, 0, -6);
        eye.Transform.LookAt(Vector3.Zero);
        var camera = eye.AddComponent<Camera>();
        (camera.FieldOfView, camera.Background, camera.Type) = (40, Color.Rgb(0x62AE3C), (int)CameraType.Main);
        return Thing(Vector3.Zero, Color.Rgb(0xF0E0C0));
    }

    private static MeshRenderer Thing(Vector3 at, Color colour)
    {
        var thing = SceneObject.Create("Thing");
        thing.Transform.Position = at;
        return thing.Add(new MeshRenderer { Mesh = DrawingStage.Box(), Material = Material.Unlit, Tint = colour, CastsShadow = false });
    }

    /// <summary>A window's root canvas with its backdrop over the whole screen, on the canvas itself or on a part of it.</summary>
    private static SceneObject Window(bool ownLayer)
    {
        var root = new SceneObject("Window", new RectTransform());
        root.Add(new Canvas());
        if (ownLayer)
            root.Add(new Backdrop());
        else
        {
            var part = new SceneObject("Part", new RectTransform());
            var rect = (RectTransform)part.Transform;
            (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
            part.Add(new Backdrop());
            part.Transform.SetParent(root.Transform, keepWorldPose: false);
        }

        SceneManager.ActiveScene.Add(root);
        return root;
    }
}
