/*
 * Checks that ContainerErrorHandler repairs the map camera when the log complains of a screen
 * position outside the view frustum. Handler builds the scene around it; a test then spoils the
 * camera, hands in a log line and reads the camera back.
 */
using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.Diagnostics;
using Solvarra.Game.Core.Quality;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.World.Camera;

namespace Solvarra.Game.Tests.Core.Analytics;

public sealed class ContainerErrorHandlerTests
{
    [Fact]
    public void A_camera_whose_planes_meet_gets_room_and_perspective_again()
    {
        using var loop = new GameLoop();
        var (handler, camera) = Handler();
        (camera.NearClip, camera.FarClip, camera.IsOrthographic) = (0.3f, 0.3f, true);

        handler.HandleException("Screen position out of view frustum (x:1 y:2)", "", LogKind.Error);

        Assert.False(camera.IsOrthographic);
        // Near and far both stood at 0.3, which leaves no depth to draw; the far plane ends 50
        // beyond that.
        Assert.Equal(50.3f, camera.FarClip, 4);
    }

    /// <summary>
    /// The text is one that triggers the repair as an error, so here the log kind alone holds it
    /// back.
    /// </summary>
    [Fact]
    public void Information_lines_are_ignored()
    {
        using var loop = new GameLoop();
        var (handler, camera) = Handler();
        camera.IsOrthographic = true;

        handler.HandleException("Screen position out of view frustum", "", LogKind.Info);

        Assert.True(camera.IsOrthographic);
    }

    /// <summary>
    /// The order matters: the handler is filled and initialised last, from a scene that already
    /// holds the map with its camera provider and the initialised quality controller. The graphics
    /// limits are set before that controller is made.
    /// </summary>
    private static (ContainerErrorHandler, Camera) Handler()
    {
        var map = new MainSceneContainer("Map");
        var cameraObject = SceneObject.Create("MapCamera");
        var camera = cameraObject.Add(new Camera());
        map.Bind(cameraObject.Add(new SceneCameraProvider()));
        var scene = new Container("MapPlayer");
        scene.Bind(map);
        Device.Graphics = new GraphicsLimits(2048, 1 << 30, 33, 8192, 8, 0, false, SupportsShadows: true);
        var quality = SceneObject.Create("Quality").Add(new ImageQualityController());
        Needs.Fill(quality, scene);
        quality.Initialize(scene);
        scene.Bind(quality);
        var handler = SceneObject.Create("Errors").Add(new ContainerErrorHandler());
        Needs.Fill(handler, scene);
        handler.Initialize(scene);
        return (handler, camera);
    }
}
