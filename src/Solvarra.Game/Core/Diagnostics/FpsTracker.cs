namespace Solvarra.Game.Core.Diagnostics;

/// <summary>Measures the frame rate over one-second windows. Its owner calls <see cref="Update"/> once a frame.</summary>
public sealed class FpsTracker
{
    private const float SmoothingFactor = 0.06f;

    private float _elapsedTimeForCurrentFps;
    private int _frameCount;

    /// <summary>0 until the first window has ended.</summary>
    public float SmoothedFps { get; set; }

    /// <summary>The rate of the last whole window.</summary>
    public float Fps { get; set; }

    public static float SmoothFPS(float newFps, float oldFps) =>
        oldFps == 0 ? newFps : newFps * SmoothingFactor + oldFps * (1 - SmoothingFactor);

    public void Update()
    {
        _elapsedTimeForCurrentFps += Time.DeltaTime;
        _frameCount++;
        if (_elapsedTimeForCurrentFps < 1)
            return;

        Fps = _frameCount / _elapsedTimeForCurrentFps;
        SmoothedFps = SmoothFPS(Fps, SmoothedFps);
        (_elapsedTimeForCurrentFps, _frameCount) = (0, 0);
    }

    public void Reset() => (_elapsedTimeForCurrentFps, _frameCount, SmoothedFps) = (0, 0, 0);
}
