namespace Solvarra.Harness.Fixtures;

/// <summary>
/// Brings up a scene that a test built, as a map brings up its sub-scene; a scene with no map of its own beside it stands in
/// one (<see cref="SceneMap"/>).
/// </summary>
public static class SubScenes
{
    /// <summary>
    /// Registers, initialises and starts everything under the sub-scene at <paramref name="root"/>, one
    /// <paramref name="step"/> a frame; throws what the activation threw, or when it has not ended within
    /// <paramref name="frames"/>.
    /// </summary>
    public static void Activate(SceneObject root, IContainer container, Action step, int frames = 5)
    {
        SceneMap.Beside(root, container);
        Activate(root.GetComponent<SubScene>()!, container, step, frames);
    }

    /// <inheritdoc cref="Activate(SceneObject, IContainer, Action, int)"/>
    public static void Activate(SubScene scene, IContainer container, Action step, int frames = 5)
    {
        var activation = new SubSceneActivator([new(scene, container)]).Activate();
        for (var frame = 0; frame < frames && !activation.IsCompleted; frame++)
            step();
        if (!activation.IsCompleted)
            throw new TimeoutException($"the scene was not up within {frames} frames");
        activation.GetAwaiter().GetResult();
    }
}
