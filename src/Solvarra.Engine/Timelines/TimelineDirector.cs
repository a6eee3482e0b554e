namespace Solvarra.Engine.Timelines;

/// <summary>
/// Plays a timeline in its scene: builds the graph, binds each track to a scene object, names the objects that clips refer to,
/// and advances the graph each frame unless someone else steps it.
/// </summary>
public sealed class TimelineDirector : Component
{
    [Authored(Optional = true)] public TimelineAsset? Timeline { get; set; }

    [Authored] public bool PlayOnStart { get; set; } = true;

    [Authored] public DirectorUpdateMode UpdateMode { get; set; }

    [Authored] public DirectorWrapMode WrapMode { get; set; }

    /// <summary>The object that each track works on, by track.</summary>
    [Authored] public Dictionary<TrackAsset, EngineObject> Bindings { get; set; } = [];

    /// <summary>Objects of the scene that clips name.</summary>
    [Authored] public Dictionary<string, EngineObject> References { get; set; } = [];

    /// <summary>The timeline has played to its end; a stop by <see cref="Stop"/> does not count.</summary>
    [Authored] public Signal Finished { get; } = new();

    /// <summary>The graph being played; null, or no longer valid, once stopped.</summary>
    public TimelineGraph? Graph { get; private set; }

    public bool IsPlaying => Graph is { IsValid: true };

    /// <summary>Builds the graph afresh and plays it from the start; nothing without a timeline.</summary>
    public void Play()
    {
        Stop();
        if (Timeline is null)
            return;
        Graph = TimelineGraph.Build(this, Timeline);
    }

    /// <summary>Ends the graph: playing clips stop, every behaviour hears that the graph stops.</summary>
    public void Stop()
    {
        var graph = Graph;
        Graph = null;
        graph?.Destroy();
    }

    public EngineObject? GetBinding(TrackAsset track) => Bindings.GetValueOrDefault(track);

    public T? GetReference<T>(string name) where T : EngineObject =>
        References.GetValueOrDefault(name) is T reference && reference.IsAlive() ? reference : null;

    internal void Finish()
    {
        Stop();
        Finished.Invoke();
    }

    protected override void OnStart()
    {
        if (PlayOnStart)
            Play();
    }

    protected override void OnUpdate()
    {
        if (UpdateMode == DirectorUpdateMode.GameTime && Graph is { IsValid: true } graph)
            graph.Evaluate(Timing.Time.DeltaTime);
    }

    protected override void OnDestroyed() => Stop();
}
