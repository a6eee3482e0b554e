using System.Collections;
using Solvarra.Engine.Motion;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Sound;
using Solvarra.Game.Kit.Hud;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>
/// A HUD element that reward pieces fly into. It counts the pieces on their way, pulses and sounds as they land, publishes
/// each piece's value, and tells once the arrivals are over.
/// </summary>
public sealed class MovingPointsTargetUi : HUDElement
{
    [Authored(Optional = true)] internal RectTransform? _targetTransform;
    [Authored] internal float _receiveAnimateDuration = 0.3f;
    /// <summary>The pulse's shape, from 0 to 1 and back; without one it swells and settles evenly.</summary>
    [Authored(Optional = true)] internal Curve? _receiveAnimationCurve;
    [Authored] internal float _receiveScale = 1.2f;
    [Authored(Optional = true)] internal string? _soundClip;

    private float _lastAnimationSeconds = float.NegativeInfinity;
    private float _waiToAnimComplete;
    private bool _isAnimationInProgress;
    private Subject<int>? _animationOver;
    private Coroutine? _waitToCompleteCo;

    /// <summary>The part that pulses.</summary>
    public RectTransform RectTransform => _targetTransform ??= (RectTransform)Transform;

    public bool IsAnimationInProgress => _isAnimationInProgress;

    public string? SoundClip => _soundClip;

    /// <summary>Fires with the last value once the pieces have landed and the pulse is over.</summary>
    public IObservable<int> AnimationOver => _animationOver ??= new Subject<int>();

    /// <summary>A piece sets off towards this element.</summary>
    public void AnimationStarted()
    {
        AnimationCount++;
        UpdateVisibility();
        _isAnimationInProgress = true;
    }

    /// <summary>A piece has landed. Failures are reported and never reach the flight.</summary>
    public void AnimationCompleted(int value, int lastValue)
    {
        var block = 0;
        try
        {
            AnimationCount--;
            PublishChange(value);
            if (!this.IsAlive() || !SceneObject.ActiveInHierarchy)
            {
                Finish(lastValue);
                return;
            }

            block = 1;
            Pulse();
            block = 2;
            if (_waitToCompleteCo is null)
                _waitToCompleteCo = StartCoroutine(WaitToComplete(lastValue));
        }
        catch (Exception exception)
        {
            CrashReporter.Log("Exception in AnimationCompleted block: " + block);
            CrashReporter.LogException(exception);
        }
    }

    /// <summary>
    /// A piece that set off will never land: nothing of it is published, but it no longer holds the arrivals up. When no other
    /// piece is on its way by the next frame, the arrivals are over; pieces given up together end them once.
    /// </summary>
    public void AnimationAbandoned(int lastValue)
    {
        AnimationCount--;
        if (AnimationCount > 0 || _waitToCompleteCo is not null || !_isAnimationInProgress)
            return;
        if (!this.IsAlive() || !SceneObject.ActiveInHierarchy)
        {
            Finish(lastValue);
            return;
        }

        _waitToCompleteCo = StartCoroutine(WaitToComplete(lastValue, fromNextFrame: true));
    }

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        AnimationCount = 0;
        UpdateVisibility();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        AnimationCount = 0;
        UpdateVisibility();
    }

    protected override void OnDisabled()
    {
        // A pulse that is cut short completes its last step first, so the scale is put back only after it.
        Tweens.Kill(RectTransform, complete: true);
        if (_targetTransform.IsAlive() || this.IsAlive())
            RectTransform.LocalScale = Vector3.One;
        StopAllCoroutines();
        _waitToCompleteCo = null;
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        _animationOver?.Dispose();
        _animationOver = null;
        base.OnDestroyed();
    }

    /// <summary>Pieces that land within a quarter of the pulse share one pulse and one sound.</summary>
    private void Pulse()
    {
        if (_receiveAnimateDuration <= 0.01f || _lastAnimationSeconds >= Time.Now - _receiveAnimateDuration / 4)
            return;

        var rect = RectTransform;
        var applied = 0f;
        var curve = _receiveAnimationCurve;
        Tweens.Progress(rect, _receiveAnimateDuration, f =>
        {
            var offset = (curve?.Evaluate(f) ?? MathF.Sin(f * MathF.PI)) * _receiveScale;
            rect.LocalScale += new Vector3(offset - applied);
            applied = offset;
        });
        if (!string.IsNullOrEmpty(_soundClip) && _soundClip != "None")
            SoundManager.PlayOneShot(_soundClip);
        _lastAnimationSeconds = Time.Now;
        _waiToAnimComplete = _receiveAnimateDuration;
    }

    private IEnumerator WaitToComplete(int lastValue, bool fromNextFrame = false)
    {
        if (fromNextFrame)
            yield return null;
        while (AnimationCount > 0 || _waiToAnimComplete > 0)
        {
            _waiToAnimComplete -= Time.DeltaTime;
            yield return null;
        }

        UpdateVisibility();
        _waitToCompleteCo = null;
        _isAnimationInProgress = false;
        Tweens.Kill(RectTransform);
        RectTransform.LocalScale = Vector3.One;
        _animationOver?.OnNext(lastValue);
    }

    private void Finish(int lastValue)
    {
        _waitToCompleteCo = null;
        _isAnimationInProgress = false;
        _animationOver?.OnNext(lastValue);
    }
}
