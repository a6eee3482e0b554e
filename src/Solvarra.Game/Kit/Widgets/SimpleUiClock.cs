/*
 * Turns a clock hand from a routine that starts on initialisation and runs each frame until the
 * hand is destroyed. Without a hand, no routine starts.
 */
using System.Collections;

namespace Solvarra.Game.Kit.Widgets;

/// <summary>A decorative clock whose hand ticks once a second, a full turn in thirty ticks.</summary>
public sealed class SimpleUiClock : ManagedMonoBeh
{
    /// <summary>
    /// Minus 12 degrees about Z, which is clockwise; 360 / 12 gives the thirty ticks.
    /// </summary>
    private static readonly Quaternion Tick = Quaternion.Euler(new Vector3(0, 0, -12));

    [Authored(Optional = true)] internal RectTransform? _armHand;

    /// <summary>
    /// Seconds left until the next tick, despite the name.
    /// </summary>
    private float _lastTimeStamp;

    public override void Initialize(IContainer container)
    {
        if (_armHand is null)
            return;
        _lastTimeStamp = 0;
        StartCoroutine(Ticking());
    }

    private IEnumerator Ticking()
    {
        while (_armHand.IsAlive())
        {
            _lastTimeStamp -= Time.DeltaTime;
            if (_lastTimeStamp < 0)
            {
                _armHand.LocalRotation *= Tick;
                // Overshoot is dropped: at -0.02 the count still restarts from 1.
                _lastTimeStamp = 1;
            }
            yield return null;
        }
    }
}
