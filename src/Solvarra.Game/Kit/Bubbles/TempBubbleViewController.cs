using System.Collections;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Kit.Bubbles;

/// <summary>
/// The one way in which a map scene shows and hides the bubbles that float over its world. It owns every bubble that it
/// makes: it places them each frame, hides them outside the view and under pop-ups, keeps their drawing order, and releases
/// them to its pool or destroys them.
/// </summary>
public sealed partial class TempBubbleViewController : ManagedMonoBeh, ITypeProvider, IUpdatable, Solvarra.Game.Kit.Widgets.IToastCover
{
    private const int InitialPoolSize = 10;

    /// <summary>How near a bubble's point must lie to another point, in world units, to float over it.</summary>
    private const float SamePoint = 0.25f;

    private readonly List<ISortableBubble> _activeBubbles = [];
    private readonly List<ISortableBubble> _tempBubbles = [];

    /// <summary>The bubble layer.</summary>
    [Authored] internal Canvas _targetCanvas = null!;

    /// <summary>The safe part of the screen that encompassed bubbles are kept in, in viewport coordinates.</summary>
    [Authored] internal Vector2 _minCam;

    [Authored] internal Vector2 _maxCam;

    /// <summary>Seconds without a needed correction after which the pan ends.</summary>
    [Authored] internal float _accountForAnimationOfMax = 0.5f;

    /// <summary>The least pan speed on an axis that needs correcting.</summary>
    [Authored] internal float _minAxisSpeedMult = 0.2f;

    [Authored] internal Transform _bubbles = null!;

    /// <summary>The parent of bubbles that stay up while pop-ups are open.</summary>
    [Authored] internal Transform _inPopUpBubbles = null!;

    /// <summary>Bubbles are culled outside this, in viewport coordinates: least x, greatest x, least y, greatest y.</summary>
    [Authored] internal Vector4 _viewPortBorder = new(0, 1, 0, 1);

    private readonly DynamicObjectsPool<IPotentialPoolableBubble> _pool = new(InitialPoolSize);
    private readonly HashSet<int> _warmed = [];
    [Needs] private IWorldCamera _cameraController = null!;
    [Needs] private UiViewController _uiView = null!;
    [Needs] private Solvarra.Game.Kit.Widgets.UiToastingService _toasting = null!;
    [Needs] private IPointerEventProvider _pointers = null!;
    private Subject<Unit>? _clicked;
    private readonly BubbleRects _rects = new();
    private readonly CalledUpBubbles _calledUp = new();
    private readonly HudClearance _hud;
    private readonly BubbleSpacing _spacing;

    public TempBubbleViewController()
    {
        _hud = new HudClearance(_rects);
        _spacing = new BubbleSpacing(_rects, _hud, MustShow);
    }

    /// <summary>
    /// The bubbles that always show, however far they must move: those the player has called up by a tap, those the camera is
    /// keeping in view, and those that may not be switched off.
    /// </summary>
    private bool MustShow(ISortableBubble bubble) => bubble.ShouldEncompass || !bubble.CanHide || _calledUp.Contains(bubble);

    /// <summary>One value for every click on any shown bubble that can be clicked.</summary>
    public IObservable<Unit> BubbleClicked => _clicked ??= new Subject<Unit>();

    public IEnumerable<Type> GetTypes() => [typeof(TempBubbleViewController)];

    public override void Initialize(IContainer container)
    {
        _pointers.PointerDown.Subscribe(_ =>
        {
            _calledUp.NotePointer();
            StopPan();
        }).AddTo(LifetimeDisposable);
        _pointers.PointerUp.Subscribe(_ => _calledUp.NotePointer()).AddTo(LifetimeDisposable);
        _toasting.AddCover(this);
    }


    /// <remarks>Bubbles shown for good stay where they are; those shown for a time go at once.</remarks>
    public override void Suspend()
    {
        _toasting.RemoveCover(this);
        StopAllCoroutines();
        (_pan, _panRunning) = (null, false);
        var pending = _tempBubbles.ToArray();
        _tempBubbles.Clear();
        foreach (var bubble in pending)
            HideNow(bubble);
        _clicked?.Dispose();
        _clicked = null;
    }

    /// <param name="beforeInit">Fills the new bubble before it is first placed.</param>
    /// <param name="alwaysShow">A newly made bubble goes among those that stay up under pop-ups.</param>
    public T Show<T>(T template, Action<T>? beforeInit = null, bool alwaysShow = false) where T : Component, ISortableBubble
    {
        var bubble = HandleCreateBubble(template, alwaysShow);
        _activeBubbles.Add(bubble);
        _calledUp.NoteShown(bubble);
        beforeInit?.Invoke(bubble);
        if (bubble.ShouldEncompass && _pan is null)
            StartPan();
        bubble.Clicked?.Subscribe(_ => PropagateClick());
        // Its rows are laid out before it is first measured, so that its first frame already keeps inside the screen and off
        // the HUD by all that it draws.
        LayoutRebuilder.ForceRebuildImmediate(bubble.RectTransform);
        Sort();
        CoreUpdate();
        return bubble;
    }

    /// <summary>
    /// Makes one bubble of a poolable template ahead of need and keeps it hidden in the pool, so that the frame that first
    /// shows such a bubble only takes it out. A template that cannot pool, or that already has one waiting, is left alone.
    /// </summary>
    public void WarmUp<T>(T template) where T : Component, ISortableBubble
    {
        if (template is not IPotentialPoolableBubble { CanPool: true } poolable)
            return;
        if (poolable.PoolHashId == 0)
            poolable.PoolHashId = template.SceneObject.GetHashCode();
        var key = poolable.PoolHashId;
        if (!_warmed.Add(key))
            return;
        _pool.WarmUp(() =>
        {
            var made = Create(template, alwaysShow: false);
            ((IPotentialPoolableBubble)made).PoolHashId = key;
            made.RectTransform.SceneObject.SetActive(false);
            return (IPotentialPoolableBubble)made;
        }, count: 1);
    }

    /// <summary>Shows the bubble, never among those that stay up under pop-ups, and hides it after the time.</summary>
    public T ShowForATime<T>(T template, float duration, Action<T>? beforeInit = null) where T : Component, ISortableBubble
    {
        var bubble = Show(template, beforeInit);
        _tempBubbles.Add(bubble);
        StartCoroutine(HideAfter(bubble, duration));
        return bubble;
    }

    /// <summary>A missing or destroyed bubble is ignored; one that is not shown only re-sorts the rest.</summary>
    public void HideNow(ISortableBubble? bubble)
    {
        if (bubble is null || (bubble is Component component && !component.IsAlive()))
            return;
        _calledUp.Forget(bubble);
        _spacing.Forget(bubble);
        if (_activeBubbles.RemoveAll(shown => ReferenceEquals(shown, bubble)) > 0)
            HandleReleaseBubble(bubble);
        Sort();
    }

    /// <summary>Where a shown bubble that floats over the point is painted, in screen pixels; none when no bubble floats there.</summary>
    public Rect? DrawnOver(Vector3 point)
    {
        foreach (var bubble in _activeBubbles)
        {
            if (bubble is Component component && component.IsAlive() && bubble.RectTransform.SceneObject.ActiveInHierarchy
                && Vector3.Distance(bubble.WorldPos, point) < SamePoint)
                return _rects.Drawn(bubble.RectTransform);
        }

        return null;
    }

    /// <summary>Shows or hides the whole bubble layer; bubbles are placed meanwhile all the same.</summary>
    public void SetCanvasVisible(bool visible) => _targetCanvas.IsEnabled = visible;

    private T HandleCreateBubble<T>(T template, bool alwaysShow) where T : Component, ISortableBubble
    {
        if (template is not IPotentialPoolableBubble { CanPool: true } poolable)
            return Create(template, alwaysShow);
        if (poolable.PoolHashId == 0)
            poolable.PoolHashId = template.SceneObject.GetHashCode();
        var key = poolable.PoolHashId;
        var rented = (T)_pool.RentByCondition(
            free => free.PoolHashId == key, () => (IPotentialPoolableBubble)Create(template, alwaysShow));
        ((IPotentialPoolableBubble)rented).PoolHashId = key;
        rented.RectTransform.SceneObject.SetActive(true);
        return rented;
    }

    private T Create<T>(T template, bool alwaysShow) where T : Component, ISortableBubble
    {
        var bubble = Instantiate(template, alwaysShow ? _inPopUpBubbles : _bubbles)
            ?? throw new InvalidOperationException($"{Name} cannot show a bubble while it is suspended.");
        // A bubble follows its object across the screen whenever the camera moves, but seldom changes: frames copy its
        // picture rather than paint it afresh.
        var root = bubble.RectTransform.SceneObject;
        if (root.GetComponent<PictureCache>() is null)
            root.AddComponent<PictureCache>();
        return bubble;
    }

    private void HandleReleaseBubble(ISortableBubble bubble)
    {
        if (bubble is IPotentialPoolableBubble { PoolHashId: not 0 } poolable)
        {
            _pool.Release(poolable);
            poolable.OnRelease();
            bubble.RectTransform.SceneObject.SetActive(false);
            return;
        }

        bubble.Destroy();
    }

    private IEnumerator HideAfter(ISortableBubble bubble, float duration)
    {
        var waited = 0f;
        do
        {
            yield return null;
            waited += Time.DeltaTime;
        }
        while (waited < duration);

        _tempBubbles.Remove(bubble);
        HideNow(bubble);
    }

    /// <remarks>A click on a bubble is a tap as much as one on the world: what its object shows in reply is called up.</remarks>
    private void PropagateClick()
    {
        _calledUp.NotePointer();
        _clicked?.OnNext();
    }
}
