/*
 * Draws a small scene offscreen and reads three pixels to check that fog covers the ground but not
 * what stands nearer the camera. Scene builds a sun, a camera, the fog's passes and view, a bank
 * of fog and a red post; the test then draws one frame and looks up the pixel at which the camera
 * sees each chosen world point. Both forms of the passes must meet the same colour limits.
 */
using Solvarra.Content.Tests.Drawing;
using Solvarra.Content.World.Fog;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Fog;

namespace Solvarra.Content.Tests.World.Fog;

public sealed class FogPassesTests
{
    private static readonly Vector2Int Size = new(384, 256);
    /// <summary>
    /// No ground mesh is drawn: the camera's background plays the ground. Its red, green and blue
    /// are 60, 138 and 46, so green leads by 78 and 92 where the open ground must lead by 40.
    /// </summary>
    private static readonly Color Ground = Color.Rgb(0x3C8A2E);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Either_form_of_the_fog_passes_lays_a_fog_bank_over_the_ground_behind_what_stands_before_it(bool immediate)
    {
        using var stage = new DrawingStage("Fog", Size);
        var camera = Scene(immediate);

        using var frame = stage.Draw();

        var bank = stage.PixelAt(frame, camera, new Vector3(0, 0.5f, 0));
        var open = stage.PixelAt(frame, camera, new Vector3(4.5f, 0, 0));
        // Seen from (0, 8, -8), the line through this point goes on to meet the bank's near side,
        // z = -2, at a height of about 0.44. The bank is therefore right behind the post here, and
        // fog drawn without regard to depth would whiten the red.
        var post = stage.PixelAt(frame, camera, new Vector3(0, 1.2f, -2.6f));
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
            Mesh = DrawingStage.Box(), Material = new Material(Material.Lit) { IsTwoSided = true }, Tint = Color.Rgb(0xD02020), CastsShadow = false,
        });
        return camera;
    }

    /// <summary>A box of fog four units wide and one high, fully dense, its faces turned outwards as the fog's own are.</summary>
    private static Mesh Bank()
    {
        Vector3[] corners = [new(-2, 0, -2), new(2, 0, -2), new(2, 0, 2), new(-2, 0, 2),
            new(-2, 1, -2), new(2, 1, -2), new(2, 1, 2), new(-2, 1, 2)];
        // Ten triangles make the top and four sides; there is no underside. Each is wound so that
        // its cross product points out of the box.
        int[] faces = [4, 6, 5, 4, 7, 6, 0, 5, 1, 0, 4, 5, 1, 6, 2, 1, 5, 6, 2, 7, 3, 2, 6, 7, 3, 4, 0, 3, 7, 4];
        var normals = corners.Select(static corner => Vector3.Normalize(corner - new Vector3(0, 0.5f, 0))).ToArray();
        return new Mesh { Name = "Bank" }.Fill(corners, faces, normals: normals,
            uvs: [.. corners.Select(static _ => new Vector2(1, 0.5f))]);
    }
}
