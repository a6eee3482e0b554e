using Solvarra.Game.World.Camera;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;

namespace Solvarra.Game.MiniGames.Hog;

/// <summary>
/// Slows down a player who taps everywhere at once: more pointer-downs in one second than the room allows open the relax
/// window, and for a while after it no pointer-down counts.
/// </summary>
public sealed class HogClicksFrequency : ManagedMonoBeh
{
    [Authored] internal int _clickPerSecond = 6;
    [Authored] internal long _relaxWindowShowTime = 5;
    [Authored] internal long _cooldownDuration = 10;

    private SimpleTimer _cooldownTimer;
    private int _count;
    private float _time;
    private Hog? _hog;
    [Needs] private MapReadings _readings = null!;
    [Needs] private CameraInputSystem _input = null!;

    protected override void OnCreated() => _hog = GetComponent<Hog>();

    public override void Initialize(IContainer container)
    {
        _input.PointerDown.Subscribe(_ => OnPointerDown()).AddTo(LifetimeDisposable);
    }

    /// <remarks>
    /// A window closes at the first pointer-down a second or more after it opened, however late that comes; that pointer-down
    /// only closes it and is not counted.
    /// </remarks>
    public void OnPointerDown()
    {
        if (_hog is not { IsPlaying: true } || _cooldownTimer.SecondsLeft >= 1)
            return;
        if (_count == 0)
        {
            _count = 1;
            _time = Time.Now;
            return;
        }

        if (Time.Now - _time < 1)
        {
            _count++;
            return;
        }

        if (_count > _clickPerSecond)
        {
            _hog.HogQuestsPopUp?.ShowRelaxWindow(_relaxWindowShowTime);
            _cooldownTimer = new SimpleTimer(_readings.TimeController, _cooldownDuration, _readings.TimeController.ServerTime);
        }

        _count = 0;
    }
}
