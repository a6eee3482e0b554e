namespace Solvarra.Engine.Cameras;

/// <summary>How a brain moves from one virtual camera to the next: over a time, paced by a curve from 0 to 1.</summary>
public sealed record CameraBlend(float Seconds, Curve? Shape = null)
{
    private static readonly Curve EaseInOut = Curve.From(Ease.InOutSine);

    /// <summary>Jumps at once.</summary>
    public static CameraBlend Cut { get; } = new(0);

    /// <summary>The share of the way from the old pose to the new one after some time; exactly 1 once the time is over.</summary>
    public float Progress(float elapsed) =>
        Seconds <= 0 || elapsed >= Seconds ? 1 : Maths.Clamp01((Shape ?? EaseInOut).Evaluate(elapsed / Seconds));
}
