namespace Solvarra.Engine.Timelines;

/// <summary>A timed piece of content: tracks of clips, which a <see cref="TimelineDirector"/> plays.</summary>
public sealed class TimelineAsset : Asset
{
    private readonly double? _duration;

    public TimelineAsset(string name, IEnumerable<TrackAsset> tracks, double? duration = null)
    {
        Name = name;
        Tracks = [.. tracks];
        _duration = duration;
    }

    public IReadOnlyList<TrackAsset> Tracks { get; }

    /// <summary>The given length, or else the end of the last clip.</summary>
    public double Duration => _duration ?? Tracks.SelectMany(static track => track.Clips).Select(static clip => clip.End).DefaultIfEmpty(0).Max();
}
