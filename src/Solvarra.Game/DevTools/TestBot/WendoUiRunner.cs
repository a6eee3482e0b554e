namespace Solvarra.Game.DevTools.TestBot;

/// <summary>Shows where the bot's taps and drags land, with markers over every screen.</summary>
public sealed class WendoUiRunner : Component
{
    public const string VisualizerKey = "Wendo/WendoInputsVisualizer";

    private WendoInputsVisualizer? _inputsVisualizer;

    /// <summary>Set when the commander sets up a run; stays for the process.</summary>
    public static WendoUiRunner? Instance { get; private set; }

    public WendoInputsVisualizer? InputsVisualizer => _inputsVisualizer;

    protected override void OnCreated()
    {
        Instance = this;
        if (Catalogue.Load<SceneObject>(VisualizerKey) is not { } template)
            return;
        var visualizer = Objects.Instantiate(template, SceneObject.Transform, keepWorldPose: true);
        _inputsVisualizer = visualizer.GetComponentInChildren<WendoInputsVisualizer>(includeInactive: true);
    }

    public void ShowClick(Vector2 position) => _inputsVisualizer?.ShowClick(position);

    /// <param name="id">-1 for a new drag, then the id that came back.</param>
    /// <returns>-1 without markers.</returns>
    public int ShowContinuousInput(Vector2 position, int id) => _inputsVisualizer?.ShowContinuousInput(position, id) ?? -1;

    [CleanSlate]
    private static void Reset() => Instance = null;
}
