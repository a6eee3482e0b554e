/*
 * Draws a score's progress along a row of milestones as a fill that allows for how far the gift
 * strip is scrolled. SetData comes first: it makes the gifts, takes the sizes through Measure,
 * then writes the figure and the fill. After that, a new CurrentScore or a scroll leads to
 * RecalculateProgressBar, which works from the shares Measure left and the current scroll
 * position. The milestones have to rise strictly from above zero, because the fill divides by the
 * first one and by the gap between neighbours.
 */
using System.Globalization;

namespace Solvarra.Game.Kit.Lists;

/// <summary>
/// The older milestone bar, built from three fixed parts (its start, the scrolling middle and its end) with the ordinary
/// gifts in the middle's strip and the final gift at the end. The fill is measured in shares of its full width.
/// </summary>
public sealed class CustomProgressBar : ManagedMonoBeh
{
    [Authored] internal RectTransform _progressBar = null!;
    [Authored] internal ScrollRect _scrollRect = null!;
    [Authored] internal ProgressBarGiftItem _giftTemplate = null!;
    [Authored] internal RectTransform _giftsParentRectTransform = null!;
    [Authored] internal RectTransform _first = null!;
    [Authored] internal RectTransform _second = null!;
    [Authored] internal RectTransform _third = null!;
    [Authored] internal int _currentScore;
    [Authored(Optional = true)] internal Text? _progressText;
    [Authored] internal ProgressBarGiftItem _finalRewardProgressGiftItem = null!;
    [Authored(Optional = true)] internal SceneObject? _leftArrow;
    [Authored(Optional = true)] internal SceneObject? _rightArrow;

    private Subject<Unit>? _onStartScroll;
    private ProgressBarGiftItem[] _gifts = [];
    private int[] _milestones = [];
    private int _currentMilestone;
    private float _width, _templateWidth, _giftsSpacing, _giftsPadding;
    private float _firstMilestoneOffsetNormalized, _nextMilestoneOffsetNormalized, _lastMilestoneOffsetNormalized;
    private float _totalProgressBarNormalized, _overheadProgressBarNormalized;

    public IObservable<Unit> OnStartScroll => _onStartScroll ??= new();

    public int Count => _milestones.Length;

    /// <summary>Writing it counts the milestones reached and redraws the fill and the figure.</summary>
    public int CurrentScore
    {
        get => _currentScore;
        set
        {
            // The gifts keep their claimed marks here; in this class just SetData and
            // ResetAllGifts write them.
            _currentScore = value;
            _currentMilestone = _milestones.Count(milestone => milestone <= value);
            RecalculateProgressBar();
            WriteText();
        }
    }

    public override void Initialize(IContainer container)
    {
    }

    public void SetData(int currentScore, int[] milestones, Action<int>? onGiftClick)
    {
        _currentScore = currentScore;
        _milestones = milestones;
        var n = milestones.Length;
        // One gift fewer than milestones, since the last milestone belongs to the authored final
        // gift.
        _gifts = new ProgressBarGiftItem[Math.Max(0, n - 1)];
        for (var i = 0; i < _gifts.Length; i++)
        {
            var gift = Objects.Instantiate(_giftTemplate.SceneObject, _giftsParentRectTransform).GetComponent<ProgressBarGiftItem>()!;
            gift.SceneObject.SetActive(true);
            gift.SetData(i, milestones[i], onGiftClick);
            gift.SetClaimed(currentScore >= milestones[i]);
            _gifts[i] = gift;
        }
        _currentMilestone += milestones.Count(milestone => currentScore >= milestone);
        if (n > 0)
        {
            _finalRewardProgressGiftItem.SetData(n - 1, milestones[^1], onGiftClick);
            _finalRewardProgressGiftItem.SetClaimed(currentScore >= milestones[^1]);
        }

        // Has to run before RecalculateProgressBar, which draws nothing while the width is zero.
        Measure(n);
        _scrollRect.OnValueChanged.AddListener(_ => OnScrollValueChanged());
        WriteText();
        RecalculateProgressBar();
    }

    /// <summary>
    /// The index counts from 0, and the last one gives the final gift, which _gifts does not hold.
    /// </summary>
    public ProgressBarGiftItem GetGiftItem(int index) => index == _milestones.Length - 1 ? _finalRewardProgressGiftItem : _gifts[index];

    public Transform GetGiftTransform(int index) => GetGiftItem(index).Transform;

    /// <summary>The gift being worked towards; the final one for the last stretch.</summary>
    public ProgressBarGiftItem GetNearestGiftItem() =>
        _currentMilestone < _gifts.Length - 1 ? _gifts[_currentMilestone] : _finalRewardProgressGiftItem;

    public void ResetAllGifts()
    {
        foreach (var gift in _gifts)
            gift.SetClaimed(false);
        _finalRewardProgressGiftItem.SetClaimed(false);
    }

    public void ScrollStarted() => _onStartScroll?.OnNext(Unit.Default);

    public void OnScrollValueChanged()
    {
        // The fill lies outside the scrolled strip, so it is worked out again to stay level with
        // the gifts.
        RecalculateProgressBar();
        var position = _scrollRect.HorizontalNormalizedPosition;
        _leftArrow?.SetActive(position > 0.01f);
        _rightArrow?.SetActive(position < 0.99f);
    }

    /// <summary>Scrolls the strip to the gift of that milestone over 0.3 s; -1 scrolls to the end.</summary>
    public void PlayCentreMilestoneAnimation(int milestone)
    {
        var content = _giftsParentRectTransform.Rect.Width;
        // Here milestones count from 1: with cells of 100, a gap of 20 and a strip of 1000,
        // milestone 3 gives (50 + 240) / 1000 = 0.29. An empty strip goes to the end, which also
        // avoids dividing by zero.
        var target = milestone == -1 || content <= 0 ? 1 : (_templateWidth / 2 + (_giftsSpacing + _templateWidth) * (milestone - 1)) / content;
        var scroll = _scrollRect;
        // Stops a scroll still running, so that two tweens do not write the same position.
        Tweens.Kill(scroll);
        _ = Tweens.To(scroll, () => scroll.HorizontalNormalizedPosition, p => scroll.HorizontalNormalizedPosition = p, Math.Clamp(target, 0, 1), 0.3f);
    }

    public void RecalculateProgressBar()
    {
        var n = _milestones.Length;
        if (n == 0 || _width <= 0)
            return;
        // The count of milestones reached doubles as the index of the next; the clamp holds it on
        // the last once all are reached.
        var i = Math.Clamp(_currentMilestone, 0, n - 1);
        // Where the fill ends while the strip is unscrolled. With milestones 10, 20 and 40 and a
        // score of 30, i is 2: the whole first share, one next share, and below 10/20 of the last
        // share.
        var b = _nextMilestoneOffsetNormalized * Math.Clamp(i - 1, 0, 255)
            + _firstMilestoneOffsetNormalized * Math.Clamp(_currentScore, 0, _milestones[0]) / _milestones[0];
        if (i > 0)
        {
            var step = i == n - 1 ? _lastMilestoneOffsetNormalized : _nextMilestoneOffsetNormalized;
            b += step * (_currentScore - _milestones[i - 1]) / (_milestones[i] - _milestones[i - 1]);
        }

        var first = _first.Rect.Width;
        var third = _third.Rect.Width;
        // The strip's overflow past the visible middle: a strip of 1200 in a bar of 1000 with ends
        // of 100 and 200 gives (1200 - 700) / 1000 = 0.5.
        var c = (_giftsParentRectTransform.Rect.Width - (_width - first - third)) / _width;
        // Caps the fill at the end part's near edge until b passes the point where that part
        // begins.
        var o = b > _overheadProgressBarNormalized
            ? (first + _second.Rect.Width) / _width + c * (b - _overheadProgressBarNormalized)
            : (_width - third) / _width;
        // Scrolling carries the fill left: b 0.6 and c 0.5 at half scroll leave 0.6 - 0.25 = 0.35.
        var r = Math.Min(Math.Clamp(o, 0, 1), b - c * _scrollRect.HorizontalNormalizedPosition);
        // The start part does not scroll, so its fill stays however far the strip has moved.
        var h = Math.Min(b, first / _width);
        _progressBar.SetSizeWithCurrentAnchors(0, Math.Max(r, h) * _width);
    }

    private void Measure(int n)
    {
        // Taken before RecalculateProgressBar first resizes this same rect, so that it is the full
        // width.
        _width = _progressBar.Rect.Width;
        _templateWidth = ((RectTransform)_giftTemplate.Transform).Rect.Width;
        var layout = _giftsParentRectTransform.SceneObject.GetComponent<HorizontalLayoutGroup>();
        _giftsSpacing = layout?.Spacing ?? 0;
        _giftsPadding = layout?.Padding.Left ?? 0;
        if (_width <= 0)
            return;
        var firstOffset = ((RectTransform)_scrollRect.Transform).AnchoredPosition.X + _giftsPadding + _templateWidth / 2;
        var nextOffset = _templateWidth + _giftsSpacing;
        var lastOffset = _giftsPadding + _templateWidth / 2 + _third.Rect.Width;
        (_firstMilestoneOffsetNormalized, _nextMilestoneOffsetNormalized, _lastMilestoneOffsetNormalized) =
            (firstOffset / _width, nextOffset / _width, lastOffset / _width);
        // The ordinary gifts number n - 1, so n - 2 gaps lie between them.
        _totalProgressBarNormalized = _lastMilestoneOffsetNormalized + _firstMilestoneOffsetNormalized + (n - 2) * _nextMilestoneOffsetNormalized;
        _overheadProgressBarNormalized = _totalProgressBarNormalized - _third.Rect.Width / _width;
    }

    private void WriteText()
    {
        if (_progressText is null || _milestones.Length == 0)
            return;
        var total = _milestones[^1];
        // A score past the last milestone reads as full, so 50 of 40 shows 40/40.
        _progressText.Value = string.Create(CultureInfo.InvariantCulture, $"{Math.Clamp(_currentScore, 0, total)}/{total}");
    }
}
