using Solvarra.Game.Core.Inputs;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>Finds where an object is shown on screen, and shows markers where the bot taps and drags, over every screen.</summary>
public sealed class WendoUiRunner : Component, IInputMarks
{
    public const string VisualizerKey = "Wendo/WendoInputsVisualizer";

    private WendoInputsVisualizer? _inputsVisualizer;

    /// <summary>Set when the commander sets up a run; stays for the process.</summary>
    public static WendoUiRunner? Instance { get; private set; }

    public WendoInputsVisualizer? InputsVisualizer => _inputsVisualizer;

    protected override void OnCreated()
    {
        Instance = this;
        Input.Marks = this;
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

    [CleanSlate]
    private static void Reset() => Instance = null;
}
