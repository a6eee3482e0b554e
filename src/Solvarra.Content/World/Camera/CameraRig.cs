using Solvarra.Content.World.Rendering;
using Solvarra.Engine.Cameras;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Camera;

namespace Solvarra.Content.World.Camera;

/// <summary>
/// A map's camera and its input: the drawn camera with its rig brain and provider, the map camera with its service, and the
/// input collider in front of the lens that takes every press on the world.
/// </summary>
public static class CameraRig
{
    /// <summary>Draws after the map player's own camera, which nothing steers.</summary>
    private const int AboveThePlayersCamera = 1;

    /// <summary>Wide enough to cover the view at its distance in front of the lens, whatever the window's shape.</summary>
    private static readonly Vector3 InputColliderSize = new(40, 40, 0.01f);

    /// <param name="config">The tuning of the map camera.</param>
    /// <param name="hull">Its mesh, seen from above, outlines where the camera may look; without one, a square of 256.</param>
    /// <param name="background">The colour behind everything.</param>
    /// <param name="firstVisitZoom">The zoom, from near (0) to far (1), that a first visit opens on.</param>
    public static SceneObject Template(CameraConfig config, MeshCollider? hull, Color background, float firstVisitZoom = 0.5f)
    {
        var root = new SceneObject("CameraRig");

        var eye = new SceneObject("Main Camera");
        // The baked lights' own meshes are seen only through the textures they are baked into.
        // The map's view draws the fog frame, with its bloom and smoothed edges, through the game's own pipeline.
        eye.Add(new Engine.Rendering.Camera
        {
            Order = AboveThePlayersCamera, Background = background, CullingMask = ~Game.World.Editing.CameraLightBaker.LightMask,
            Type = (int)Game.World.Rendering.CameraType.Main,
        });
        Solvarra.Content.World.Rendering.FrameLooks.Use();
        eye.Add(new CameraBrain { DefaultBlend = new CameraBlend(1) });
        eye.Add(new SceneCameraProvider { _cameraConfig = config, _cameraMovementHull = hull });

        var rig = new SceneObject("VirtualMainCamera");
        var camera = rig.Add(new VirtualMainCamera());
        var service = rig.Add(new VirtualMainCameraHelper { _vCam = camera });
        rig.Add(new CameraInitialPositionController { _firstVisitZoom = firstVisitZoom });

        return root.With(eye, rig, Input(camera, service));
    }

    /// <summary>The input collider and its system, which steers the map camera through its service.</summary>
    public static SceneObject Input(VirtualMainCamera camera, VirtualMainCameraHelper service)
    {
        var input = new SceneObject(nameof(CameraInputSystem));
        input.Add(new BoxCollider { Size = InputColliderSize });
        input.Add(new CameraInputSystem { _virtualMainCamera = camera, _virtualMainCameraHelper = service });
        return input;
    }

    /// <summary>
    /// A flat, invisible surface that the camera rides on, which also outlines where it may look: the rectangle on x and z.
    /// </summary>
    public static MeshCollider MovementSurface(Rect area, float height = 0)
    {
        var (min, max) = (area.Min, area.Max);
        var mesh = new Mesh { Name = "CameraMovementSurface" }.Fill(
            [new(min.X, 0, min.Y), new(min.X, 0, max.Y), new(max.X, 0, max.Y), new(max.X, 0, min.Y)],
            [0, 1, 2, 0, 2, 3]);
        var surface = new SceneObject(MapLayers.CameraMovementColliderName) { Layer = MapLayers.CameraMovementCollider };
        surface.Transform.LocalPosition = new Vector3(0, height, 0);
        return surface.Add(new MeshCollider { Mesh = mesh });
    }
}
