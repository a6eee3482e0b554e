namespace Solvarra.Content.Loading;

/// <summary>Turns its object steadily, in steps, like the hand of a clock that waits with the player.</summary>
public sealed class Spinner : Component
{
    /// <summary>Steps a second and how far each step turns, so that the dots seem to chase one another.</summary>
    [Authored] internal float _stepsPerSecond = 12;

    [Authored] internal float _degreesPerStep = 30;

    private float _elapsed;

    protected override void OnUpdate()
    {
        _elapsed += Time.UnscaledDeltaTime;
        var step = MathF.Floor(_elapsed * _stepsPerSecond);
        Transform.LocalEulerAngles = new Vector3(0, 0, -step * _degreesPerStep % 360);
    }
}
