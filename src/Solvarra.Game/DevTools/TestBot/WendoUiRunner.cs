using System.Runtime.CompilerServices;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.Inputs;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>Finds where an object is shown on screen, and shows markers where the bot taps and drags, over every screen.</summary>
public sealed class WendoUiRunner : Component
{
    public const string VisualizerKey = "Wendo/WendoInputsVisualizer";

    /// <summary>The id of no camera, and the position of an object that none sees.</summary>
    public const int NoCamera = -1;

    private WendoInputsVisualizer? _inputsVisualizer;

    /// <summary>Set when the commander sets up a run; stays for the process.</summary>
    public static WendoUiRunner? Instance { get; private set; }

    public WendoInputsVisualizer? InputsVisualizer => _inputsVisualizer;

    protected override void OnCreated()
    {
        Instance = this;
        // The input facade runs its own routines, and follows what a simulated pointer hovers, on a component of its own;
        // the bot is the simulation's only client, so the component lives beside the bot's runner.
        if (Input.Instance is null)
            SceneObject.AddComponent<Input>();
        if (Catalogue.Load<SceneObject>(VisualizerKey) is not { } template)
            return;
        var visualizer = Objects.Instantiate(template, SceneObject.Transform, keepWorldPose: true);
        _inputsVisualizer = visualizer.GetComponentInChildren<WendoInputsVisualizer>(includeInactive: true);
    }

    /// <summary>A marker that pulses once where a tap lands.</summary>
    public void ShowClick(Vector2 position) => _inputsVisualizer?.ShowClick(position);

    /// <summary>A marker that follows a finger or the pointer.</summary>
    /// <param name="markId">-1 for a new marker, then the id that came back.</param>
    /// <returns>The marker's id; -1 without markers.</returns>
    public int ShowInput(Vector2 position, int markId) => _inputsVisualizer?.ShowContinuousInput(position, markId) ?? -1;

    /// <summary>
    /// Where an object is shown, in screen pixels with the depth as z: a UI rect's middle as the last frame laid it out (the
    /// UI lies on the screen itself), else the camera's view of the middle of its collider, else of its position.
    /// </summary>
    /// <returns>(-1, -1, -1) for a world object without a camera.</returns>
    public static Vector3 GetObjectScreenPosition(SceneObject target, Camera? camera)
    {
        if (target.Transform is RectTransform rect)
            return new Vector3(rect.TransformPoint(new Vector3(rect.Rect.Center, 0)).XY, 0);
        if (camera is null)
            return new Vector3(-1);
        var middle = target.GetComponentInChildren<Collider>()?.Bounds.Center ?? target.Transform.Position;
        return camera.WorldToScreenPoint(middle);
    }

    /// <summary>
    /// The camera that shows the object on screen, tried the main camera first and then every camera in turn; the position
    /// is where that camera shows it. When none shows it, the last camera's id and view, or -1 with no camera at all.
    /// </summary>
    public static int FindCameraThatSeesObject(SceneObject target, out Vector3 position)
    {
        position = new Vector3(-1);
        if (Camera.All.Count == 0)
        {
            if (target.Transform is RectTransform)
                position = GetObjectScreenPosition(target, camera: null);
            return NoCamera;
        }

        if (Camera.Main is { } main && Sees(main, target, out position))
            return Id(main);
        var id = NoCamera;
        foreach (var camera in Camera.All)
        {
            id = Id(camera);
            if (Sees(camera, target, out position))
                return id;
        }

        return id;
    }

    private static bool Sees(Camera camera, SceneObject target, out Vector3 position)
    {
        position = GetObjectScreenPosition(target, camera);
        return position.X > 0 && position.X < Screen.Width && position.Y > 0 && position.Y < Screen.Height && position.Z >= 0;
    }

    private static int Id(Camera camera) => RuntimeHelpers.GetHashCode(camera);

    [CleanSlate]
    private static void Reset() => Instance = null;
}
