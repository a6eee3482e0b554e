using System.Collections;
using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.Lists;

/// <summary>
/// Curve-driven moves of interface elements, each reporting its end: a finished element flies onto a target and shrinks, the
/// others slide to new places, and a new one flies in from the middle of its row.
/// </summary>
/// <remarks>
/// An animation lasts as long as the time of its speed curve's last key. Speed curves are read at the share of that time gone by,
/// clamped to 0..1; scale curves at the seconds gone by. The slide's curve runs from 1 at the start to 0 on the target.
/// </remarks>
public sealed class UiElementsAnimationController : ManagedMonoBeh
{
    private const float ReachedDistance = 0.05f, VanishedScale = 0.01f, SlideReachedDistance = 0.1f;

    [Authored] internal Curve _completeAnimationElementSpeed = null!;
    [Authored] internal Curve _completeAnimationElementScale = null!;
    [Authored] internal Curve _slideAnimationSpeed = null!;
    [Authored] internal Curve _arriveNewElementAnimationSpeed = null!;
    [Authored] internal Curve _arriveNewElementAnimationScale = null!;

    private Subject<SceneObject>? _completeAnimationEnd;
    private Subject<Unit>? _allCompleteAnimationsEnd;
    private Subject<Unit>? _slideAnimationCompleted;
    private int _countOfCompleteAnimations;

    /// <summary>The element whose complete animation ended.</summary>
    public IObservable<SceneObject> CompleteAnimationEnd => _completeAnimationEnd ??= new Subject<SceneObject>();

    /// <summary>Once the last of the complete animations running together has ended.</summary>
    public IObservable<Unit> AllCompleteAnimationsEnd => _allCompleteAnimationsEnd ??= new Subject<Unit>();

    public IObservable<Unit> SlideAnimationCompleted => _slideAnimationCompleted ??= new Subject<Unit>();

    public override void Initialize(IContainer container)
    {
    }

    public override void Suspend() => StopAnimations();

    public void AnimateComplete(RectTransform? completed, RectTransform? target) => StartCoroutine(Complete(completed, target));

    /// <param name="targets">Target i is where element i goes.</param>
    public void AnimateSlide(IReadOnlyList<Vector2>? targets, IReadOnlyList<RectTransform?>? elements) =>
        StartCoroutine(Slide(targets, elements));

    public void AnimateArrivingNewElement(RectTransform? element) => StartCoroutine(Arrive(element));

    /// <summary>Stops every animation where it stands; nothing is reported.</summary>
    public void StopAnimations()
    {
        StopAllCoroutines();
        _countOfCompleteAnimations = 0;
    }

    private IEnumerator Complete(RectTransform? element, RectTransform? target)
    {
        if (element.IsAlive() && target.IsAlive())
        {
            _countOfCompleteAnimations++;
            var start = element.Position;
            var duration = _completeAnimationElementSpeed.Duration;
            var elapsed = 0f;
            while (elapsed < duration && element.IsAlive() && target.IsAlive())
            {
                var share = Share(_completeAnimationElementSpeed, elapsed, duration);
                element.Position = start + (target.Position - start) * share;
                element.LocalScale = new Vector3(_completeAnimationElementScale.Evaluate(elapsed));
                if (Vector3.Distance(element.Position, target.Position) < ReachedDistance || element.LocalScale.X < VanishedScale)
                    break;
                elapsed += Time.DeltaTime;
                yield return null;
            }

            if (element.IsAlive())
                _completeAnimationEnd?.OnNext(element.SceneObject);
            _countOfCompleteAnimations--;
        }

        if (_countOfCompleteAnimations <= 0)
        {
            _countOfCompleteAnimations = 0;
            _allCompleteAnimationsEnd?.OnNext(Unit.Default);
        }
    }

    private IEnumerator Slide(IReadOnlyList<Vector2>? targets, IReadOnlyList<RectTransform?>? elements)
    {
        if (_slideAnimationSpeed is null || targets is null || elements is null)
            yield break;

        var count = Math.Min(targets.Count, elements.Count);
        var starts = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            if (elements[i].IsAlive())
                starts[i] = elements[i]!.AnchoredPosition;
        }

        var duration = _slideAnimationSpeed.Duration;
        var elapsed = 0f;
        while (true)
        {
            if (elements.Any(static element => !element.IsAlive()))
                yield break;

            var allThere = true;
            var share = Share(_slideAnimationSpeed, elapsed, duration);
            for (var i = 0; i < count; i++)
            {
                var element = elements[i]!;
                if (Vector2.Distance(element.AnchoredPosition, targets[i]) < SlideReachedDistance)
                    continue;
                element.AnchoredPosition = targets[i] + (starts[i] - targets[i]) * share;
                allThere &= Vector2.Distance(element.AnchoredPosition, targets[i]) < SlideReachedDistance;
            }

            if (allThere)
                break;
            elapsed += Time.DeltaTime;
            yield return null;
            if (elapsed >= duration)
                break;
        }

        _slideAnimationCompleted?.OnNext(Unit.Default);
    }

    /// <remarks>The element is not set on its place after the last frame.</remarks>
    private IEnumerator Arrive(RectTransform? element)
    {
        if (!element.IsAlive())
            yield break;
        var end = element.AnchoredPosition;
        var duration = _arriveNewElementAnimationSpeed.Duration;
        var elapsed = 0f;
        while (elapsed < duration && element.IsAlive())
        {
            element.AnchoredPosition = end * Share(_arriveNewElementAnimationSpeed, elapsed, duration);
            element.LocalScale = new Vector3(_arriveNewElementAnimationScale.Evaluate(elapsed));
            elapsed += Time.DeltaTime;
            yield return null;
        }
    }

    /// <summary>The speed curve's value at the share of the duration gone by, clamped; a curve without length is at its end.</summary>
    private static float Share(Curve speed, float elapsed, float duration) =>
        Maths.Clamp01(speed.Evaluate(duration > 0 ? elapsed / duration : 1));
}
