namespace Solvarra.Engine.Timelines;

/// <summary>A span of a track, in seconds of the timeline, and the settings that make its behaviour.</summary>
/// <remarks>Clips neither blend, loop, hold past their end nor play at their own pace: a clip is fully on inside its span and off outside it.</remarks>
public sealed class TimelineClip(double start, double duration, ClipAsset asset)
{
    public double Start { get; } = start >= 0 ? start : throw new ArgumentOutOfRangeException(nameof(start));

    public double Duration { get; } = duration > 0 ? duration : throw new ArgumentOutOfRangeException(nameof(duration));

    public double End => Start + Duration;

    public ClipAsset Asset { get; } = asset;
}
