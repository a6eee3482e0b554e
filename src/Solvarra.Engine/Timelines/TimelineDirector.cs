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

    /// <summary>
    /// The graph has stopped, by <see cref="Stop"/> or at the end of the timeline; told at once, inside the call that stops it,
    /// and before <see cref="Finished"/>.
    /// </summary>
    [Authored] public Signal Stopped { get; } = new();

    /// <summary>The graph being played; null, or no longer valid, once stopped.</summary>
    public TimelineGraph? Graph { get; private set; }

    public bool IsPlaying => Graph is { IsValid: true };

    /// <summary>
    /// Seconds into the playing timeline, 0 when none plays. Setting it moves the playhead: the next evaluation plays on from
    /// there, so a timeline set to its end finishes, or holds its last moment, at its next step.
    /// </summary>
    public double Time
    {
        get => IsPlaying ? Graph!.Time : 0;
        set
        {
            if (IsPlaying)
                Graph!.Seek(value);
        }
    }

    public double Duration => Timeline?.Duration ?? 0;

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
        if (graph is not { IsValid: true })
            return;
        graph.Destroy();
        Stopped.Invoke();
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
