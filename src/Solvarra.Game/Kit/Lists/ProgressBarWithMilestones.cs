using System.Collections;
using System.Globalization;
using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.Lists;

/// <summary>
/// A bar towards a list of milestone scores, with gifts placed along it: the fill runs evenly through the free stretches
/// between gifts and stands at a gift's middle when the score equals its milestone. The fill only ever animates upward.
/// </summary>
/// <remarks>An empty milestone list is not supported.</remarks>
public sealed class ProgressBarWithMilestones : ManagedMonoBeh
{
    [Authored] internal RectTransform _fillRect = null!;

    /// <summary>The ordinary gifts, one for each milestone but the last, in order along the bar.</summary>
    [Authored] internal ProgressBarGiftItem[] _milestonesUi = [];

    [Authored] internal ProgressBarGiftItem _lastMilestoneUi = null!;
    [Authored] internal Text _progressText = null!;

    /// <summary>Bar widths a second.</summary>
    [Authored] internal float _progressBarFillSpeed = 0.1f;

    private int _progress;
    private int[] _milestones = [];
    private float _progressBarWight;
    private Coroutine? _fillAnimation;
    private float _currentProgressVisual;

    /// <summary>The score shown; setting it animates the fill.</summary>
    public int Progress
    {
        get => _progress;
        set
        {
            _progress = value;
            UpdateProgress(value, instant: false);
        }
    }

    /// <summary>How much of the bar is filled, from 0 to 1.</summary>
    public float ShownFill => _currentProgressVisual;

    public override void Initialize(IContainer container) => _progressBarWight = _fillRect.Rect.Width;

    /// <summary>Fills the bar at once and marks the ordinary gifts already reached; the last gift is left to the screen.</summary>
    public void SetData(int[] milestones, int currentScore, Action<int>? onGiftClick)
    {
        _milestones = milestones;
        UpdateProgress(currentScore, instant: true);
        var last = milestones.Length - 1;
        for (var i = 0; i < last && i < _milestonesUi.Length; i++)
        {
            _milestonesUi[i].SetData(i, milestones[i], onGiftClick);
            _milestonesUi[i].SetClaimed(currentScore >= milestones[i]);
        }

        _lastMilestoneUi.SetData(last, milestones[last], onGiftClick);
    }

    public ProgressBarGiftItem GetGiftItem(int index) => index == _milestones.Length - 1 ? _lastMilestoneUi : _milestonesUi[index];

    public Transform GetGiftTransform(int index) => GetGiftItem(index).Transform;

    /// <summary>The share of the bar that a score fills.</summary>
    public float CalculateVisualProgress(int score)
    {
        var n = _milestones.Length;
        var bar = _progressBarWight;
        if (score >= _milestones[n - 1])
            return 1;

        var gifts = 0f;
        foreach (var gift in _milestonesUi)
            gifts += gift.Width;
        var segment = (bar - gifts) / n;
        var k = Array.FindIndex(_milestones, milestone => score <= milestone);
        var start = k * segment + GiftsBefore(k);
        if (score == _milestones[k] && k < n - 1)
            return (start + segment + _milestonesUi[k].Width / 2) / bar;

        var end = k == n - 1 ? bar : start + segment;
        var previous = k == 0 ? 0 : _milestones[k - 1];
        var t = Maths.Clamp01((float)(score - previous) / (_milestones[k] - previous));
        return (start + t * (end - start)) / bar;
    }

    private float GiftsBefore(int count)
    {
        var width = 0f;
        for (var i = 0; i < count && i < _milestonesUi.Length; i++)
            width += _milestonesUi[i].Width;
        return width;
    }

    private void UpdateProgress(int progress, bool instant)
    {
        var last = _milestones[^1];
        _progressText.SceneObject.SetActive(progress <= last);
        if (progress <= last)
            _progressText.Value = progress.ToString(CultureInfo.InvariantCulture) + "/" + last.ToString(CultureInfo.InvariantCulture);
        UpdateRect(CalculateVisualProgress(progress), instant);
    }

    private void UpdateRect(float fraction, bool instant)
    {
        if (instant)
        {
            SetFillRect(fraction);
            return;
        }

        StopCoroutine(_fillAnimation);
        _fillAnimation = StartCoroutine(AnimateFill(_currentProgressVisual, fraction));
    }

    /// <summary>Moves the fill's right edge; its left edge and its height stay.</summary>
    private void SetFillRect(float fraction)
    {
        _currentProgressVisual = fraction;
        var rightOffset = (fraction - 1) * _progressBarWight;
        var leftOffset = _fillRect.AnchoredPosition.X - _fillRect.SizeDelta.X * _fillRect.Pivot.X;
        var width = rightOffset - leftOffset;
        _fillRect.SizeDelta = _fillRect.SizeDelta with { X = width };
        _fillRect.AnchoredPosition = _fillRect.AnchoredPosition with { X = leftOffset + width * _fillRect.Pivot.X };
    }

    private IEnumerator AnimateFill(float from, float to)
    {
        SetFillRect(from);
        while (_currentProgressVisual < to)
        {
            SetFillRect(MathF.Min(to, _currentProgressVisual + _progressBarFillSpeed * Time.DeltaTime));
            yield return null;
        }

        SetFillRect(_currentProgressVisual);
        _fillAnimation = null;
    }
}
