/*
 * Turns a producer view's remaining seconds into a countdown label, a skip price and a bar width.
 * Init binds the view, picks the reward's sprite and records the bar's full width, so it has to
 * run before the first UpdateBubble. Each UpdateBubble reads the view again and returns false once
 * the view is gone or ready. Skip presses go through ForceCollect to the subscribers of Clicked
 * until Destroy completes the stream.
 */
using System.Globalization;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.MapObjects.Stages;

namespace Solvarra.Game.World.MapObjects;

/// <summary>A producer's countdown: the time left, a bar that fills as it runs, the reward, and the gem price of skipping it.</summary>
public sealed class NotReadyProducerBubble : Component, ISortableBubble, IBubbleUpdatable
{
    [Authored] internal Text _timeLeft = null!;
    [Authored(Optional = true)] internal Text? _skipPrice;
    [Authored] internal Image _resultSprite = null!;
    [Authored] internal RectTransform _bar = null!;
    [Authored] internal RectTransform _rectTransform = null!;
    [Authored] internal List<SceneObject> _disableNoSkipObjects = [];

    private BaseProducerView? _producerView;
    /// <summary>
    /// Starts at a value no real countdown gives, so the first update after Init writes the labels.
    /// </summary>
    private int _lastSecondsLeft = int.MinValue;
    private Subject<Unit>? _clicked;
    private float _maxWidth;

    public Vector3 WorldPos => _producerView.IsAlive() ? _producerView.UiWorldPosition : Vector3.Zero;

    public RectTransform RectTransform => _rectTransform;

    public bool ShouldEncompass => false;

    public bool KeepVisible => false;

    public int SortPriority => 0;

    public bool CanHide => true;

    public IObservable<Unit> Clicked => _clicked ??= new Subject<Unit>();

    public void Init(BaseProducerView producerView, MaterialResolver? materialResolver, bool noSkip)
    {
        _producerView = producerView;
        _lastSecondsLeft = int.MinValue;
        _disableNoSkipObjects.SetActive(!noSkip);
        var reward = producerView.Producer?.Reward;
        // Energy of at least 1 wins over materials, and of several materials the first gives the
        // sprite. A missing reward, or one with neither, keeps the template's sprite.
        var sprite = reward switch
        {
            { Energy: >= 1 } => materialResolver?.EnergySprite,
            { Materials.Count: > 0 } => materialResolver?.GetMaterialSpriteById(reward.Materials[0].Material),
            _ => null,
        };
        if (sprite is not null)
        {
            _resultSprite.Sprite = sprite;
            _resultSprite.PreserveAspect = true;
        }
        // Has to be read before UpdateBubble narrows the bar, or the shortened width would pass
        // for the full one.
        _maxWidth = _bar.SizeDelta.X;
    }

    /// <remarks>The labels are written only when the whole seconds change.</remarks>
    public bool UpdateBubble()
    {
        if (!_producerView.IsAlive())
            return false;
        var seconds = _producerView.SecondsLeft;
        if (seconds != _lastSecondsLeft)
        {
            _timeLeft.Value = LocalizationManager.FormatTime(Math.Max(0, seconds), LocalizationManager.TimeType.Colon);
            // The price is read from a ProducerView; for another kind of view the label keeps its
            // text.
            if (_producerView is ProducerView producer && _skipPrice is not null)
                _skipPrice.Value = producer.SkipCost.ToString(CultureInfo.InvariantCulture);
            _lastSecondsLeft = seconds;
        }
        var duration = _producerView.Producer?.Duration?.Seconds ?? 0;
        // The float cast keeps the fraction: 15 seconds left of 60 gives 0.25, so the bar is three
        // quarters of its full width. A missing or zero duration gives 0 and a full bar, and the
        // clamp keeps the width between zero and full.
        var left = duration > 0 ? Math.Clamp(seconds / (float)duration, 0, 1) : 0;
        _bar.SizeDelta = new Vector2(_maxWidth - left * _maxWidth, _bar.SizeDelta.Y);
        return !_producerView.IsReady;
    }

    /// <summary>Bound to the skip button.</summary>
    public void ForceCollect() => _clicked?.OnNext(Unit.Default);

    public void Destroy()
    {
        Objects.Destroy(SceneObject);
        _clicked?.OnCompleted();
        _clicked?.Dispose();
        _clicked = null;
    }
}
