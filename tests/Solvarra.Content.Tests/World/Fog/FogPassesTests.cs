using SkiaSharp;
using Solvarra.Content.World.Fog;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Fog;

namespace Solvarra.Content.Tests.World.Fog;

public sealed class FogPassesTests
{
    private static readonly Vector2Int Size = new(384, 256);
    private static readonly Color Ground = Color.Rgb(0x3C8A2E);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Either_form_of_the_fog_passes_lays_a_fog_bank_over_the_ground_behind_what_stands_before_it(bool immediate)
    {
        using var loop = new GameLoop();
        using var window = GlWindow.Open("Fog", Size, resizable: false);
        using var device = new GraphicsDevice(window.GetProcAddress);
        Screen.Resize(Size.X, Size.Y);
        var camera = Scene(immediate);

        var frame = Draw(loop, device);

        var bank = Pixel(frame, camera, new Vector3(0, 0.5f, 0));
        var open = Pixel(frame, camera, new Vector3(4.5f, 0, 0));
        var post = Pixel(frame, camera, new Vector3(0, 1.2f, -2.6f));
        Assert.True(bank.Red > 190 && bank.Green > 190 && bank.Blue > 190, $"the bank is {bank}");
        Assert.True(open.Green > open.Red + 40 && open.Green > open.Blue + 40, $"the open ground is {open}");
        Assert.True(post.Red > post.Green + 80 && post.Red > post.Blue + 80, $"the post before the bank is {post}");
    }

    private static Camera Scene(bool immediate)
    {
        SceneObject.Create("Sun").AddComponent<Lighting>();
        var eye = SceneObject.Create("Eye");
        eye.Transform.Position = new Vector3(0, 8, -8);
        eye.Transform.LookAt(Vector3.Zero);
        var camera = eye.AddComponent<Camera>();
        (camera.FieldOfView, camera.Background) = (50, Ground);
        FogLooks.AddPasses(eye, immediate);

        SceneManager.ActiveScene.Add(FogLooks.ViewTemplate([], voxelSize: 0.1f));
        var bank = SceneObject.Create("Bank");
        bank.Layer = FogView.FogLayer;
        bank.Add(new MeshRenderer { Mesh = Bank(), Material = FogLooks.SurfaceMaterial, CastsShadow = false });

        // A red post in front of the bank's near side, whose top the fog must not cover.
        var post = SceneObject.Create("Post");
        post.Transform.Position = new Vector3(0, 0.75f, -2.6f);
        post.Transform.LocalScale = new Vector3(0.6f, 1.5f, 0.3f);
        post.Add(new MeshRenderer
        {
            Mesh = Box(), Material = new Material(Material.Lit) { IsTwoSided = true }, Tint = Color.Rgb(0xD02020), CastsShadow = false,
        });
        return camera;
    }

    /// <summary>A box of fog four units wide and one high, fully dense, its faces turned outwards as the fog's own are.</summary>
    private static Mesh Bank()
    {
        Vector3[] corners = [new(-2, 0, -2), new(2, 0, -2), new(2, 0, 2), new(-2, 0, 2),
            new(-2, 1, -2), new(2, 1, -2), new(2, 1, 2), new(-2, 1, 2)];
        int[] faces = [4, 6, 5, 4, 7, 6, 0, 5, 1, 0, 4, 5, 1, 6, 2, 1, 5, 6, 2, 7, 3, 2, 6, 7, 3, 4, 0, 3, 7, 4];
        var normals = corners.Select(static corner => Vector3.Normalize(corner - new Vector3(0, 0.5f, 0))).ToArray();
        return new Mesh { Name = "Bank" }.Fill(corners, faces, normals: normals,
            uvs: [.. corners.Select(static _ => new Vector2(1, 0.5f))]);
    }

    /// <summary>A unit box around its centre.</summary>
    private static Mesh Box()
    {
        Vector3[] corners = [new(-1, -1, -1), new(1, -1, -1), new(1, -1, 1), new(-1, -1, 1),
            new(-1, 1, -1), new(1, 1, -1), new(1, 1, 1), new(-1, 1, 1)];
        int[] faces = [4, 5, 6, 4, 6, 7, 0, 1, 5, 0, 5, 4, 1, 2, 6, 1, 6, 5, 2, 3, 7, 2, 7, 6, 3, 0, 4, 3, 4, 7, 0, 2, 1, 0, 3, 2];
        return new Mesh { Name = "Box" }.Fill([.. corners.Select(static corner => corner * 0.5f)], faces,
            normals: [.. corners.Select(Vector3.Normalize)]);
    }

    private static SKBitmap Draw(GameLoop loop, GraphicsDevice device)
    {
        loop.Tick(1f / 60);
        device.Render(Size);
        using var image = device.Snapshot();
        return SKBitmap.FromImage(image);
    }

    private static SKColor Pixel(SKBitmap frame, Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return frame.GetPixel((int)screen.X, Size.Y - 1 - (int)screen.Y);
    }
}
