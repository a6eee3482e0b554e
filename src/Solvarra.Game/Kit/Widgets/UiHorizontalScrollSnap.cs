namespace Solvarra.Game.Kit.Widgets;

/// <summary>
/// A horizontal strip of pages that glides to the page nearest its snap point, steps one page per swipe, lights the page's
/// toggle in a row of page dots, and reports the current page and taps.
/// </summary>
public sealed class UiHorizontalScrollSnap : Component, IPointerDownHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
{
    /// <summary>The page nearest the snap point and its signed distance from it.</summary>
    public readonly record struct SelectedPageInfo(int SelectedPage, float MinDistance);

    /// <summary>One toggle per page.</summary>
    [Authored(Optional = true)] internal RectTransform? _paginationRoot;

    /// <summary>The strip; each child is a page.</summary>
    [Authored] internal RectTransform _contentRoot = null!;

    [Authored] internal float _smoothTime = 0.2f;

    /// <summary>Screen pixels that a swipe must exceed sideways.</summary>
    [Authored] internal float _swipeDelta = 50;

    private RectTransform? _rectTransform;
    private Vector3 _currentVelocity;
    private List<Toggle>? _pages;
    private bool _dragging;
    private bool _wasInDrag;
    private ReactiveProperty<int>? _selectedPage;
    private Subject<Unit>? _pointerUp;
    private Vector2 _dragStartPosition;
    private int _targetPage = -1;
    private bool _forceAnim;

    public IReadOnlyReactiveProperty<int> SelectedPage => _selectedPage ??= new ReactiveProperty<int>(-1);

    /// <summary>Each tap: the pointer went up with no drag since it went down.</summary>
    public IObservable<Unit> PointerUp => _pointerUp ??= new Subject<Unit>();

    /// <param name="page">Clamped to the pages there are; with none, the target is cleared.</param>
    /// <param name="force">Jump there in the next frame instead of gliding.</param>
    public void AnimateToPage(int page, bool force)
    {
        _targetPage = Math.Min(Math.Max(page, 0), _contentRoot.ChildCount - 1);
        _forceAnim = force;
    }

    /// <summary>The page nearest the snap point; the earlier page on a tie, page 0 and the largest float without pages.</summary>
    public SelectedPageInfo SelectedPageFromPosition()
    {
        var best = new SelectedPageInfo(0, float.MaxValue);
        var found = false;
        for (var i = 0; i < _contentRoot.ChildCount; i++)
        {
            if (_contentRoot.GetChild(i) is not RectTransform page)
                continue;
            var distance = DistanceTo(page);
            if (found && MathF.Abs(distance) >= MathF.Abs(best.MinDistance))
                continue;
            best = new SelectedPageInfo(i, distance);
            found = true;
        }

        return best;
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        _dragging = true;
        _dragStartPosition = pointer.Position;
    }

    public void OnDrag(PointerEvent pointer)
    {
        _dragging = true;
        _wasInDrag = true;
    }

    /// <summary>A swipe that is mostly sideways and long enough steps one page, the finger's way back.</summary>
    public void OnEndDrag(PointerEvent pointer)
    {
        _dragging = false;
        var movement = pointer.Position - _dragStartPosition;
        if (MathF.Abs(movement.X) <= MathF.Abs(movement.Y) || MathF.Abs(movement.X) <= _swipeDelta)
            return;
        var current = SelectedPage.Value;
        if (SelectedPageFromPosition().SelectedPage != current)
            return;
        AnimateToPage(movement.X < 0 ? current + 1 : current - 1, force: false);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        _dragging = false;
        if (!_wasInDrag)
            _pointerUp?.OnNext(Unit.Default);
        _wasInDrag = false;
    }

    protected override void OnCreated() => _rectTransform = Transform as RectTransform;

    protected override void OnEnabled() => _dragging = false;

    protected override void OnDisabled()
    {
        _pages?.Clear();
        if (_selectedPage is not null)
            _selectedPage.Value = -1;
        _dragging = false;
    }

    protected override void OnDestroyed()
    {
        _selectedPage?.Dispose();
        _selectedPage = null;
        _pointerUp?.OnCompleted();
        _pointerUp?.Dispose();
        _pointerUp = null;
    }

    protected override void OnUpdate()
    {
        if (_dragging)
            return;
        if (_forceAnim)
            RelayoutPages();
        if (_contentRoot.ChildCount == 0)
            return;

        var nearest = SelectedPageFromPosition();
        var offset = nearest.MinDistance;
        if (_targetPage >= 0)
        {
            if (_targetPage == nearest.SelectedPage)
                _targetPage = -1;
            else if (_contentRoot.GetChild(_targetPage) is RectTransform target)
                offset = DistanceTo(target);
        }

        var selected = (ReactiveProperty<int>)SelectedPage;
        if (selected.Value != nearest.SelectedPage)
            selected.Value = nearest.SelectedPage;
        LightPage(nearest.SelectedPage);
        Glide(offset);
    }

    private float DistanceTo(RectTransform page) => (_rectTransform?.AnchoredPosition.X ?? 0) - page.Position.X;

    /// <summary>Switches the strip's layout off and on and lays it out at once, so that the pages stand where they will.</summary>
    private void RelayoutPages()
    {
        if (_contentRoot.SceneObject.GetComponent<LayoutGroup>() is not { } layout)
            return;
        layout.IsEnabled = false;
        layout.IsEnabled = true;
        layout.CalculateLayoutInputHorizontal();
        layout.SetLayoutHorizontal();
        layout.CalculateLayoutInputVertical();
        layout.SetLayoutVertical();
    }

    private void LightPage(int page)
    {
        if (_paginationRoot is null)
            return;
        if (_pages is null || _pages.Count != _paginationRoot.ChildCount)
        {
            _pages ??= [];
            _pages.Clear();
            for (var i = 0; i < _paginationRoot.ChildCount; i++)
            {
                if (_paginationRoot.GetChild(i).SceneObject.GetComponent<Toggle>() is { } toggle)
                    _pages.Add(toggle);
            }
        }

        for (var i = 0; i < _pages.Count; i++)
            _pages[i].IsOn = i == page;
    }

    private void Glide(float offset)
    {
        var position = _contentRoot.Position;
        var goal = position with { X = position.X + offset };
        if (_forceAnim)
        {
            _contentRoot.Position = goal;
            _forceAnim = false;
            return;
        }

        _contentRoot.Position = Vector3.SmoothDamp(position, goal, ref _currentVelocity, _smoothTime, float.PositiveInfinity, Time.UnscaledDeltaTime);
    }
}
