namespace Solvarra.Engine.Timelines;

/// <summary>A node of a built graph: the root, a track's mixer or a clip, with its behaviour and weighted inputs.</summary>
public sealed class Playable
{
    private readonly List<Playable> _inputs = [];
    private readonly List<float> _weights = [];

    internal Playable(TimelineGraph graph, PlayableBehaviour behaviour) => (Graph, Behaviour) = (graph, behaviour);

    public TimelineGraph Graph { get; }

    public PlayableBehaviour Behaviour { get; }

    /// <summary>Local time: seconds into its clip for a clip, the timeline's time for the root and the mixers.</summary>
    public double Time { get; internal set; }

    /// <summary>The root's speed paces the whole timeline; 0 holds it where it is while it goes on being evaluated.</summary>
    public double Speed { get; set; } = 1;

    public int InputCount => _inputs.Count;

    public Playable GetInput(int index) => _inputs[index];

    /// <summary>Above 0 while the input's clip is playing.</summary>
    public float GetInputWeight(int index) => _weights[index];

    public T? GetBehaviour<T>() where T : PlayableBehaviour => Behaviour as T;

    internal void AddInput(Playable input)
    {
        _inputs.Add(input);
        _weights.Add(0);
    }

    internal void SetInputWeight(int index, float weight) => _weights[index] = weight;
}
