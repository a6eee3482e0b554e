namespace Solvarra.Engine.Animation;

/// <summary>What a state does to its owner's tree: transform curves for descendants and, optionally, root motion.</summary>
public sealed record ProceduralClip(params IReadOnlyList<ClipTrack> Tracks)
{
    public RootMotion? RootMotion { get; init; }
}
