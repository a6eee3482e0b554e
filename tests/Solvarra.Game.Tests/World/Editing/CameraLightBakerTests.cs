/*
 * Checks how the baker frames the tagged lights, alternates between its two textures and switches
 * its camera on and off. The helpers Baker and Light put objects into a widget scene, Play starts
 * them and Step runs further frames. Results are read from the baker, its camera, the renderers'
 * overrides and the global shader values.
 */
using Solvarra.Engine.Rendering;
using Solvarra.Game.Tests.Kit.Widgets;
using Solvarra.Game.World.Editing;

namespace Solvarra.Game.Tests.World.Editing;

public sealed class CameraLightBakerTests
{
    [Fact]
    public void Starting_frames_the_lights_and_fills_both_textures_the_first_bake_being_the_position_pass()
    {
        using var scene = new WidgetScene();
        var baker = Baker(scene);
        Light(scene, new Vector3(0, 0, 0), scale: 1);
        Light(scene, new Vector3(4, 0, 2), scale: 1);
        var camera = baker.GetComponent<Engine.Rendering.Camera>()!;

        scene.Play();

        // Odd bakes go into texture two and even ones into texture one, so a count of 2 leaves the
        // camera on texture one.
        Assert.Equal(2, baker.BakeCount);
        Assert.Same(baker.TextureOne, camera.Target); // the second bake, the colour pass, went into texture one
        Assert.Equal((1024, 1024), (baker.TextureOne!.Width, baker.TextureTwo!.Height));
        Assert.True(Shader.Globals.IsKeywordEnabled(CameraLightBaker.RenderColorKeyword));
        // The lights' box runs from x -0.5 to 4.5 and z -0.5 to 2.5: centred on (2, 1), 5 wide, framed 5.25 wide.
        Assert.Equal(new Vector3(2, 20, 1), camera.Transform.Position);
        // An orthographic size is half the height of the view: 5 plus a twentieth is 5.25, and
        // half of that is 2.625.
        Assert.Equal(2.625f, camera.OrthographicSize, 4);
        // The first two numbers are the frame's low corner, the centre less half the side: 2 -
        // 2.625 = -0.625 and 1 - 2.625 = -1.625. The last two are the side itself.
        Assert.Equal(new Vector4(-0.625f, -1.625f, 5.25f, 5.25f), Shader.Globals[CameraLightBaker.MapPosScaleProperty].Vector);
        Assert.Same(baker.TextureOne, Shader.Globals[CameraLightBaker.LightColorProperty].Reference);
    }

    [Fact]
    public void The_camera_stays_on_until_the_bake_is_drawn_and_never_draws_on_its_own()
    {
        using var scene = new WidgetScene();
        var baker = Baker(scene);
        Light(scene, Vector3.Zero, scale: 1);
        var camera = baker.GetComponent<Engine.Rendering.Camera>()!;
        scene.Play();

        // Frames alone must not switch the camera off; the baker waits for the draw count to rise,
        // and nothing raises it here until the test does.
        scene.Step(2);
        Assert.True(camera.IsEnabled); // no picture has been drawn yet
        camera.DrawCount++;            // as the device does when it draws through the camera
        scene.Step();
        Assert.False(camera.IsEnabled);

        baker.Bake();
        Assert.True(camera.IsEnabled);
        Assert.Same(baker.TextureTwo, camera.Target); // the third bake is odd again
    }

    [Fact]
    public void Switching_a_light_off_and_on_before_the_bakes_run_bakes_both_passes_once()
    {
        using var scene = new WidgetScene();
        var baker = Baker(scene);
        var light = Light(scene, Vector3.Zero, scale: 1);
        scene.Play();
        scene.Step();

        light.SceneObject.SetActive(false);
        light.SceneObject.SetActive(true);
        Assert.True(baker.IsReBakePending);
        scene.Step(4);

        // Two bakes come from starting and two from a single re-bake. If off and on each asked for
        // their own, the count would be higher.
        Assert.Equal(4, baker.BakeCount);
        Assert.False(baker.IsReBakePending);
    }

    [Fact]
    public void A_box_of_lights_without_size_is_framed_at_the_least_side_and_strays_are_left_out()
    {
        using var scene = new WidgetScene();
        var baker = Baker(scene);
        // This light has no renderer, so it adds only its position, and the box around it has no
        // size.
        var point = scene.Add(new SceneObject("Point light") { Tag = CameraLightBaker.LightTag }.Add(new BakedLight()));
        point.Transform.Position = new Vector3(3, 0, 5);
        // The lamp post carries the tag and a mesh but no BakedLight, so the tag by itself must
        // not get it into the list.
        scene.Add(new SceneObject("Lamp post") { Tag = CameraLightBaker.LightTag }.Add(new MeshRenderer { Mesh = Mesh.Quad }));
        var camera = baker.GetComponent<Engine.Rendering.Camera>()!;

        scene.Play();

        Assert.Equal([point], baker.BakedLights);
        Assert.Equal(new Vector3(3, 20, 5), camera.Transform.Position);
        Assert.Equal(CameraLightBaker.LeastFrame * 1.05f / 2, camera.OrthographicSize, 4);
    }

    [Fact]
    public void A_light_writes_its_colours_and_its_largest_side_into_its_renderer()
    {
        using var scene = new WidgetScene();
        Baker(scene);
        var light = Light(scene, Vector3.Zero, scale: 1);
        light.Transform.LocalScale = new Vector3(0.5f, 2, 1.5f);
        light._colorCenter = new Color(1, 0.8f, 0.4f);

        scene.Play();

        var values = light.GetComponent<MeshRenderer>()!.Overrides;
        // The unit quad is scaled to 0.5, 2 and 1.5, and the largest of the three is written.
        Assert.Equal(2f, values[BakedLight.TotalRadiusProperty].Float);
        Assert.Equal(new Vector4(1, 0.8f, 0.4f, 1), values[BakedLight.ColorCenterProperty].Vector);
        // The test sets no border colour, so this is the default, opaque black.
        Assert.Equal(new Vector4(0, 0, 0, 1), values[BakedLight.ColorBorderProperty].Vector);
    }

    private static CameraLightBaker Baker(WidgetScene scene)
    {
        var holder = new SceneObject("Light camera");
        // The height of 20 comes back in the expected camera positions: framing moves the camera
        // in x and z only.
        holder.Transform.Position = new Vector3(0, 20, 0);
        holder.Add(new Engine.Rendering.Camera { IsMain = false, IsOrthographic = true });
        return scene.Add(holder.Add(new CameraLightBaker()));
    }

    /// <summary>A flat unit square of light, scaled, tagged for baking.</summary>
    private static BakedLight Light(WidgetScene scene, Vector3 at, float scale)
    {
        var holder = new SceneObject("Light") { Tag = CameraLightBaker.LightTag };
        holder.Transform.Position = at;
        // The quad stands in the xy plane; a quarter turn about x lays it flat, so that it reaches
        // half a unit each way in x and z, as the framing numbers require.
        holder.Transform.LocalRotation = Quaternion.Euler(90, 0, 0);
        holder.Transform.LocalScale = new Vector3(scale);
        holder.Add(new MeshRenderer { Mesh = Mesh.Quad });
        return scene.Add(holder.Add(new BakedLight()));
    }
}
