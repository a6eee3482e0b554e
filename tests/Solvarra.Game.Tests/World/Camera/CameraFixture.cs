using Solvarra.Model.Fixtures;
using Solvarra.Engine.Cameras;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.World.Camera;
using EngineCamera = Solvarra.Engine.Rendering.Camera;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.World.Camera;

/// <summary>
/// A map scene with the drawn camera and its brain, the map camera and its service, the input collider, and a flat ground
/// under the origin. The camera starts at (10, 0, 10), halfway zoomed, looking along +x +z.
/// </summary>
internal sealed class CameraFixture : IDisposable
{
    public static readonly Vector3 Start = new(10, 0, 10);

    private readonly GameLoop _loop = new();
    private readonly SceneObject _root = SceneObject.Create("Map");

    /// <param name="furnish">Adds what a test needs to the scene before it starts.</param>
    public CameraFixture(CameraConfig? config = null, Action<SceneObject>? furnish = null)
    {
        try
        {
            Screen.Resize(1000, 500);
            _root.Add(new SubScene());
            var eye = Child("Main Camera");
            Eye = eye.Add(new EngineCamera());
            eye.Add(new CameraBrain { DefaultBlend = CameraBlend.Cut });
            eye.Add(new SceneCameraProvider { _cameraConfig = config ?? Config() });
            var rig = Child("VirtualMainCamera");
            Camera = rig.Add(new VirtualMainCamera());
            Service = rig.Add(new VirtualMainCameraHelper { _vCam = Camera });
            Entry = rig.Add(new CameraInitialPositionController());
            var input = Child(nameof(CameraInputSystem));
            input.Add(new BoxCollider { Size = new Vector3(40, 40, 0.01f) });
            Input = input.Add(new CameraInputSystem { _virtualMainCamera = Camera, _virtualMainCameraHelper = Service });
            var ground = Child("Ground");
            ground.Add(new BoxCollider { Center = new Vector3(0, -0.5f, 0), Size = new Vector3(1000, 1, 1000) });

            furnish?.Invoke(_root);
            var container = new Container("Map");
            container.BindModel(TestModels.Map("Map"));
            PopUpScheduler.Furnish(container);
            SubScenes.Activate(_root, container, () => Step());
            Camera.SetCameraTarget(Start);
            Step(2);
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    public EngineCamera Eye { get; }

    public VirtualMainCamera Camera { get; }

    public VirtualMainCameraHelper Service { get; }

    public CameraInputSystem Input { get; }

    public CameraInitialPositionController Entry { get; }

    /// <summary>Zoom 0 views from 5 units away, zoom 1 from 15, always 30 degrees off the vertical; the zoom springs into 0.2..0.8.</summary>
    public static CameraConfig Config() => new()
    {
        _springTMin = 0.2f, _springTMax = 0.8f, _minFov = 40, _maxFov = 40, _minXRot = 30, _maxXRot = 30,
        _minDist = 5, _maxDist = 15, _minNearPlane = 0.3f, _maxNearPlane = 0.3f, _minFarPlane = 100, _maxFarPlane = 100,
        _zoomSpeed = 1, _verticalVel = 0.1f, _rotationSpeed = 0.1f,
    };

    public Vector2 ScreenOf(Vector3 world) => Eye.WorldToScreenPoint(world).XY;

    /// <summary>A box that casts hit, standing on the ground at the point.</summary>
    public SceneObject Block(string name, Vector3 at, float size = 1)
    {
        var block = Child(name);
        block.Transform.Position = at + new Vector3(0, size / 2, 0);
        block.Add(new BoxCollider { Size = new Vector3(size) });
        return block;
    }

    /// <summary>A small box that casts hit, on the ray through the screen point at the distance from the camera.</summary>
    public SceneObject OnRay(string name, Vector2 screen, float distance)
    {
        var block = Child(name);
        block.Transform.Position = Eye.ScreenPointToRay(screen).GetPoint(distance);
        block.Add(new BoxCollider { Size = new Vector3(0.3f) });
        return block;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            _loop.Tick(1 / 60f);
    }

    public void Tap(Vector2 at)
    {
        InputDevices.PressMouse(at);
        Step();
        InputDevices.ReleaseMouse(at);
        Step();
    }

    /// <summary>Presses, moves in equal steps of one frame each, and lifts.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, int finger = InputDevices.MouseFinger)
    {
        InputDevices.BeginTouch(finger, from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            InputDevices.MoveTouch(finger, Vector2.Lerp(from, to, (float)i / steps));
            Step();
        }

        InputDevices.EndTouch(finger, to);
        Step();
    }

    public void Dispose() => _loop.Dispose();

    private SceneObject Child(string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(_root.Transform);
        return child;
    }
}

/// <summary>A tappable object that writes its name into a shared log when tapped.</summary>
internal sealed class Receiver : Component, ITapReceiver
{
    public List<string> Log { get; init; } = [];

    public bool IsRayCastSoloResponder { get; init; }

    public bool IsRayCastLastResponder { get; init; }

    public int Priority { get; init; }

    bool ITapReceiver.Enabled => IsActiveAndEnabled;

    public void OnPointerUp(PointerEvent eventData, RaycastHit hit, Ray ray) => Log.Add(Name);
}
