using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.Kit.Hud;

/// <summary>
/// Queues the HUD's progress toasts by their show order and shows them one at a time, while the HUD shows and no pop-up is
/// busy. Whoever queues one is handed the toast when its turn comes, to fill in its icon. Each toast stands at the first of
/// its places where it covers nothing of the HUD that shows at that moment: a button, its timer or its tip.
/// </summary>
public sealed class ProgressNotificationProvider : HUDElement, ITypeProvider
{
    [Authored] internal ProgressNotification[] _progressNotifications = [];

    /// <summary>Where a toast may stand, in the order tried: each an anchor, which is also the pivot, and an offset from it.</summary>
    [Authored] internal Vector2[] _placeAnchors = [];

    [Authored] internal Vector2[] _placeOffsets = [];

    [Needs] private HUDElemCanvasController _hud = null!;

    private readonly LinkedList<ProgressNotification> _queuedProgressNotifications = [];
    private readonly ReactiveProperty<LinkedListNode<ProgressNotification>?> _currentNotificationNode = new(null);
    private readonly Subject<LinkedListNode<ProgressNotification>> _notificationHideSubject = new();
    private bool _isAnimationPlaying;

    public IEnumerable<Type> GetTypes() => [typeof(ProgressNotificationProvider)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    /// <summary>Queues the toast of kind <typeparamref name="T"/>; a kind without a toast queues nothing and the stream stays silent.</summary>
    /// <returns>Yields the toast once, when this entry comes on screen, even to a subscriber that comes after.</returns>
    public IObservable<T> EnqueueNotification<T>() where T : ProgressNotification
    {
        if (_progressNotifications.OfType<T>().FirstOrDefault() is not { } notification)
            return Observable.Never<T>();

        var before = _queuedProgressNotifications.First;
        while (before is not null && before.Value.ShowOrder <= notification.ShowOrder)
            before = before.Next;
        var node = before is null
            ? _queuedProgressNotifications.AddLast(notification)
            : _queuedProgressNotifications.AddBefore(before, notification);
        UpdateVisibility();
        return _currentNotificationNode.Where(current => current == node).Select(_ => notification);
    }

    /// <summary>Fires each time a toast of kind <typeparamref name="T"/> leaves the screen.</summary>
    public IObservable<Unit> GetNotificationHideObservable<T>() where T : ProgressNotification =>
        _notificationHideSubject.Where(static node => node.Value is T).Select(static _ => Unit.Default);

    /// <summary>Drops the queued toasts of kind <typeparamref name="T"/>; since each kind has one toast, that on screen goes too.</summary>
    public void CleanAndHideImmediately<T>() where T : ProgressNotification
    {
        var node = _queuedProgressNotifications.First;
        while (node is not null)
        {
            var next = node.Next;
            if (node.Value is T)
            {
                _queuedProgressNotifications.Remove(node);
                node.Value.HideNotification();
            }
            node = next;
        }
    }

    public override void Suspend()
    {
        base.Suspend();
        _queuedProgressNotifications.Clear();
        _currentNotificationNode.Value = null;
        // A run that the suspension cancelled would otherwise keep every later toast from showing.
        _isAnimationPlaying = false;
    }

    protected override void OnVisibilityUpdated()
    {
        if (UIViewController is null || UIViewController.Busy.Value || !IsActiveNow || _queuedProgressNotifications.Count == 0
            || _isAnimationPlaying)
            return;
        ShowNextAsync(CancellationToken).Forget();
    }

    private async Task ShowNextAsync(CancellationToken cancellationToken)
    {
        if (cancellationToken.IsCancellationRequested || _queuedProgressNotifications.Count == 0)
            return;
        _isAnimationPlaying = true;
        // The one who queued the toast subscribes in this frame.
        await Frames.Next(cancellationToken);
        while (_queuedProgressNotifications.First is { } node)
        {
            _queuedProgressNotifications.RemoveFirst();
            _currentNotificationNode.Value = node;
            PlaceClear();
            await node.Value.PlayAnimationAsync(cancellationToken);
            _notificationHideSubject.OnNext(node);
        }
        _currentNotificationNode.Value = null;
        _isAnimationPlaying = false;
    }

    /// <summary>Moves the toasts to the first of their places that covers no part of the HUD; with none free, to the first.</summary>
    public void PlaceClear()
    {
        var rect = (RectTransform)Transform;
        var count = Math.Min(_placeAnchors.Length, _placeOffsets.Length);
        for (var i = 0; i < count; i++)
        {
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition) = (_placeAnchors[i], _placeAnchors[i], _placeAnchors[i], _placeOffsets[i]);
            if (!CoversHud(rect))
                return;
        }

        if (count > 0)
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition) = (_placeAnchors[0], _placeAnchors[0], _placeAnchors[0], _placeOffsets[0]);
    }

    private bool CoversHud(RectTransform place)
    {
        var toast = WorldBounds(place);
        foreach (var part in _hud.ShownParts(this))
        {
            foreach (var graphic in part.GetComponentsInChildren<Graphic>(includeInactive: false))
            {
                if (graphic.IsEnabled && graphic.Color.A > 0 && Overlap(toast, WorldBounds(graphic.RectTransform)))
                    return true;
            }
        }

        return false;
    }

    private static (Vector2 Min, Vector2 Max) WorldBounds(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in corners)
            (min, max) = (Vector2.Min(min, new Vector2(corner.X, corner.Y)), Vector2.Max(max, new Vector2(corner.X, corner.Y)));
        return (min, max);
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
