namespace Solvarra.Engine.Timelines;

/// <summary>
/// A row of clips. When a director builds its graph, the track makes its mixer first, with the object that the director binds
/// to it, and only then do its clips make their behaviours; a track may hand the clips what they need in between.
/// </summary>
public abstract class TrackAsset : Asset
{
    protected TrackAsset(string name, IEnumerable<TimelineClip> clips)
    {
        Name = name;
        Clips = [.. clips.OrderBy(static clip => clip.Start)];
    }

    /// <summary>In order of their start.</summary>
    public IReadOnlyList<TimelineClip> Clips { get; }

    /// <param name="binding">The object that the director binds to this track; null when it binds none.</param>
    /// <returns>The mixer's behaviour; the default mixer does nothing.</returns>
    public virtual PlayableBehaviour CreateMixer(TimelineGraph graph, EngineObject? binding) => new();
}
