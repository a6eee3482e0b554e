namespace Solvarra.Game.CutScenes;

/// <summary>A cut-scene graph on a scene object whose named events scenes play.</summary>
[Unbuilt]
public sealed class ActionGraphDirector : Component
{
    /// <summary>The events that the graph defines.</summary>
    [Unbuilt]
    public IReadOnlyList<string> Events => [];

    /// <param name="onlyExisting">When false, an event that the graph does not define is played all the same, as a no-op.</param>
    [Unbuilt]
    public void PlayEvent(string eventName, bool onlyExisting)
    {
    }
}
