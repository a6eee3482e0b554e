namespace Solvarra.Engine.Timelines;

/// <summary>
/// The playing form of a timeline, built by its director: a root over one mixer for each track, each mixer over one input for
/// each of the track's clips. It lives from the director's <see cref="TimelineDirector.Play"/> to its stop.
/// </summary>
public sealed class TimelineGraph
{
    private readonly TrackOutput[] _outputs;
    private readonly DirectorWrapMode _wrap;

    private TimelineGraph(TimelineDirector director, TimelineAsset timeline)
    {
        (Director, Duration, _wrap) = (director, timeline.Duration, director.WrapMode);
        Root = new Playable(this, new PlayableBehaviour());
        _outputs = [.. timeline.Tracks.Select(track => BuildTrack(track, director.GetBinding(track)))];
    }

    public TimelineDirector Director { get; }

    /// <summary>Its speed paces the timeline.</summary>
    public Playable Root { get; }

    /// <summary>Seconds since the start of the timeline.</summary>
    public double Time { get; private set; }

    public double Duration { get; }

    /// <summary>False once the director has stopped the graph.</summary>
    public bool IsValid { get; private set; } = true;

    /// <summary>A scene object or component that the director names for its clips; null when it names none of that type.</summary>
    public T? Resolve<T>(string name) where T : EngineObject => Director.GetReference<T>(name);

    /// <summary>
    /// Moves the timeline on by the time times the root's speed, tells the clips that start or stop playing, then prepares
    /// the playing clips and evaluates every mixer. A timeline that reaches its end without holding stops its director.
    /// </summary>
    public void Evaluate(float deltaTime)
    {
        if (!IsValid)
            return;
        Time = Math.Max(0, Time + deltaTime * Root.Speed);
        if (_wrap == DirectorWrapMode.Hold)
            Time = Math.Min(Time, Duration);
        Root.Time = Time;
        foreach (var output in _outputs)
            output.Step(Time, Duration);
        foreach (var output in _outputs)
        {
            // A behaviour may stop the director from inside the evaluation.
            if (!IsValid)
                return;
            output.Mixer.Behaviour.ProcessFrame(output.Mixer, output.Binding.IsAlive() ? output.Binding : null);
        }

        if (IsValid && _wrap == DirectorWrapMode.None && Time >= Duration)
            Director.Finish();
    }

    /// <summary>Moves the playhead without evaluating; clips hear of it at the next evaluation.</summary>
    internal void Seek(double time)
    {
        Time = Math.Clamp(time, 0, Duration);
        Root.Time = Time;
    }

    internal static TimelineGraph Build(TimelineDirector director, TimelineAsset timeline)
    {
        var graph = new TimelineGraph(director, timeline);
        graph.ForEach(static playable => playable.Behaviour.OnGraphStart(playable));
        return graph;
    }

    internal void Destroy()
    {
        if (!IsValid)
            return;
        foreach (var output in _outputs)
            output.PauseAll();
        ForEach(static playable => playable.Behaviour.OnGraphStop(playable));
        IsValid = false;
    }

    private TrackOutput BuildTrack(TrackAsset track, EngineObject? binding)
    {
        var mixer = new Playable(this, track.CreateMixer(this, binding));
        foreach (var clip in track.Clips)
            mixer.AddInput(new Playable(this, clip.Asset.CreateBehaviour(this)));
        Root.AddInput(mixer);
        return new TrackOutput(track, mixer, binding);
    }

    private void ForEach(Action<Playable> call)
    {
        call(Root);
        foreach (var output in _outputs)
        {
            call(output.Mixer);
            for (var i = 0; i < output.Mixer.InputCount; i++)
                call(output.Mixer.GetInput(i));
        }
    }

    private sealed class TrackOutput(TrackAsset track, Playable mixer, EngineObject? binding)
    {
        private readonly bool[] _playing = new bool[track.Clips.Count];

        public Playable Mixer { get; } = mixer;

        public EngineObject? Binding { get; } = binding;

        public void Step(double time, double duration)
        {
            Mixer.Time = time;
            for (var i = 0; i < _playing.Length; i++)
            {
                var clip = track.Clips[i];
                var input = Mixer.GetInput(i);
                // The last moment of a held timeline still belongs to the clips that reach its end.
                var on = time >= clip.Start && (time < clip.End || (time >= duration && clip.End >= duration));
                input.Time = Math.Clamp(time - clip.Start, 0, clip.Duration);
                Mixer.SetInputWeight(i, on ? 1 : 0);
                if (on != _playing[i])
                {
                    _playing[i] = on;
                    if (on)
                        input.Behaviour.OnBehaviourPlay(input);
                    else
                        input.Behaviour.OnBehaviourPause(input);
                }

                if (on)
                    input.Behaviour.PrepareFrame(input);
            }
        }

        public void PauseAll()
        {
            for (var i = 0; i < _playing.Length; i++)
            {
                if (!_playing[i])
                    continue;
                _playing[i] = false;
                Mixer.SetInputWeight(i, 0);
                Mixer.GetInput(i).Behaviour.OnBehaviourPause(Mixer.GetInput(i));
            }
        }
    }
}
