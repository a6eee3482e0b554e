namespace Solvarra.Game.Kit.Lists;

/// <summary>
/// A bar towards milestone scores whose ordinary gifts stand in a strip that scrolls sideways, with the final gift fixed
/// after it. The fill reaches the centre of each gift exactly at its score, follows the strip's scrolling, and runs between
/// the gifts rather than under them when asked to.
/// </summary>
public sealed partial class ScrollProgressBar : ManagedMonoBeh
{
    [Authored] internal RectTransform _progressBarRectTransform = null!;
    [Authored] internal ScrollRect _scrollRect = null!;
    [Authored] internal RectTransform _handlerRectTransform = null!;
    [Authored(Optional = true)] internal SceneObject? _leftButton;
    [Authored(Optional = true)] internal SceneObject? _rightButton;
    [Authored(Optional = true)] internal Text? _progressText;
    [Authored] internal string _progressTextFormat = "{0}/{1}";
    [Authored] internal ProgressBarGiftItem _giftTemplate = null!;
    /// <summary>Its left and right paddings must be equal.</summary>
    [Authored] internal HorizontalLayoutGroup _giftsParentHorizontalLayoutGroup = null!;
    [Authored] internal ProgressBarGiftItem _lastGiftItem = null!;
    [Authored] internal float _scrollTime = 0.3f;
    [Authored] internal bool _hasGiftOffsets;
    [Authored] internal float _giftOffset = 2;
    [Authored] internal Curve _progressCurve = Curve.Linear((0, 0), (1, 1));
    [Authored] internal float _viewWidth;

    private ProgressBarGiftItem[] _gifts = [];
    private int[] _milestones = [];
    private int _currentScore;
    private int _currentMilestone;
    private Layout _layout;
    private Subject<Unit>? _onScrollBegin;
    private Subject<Unit>? _onScrollCenterSwitch;
    private Tween? _scrollTween;

    public IObservable<Unit> OnScrollBegin => _onScrollBegin ??= new();

    public IObservable<Unit> OnScrollCenterSwitch => _onScrollCenterSwitch ??= new();

    public int Count => _milestones.Length;

    /// <summary>Writing it sets the milestone being worked towards and redraws the fill and the figure.</summary>
    public int CurrentScore
    {
        get => _currentScore;
        set
        {
            _currentScore = value;
            var next = Array.FindIndex(_milestones, milestone => milestone > value);
            _currentMilestone = next < 0 ? Math.Max(0, _milestones.Length - 1) : next;
            RecalculateProgress();
        }
    }

    /// <summary>Whether the strip scrolls; only when its gifts do not fit.</summary>
    public bool IsScrollInteractable
    {
        get => _scrollRect.Horizontal;
        set
        {
            _leftButton?.SetActive(value && _scrollRect.HorizontalNormalizedPosition > 0.01f);
            _rightButton?.SetActive(value && _scrollRect.HorizontalNormalizedPosition < 0.99f);
            _scrollRect.Horizontal = value;
        }
    }

    public override void Initialize(IContainer container)
    {
        if (_viewWidth == 0)
            _viewWidth = _progressBarRectTransform.Rect.Width;
    }

    /// <summary>Builds the bar on one that is new or cleared.</summary>
    /// <exception cref="InvalidOperationException">The strip's left and right paddings differ.</exception>
    public void SetData(int[] milestones, int currentScore, Action<int>? onGiftClick)
    {
        _milestones = milestones;
        _currentScore = currentScore;
        _scrollRect.OnValueChanged.AddListener(_ => OnScrollValueChanged());
        if (_viewWidth == 0)
            _viewWidth = _progressBarRectTransform.Rect.Width;

        var padding = _giftsParentHorizontalLayoutGroup.Padding;
        if (padding.Left != padding.Right)
            throw new InvalidOperationException("Left and right padding should be equal");
        var view = _scrollRect.Viewport.Rect.Width is > 0 and var w ? w : ((RectTransform)_scrollRect.Transform).SizeDelta.X;
        var left = ((RectTransform)_scrollRect.Transform).AnchoredPosition.X - view / 2;
        _layout = Layout.Of(_viewWidth, left, view, padding.Left, _giftTemplate.Width, _giftsParentHorizontalLayoutGroup.Spacing, milestones.Length);
        IsScrollInteractable = _layout.Filler == 0;
        if (_scrollRect.Content is { } content)
            content.SetSizeWithCurrentAnchors(0, _layout.Content);

        _gifts = new ProgressBarGiftItem[Math.Max(0, milestones.Length - 1)];
        for (var i = 0; i < _gifts.Length; i++)
        {
            var reached = currentScore >= milestones[i];
            if (reached)
                _currentMilestone++;
            var gift = Objects.Instantiate(_giftTemplate.SceneObject, _giftsParentHorizontalLayoutGroup.Transform).GetComponent<ProgressBarGiftItem>()!;
            gift.SceneObject.SetActive(true);
            gift.SetData(i, milestones[i], onGiftClick);
            gift.SetClaimed(reached);
            _gifts[i] = gift;
        }

        if (milestones.Length > 0)
            _lastGiftItem.SetData(milestones.Length - 1, milestones[^1], onGiftClick);
        RecalculateProgress();
    }

    public ProgressBarGiftItem GetGiftItem(int index) => index == _milestones.Length - 1 ? _lastGiftItem : _gifts[index];

    public Transform GetGiftTransform(int index) =>
        index == _milestones.Length - 1 ? _lastGiftItem.Transform : _giftsParentHorizontalLayoutGroup.Transform.GetChild(index);

    /// <summary>The gift being worked towards; the final one once the ordinary ones are passed.</summary>
    public ProgressBarGiftItem GetNearestGiftItem() => _currentMilestone < _gifts.Length ? _gifts[_currentMilestone] : _lastGiftItem;

    public void ResetAllGifts()
    {
        foreach (var gift in _gifts)
            gift.SetClaimed(false);
        _lastGiftItem.SetClaimed(false);
    }

    public void ClearAllGifts()
    {
        if (_gifts.Length == 0)
            return;
        foreach (var gift in _gifts)
            Objects.Destroy(gift.SceneObject);
        _scrollRect.OnValueChanged.RemoveAllListeners();
        _gifts = [];
        _milestones = [];
        _currentMilestone = 0;
        _layout = default;
    }

    /// <summary>Scrolls the strip so that the gift stands in its middle, at once or over the scroll time.</summary>
    public void CenterOnMilestone(int milestone, bool immediately)
    {
        var target = _layout.CentringPosition(Math.Clamp(milestone, 0, Math.Max(0, _milestones.Length - 1)));
        _scrollTween?.Kill();
        if (immediately)
            _scrollRect.HorizontalNormalizedPosition = target;
        else
            _scrollTween = Tweens.To(_scrollRect, () => _scrollRect.HorizontalNormalizedPosition, p => _scrollRect.HorizontalNormalizedPosition = p, target, _scrollTime);
        _onScrollCenterSwitch?.OnNext(Unit.Default);
    }

    public void CenterOnCurrentMilestone() => CenterOnMilestone(_currentMilestone, immediately: false);

    /// <exception cref="InvalidOperationException">The bar has no ordinary gifts.</exception>
    public void CenterOnNextMilestone(int direction)
    {
        var nearest = GetNearestToScrollCenterMilestone();
        if (nearest < 0)
            throw new InvalidOperationException("Can't find nearest milestone");
        CenterOnMilestone(nearest + direction, immediately: false);
    }

    /// <summary>The ordinary gift nearest to the strip's middle; of two as near, the later; -1 without any.</summary>
    public int GetNearestToScrollCenterMilestone() =>
        _layout.NearestToCentre(_gifts.Length, _scrollRect.HorizontalNormalizedPosition);

    public void OnBeginScroll() => _onScrollBegin?.OnNext(Unit.Default);

    public void OnScrollValueChanged()
    {
        RecalculateProgress();
        var scrolls = _scrollRect.Horizontal;
        var position = _scrollRect.HorizontalNormalizedPosition;
        _leftButton?.SetActive(scrolls && position > 0.01f);
        _rightButton?.SetActive(scrolls && position < 0.99f);
    }

    public void RecalculateProgress()
    {
        if (_milestones.Length == 0)
            return;
        var width = _layout.Fill(_milestones, _currentScore, _currentMilestone, _scrollRect.HorizontalNormalizedPosition,
            _hasGiftOffsets ? _progressCurve : null, _giftOffset);
        _handlerRectTransform.SetSizeWithCurrentAnchors(0, width * _viewWidth);
        if (_progressText is not null)
        {
            var total = _milestones[^1];
            _progressText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, _progressTextFormat, Math.Clamp(_currentScore, 0, total), total);
        }
    }
}
