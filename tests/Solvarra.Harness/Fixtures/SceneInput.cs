using Solvarra.Content.World.Camera;
using Solvarra.Game.World.Camera;
using EngineCamera = Solvarra.Engine.Rendering.Camera;

namespace Solvarra.Harness.Fixtures;

/// <summary>
/// A map's camera input as the map's camera rig lays it: the input collider and its system, on an object of its own under the
/// scene's root, where the scene binds it as it starts. It casts through the scene's lens. The map camera that it steers
/// stands apart from the scene, so the camera that the scene's container binds stays the one its objects look through.
/// </summary>
public static class SceneInput
{
    /// <summary>
    /// Adds the input under <paramref name="root"/>, once; where <paramref name="container"/> binds no camera provider, it
    /// binds one on <paramref name="lens"/>.
    /// </summary>
    public static CameraInputSystem Under(SceneObject root, Container container, EngineCamera lens)
    {
        if (container.Resolve<SceneCameraProvider>() is null)
            container.Bind(lens.SceneObject.GetComponent<SceneCameraProvider>() ?? lens.SceneObject.Add(new SceneCameraProvider()));
        if (root.GetComponentInChildren<CameraInputSystem>(includeInactive: true) is { } laid)
            return laid;
        var rig = new SceneObject("VirtualMainCamera");
        var camera = rig.Add(new VirtualMainCamera());
        var input = CameraRig.Input(camera, rig.Add(new VirtualMainCameraHelper { _vCam = camera }));
        input.Transform.SetParent(root.Transform);
        return input.GetComponent<CameraInputSystem>()!;
    }
}
