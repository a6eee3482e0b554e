namespace Solvarra.Game.Core.Scenes;

/// <summary>
/// Brings sub-scenes up together, phase by phase: every component of every scene is initialised before any is started, and
/// started before any is played.
/// </summary>
/// <param name="scenes">Walked once for each phase.</param>
public readonly struct SubSceneActivator(IEnumerable<SubSceneActivator.SceneContainerPair> scenes)
{
    private readonly IEnumerable<SceneContainerPair> _scenes = scenes;

    private IEnumerable<SceneContainerPair> Present => _scenes.Where(static pair => pair.Scene.IsAlive());

    /// <summary>Cancellation ends the sequence between two phases, without an error.</summary>
    public async Task Activate(CancellationToken cancellation = default)
    {
        foreach (var (scene, container) in Present)
            scene.PrepareScene(container);

        foreach (var (scene, _) in Present)
        {
            await scene.FetchAdditionalData(cancellation);
            if (cancellation.IsCancellationRequested)
                return;
        }

        RunPhase(static scene => scene.InitializeScene());
        RunPhase(static scene => scene.EnableScene());
        await Frames.Next();
        if (cancellation.IsCancellationRequested)
            return;

        RunPhase(static scene => scene.StartScene());
        await Frames.Next();
        if (cancellation.IsCancellationRequested)
            return;

        RunPhase(static scene => scene.ActivateScene());
        await Frames.Next();
    }

    public void StartFullyLoadedScene() => RunPhase(static scene => scene.StartFullyLoadedScene());

    private void RunPhase(Action<SubScene> phase)
    {
        foreach (var (scene, _) in Present)
            phase(scene);
    }

    public readonly record struct SceneContainerPair(SubScene Scene, IContainer Container);
}
