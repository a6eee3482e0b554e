using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Bubbles;

namespace Solvarra.Game.MiniGames;

/// <summary>The bubble over the mini-game's start object that counts down its cooldown, with a bar that fills as it passes.</summary>
public sealed class TimerCooldownUiViewController : Component, ISortableBubble
{
    [Authored] internal Text _timeLeft = null!;
    [Authored] internal RectTransform _bar = null!;
    [Authored] internal RectTransform _rectTransform = null!;

    private ObjectStartMiniGame? _producerView;
    private long _lastSecondsLeft;

    public Vector3 WorldPos => _producerView.IsAlive() ? _producerView.UiWorldPosition : Vector3.Zero;

    public RectTransform RectTransform => _rectTransform;

    public bool ShouldEncompass => false;

    public bool KeepVisible => false;

    public int SortPriority => 0;

    public bool CanHide => true;

    public bool GivesWay => true;

    public IObservable<Unit>? Clicked => null;

    public void Init(ObjectStartMiniGame producerView, MaterialResolver? materialResolver) => _producerView = producerView;

    /// <summary>Called each frame by the start object.</summary>
    /// <returns>Whether cooldown time is left.</returns>
    /// <remarks>The bar shows the part of the cooldown that has passed, so it starts empty and is full at the end.</remarks>
    public bool UpdateBubble()
    {
        if (!_producerView.IsAlive())
            return false;
        var secondsLeft = _producerView.SecondsLeft;
        if (secondsLeft != _lastSecondsLeft)
        {
            _timeLeft.Value = LocalizationManager.FormatTime(secondsLeft, LocalizationManager.TimeType.Colon);
            _lastSecondsLeft = secondsLeft;
        }
        _bar.AnchorMax = _bar.AnchorMax with { X = PassedShare(secondsLeft, _producerView.CooldownSeconds) };
        return _producerView.IsCooldownMiniGameBool;
    }

    /// <summary>The part of the cooldown that has passed, from 0 to 1; a cooldown without a length counts as passed.</summary>
    public static float PassedShare(long secondsLeft, long total) => total > 0 ? 1 - Math.Clamp((float)secondsLeft / total, 0, 1) : 1;

    public void Destroy() => Objects.Destroy(SceneObject);
}
