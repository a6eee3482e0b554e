namespace Solvarra.Game.Ui.Hud.Notifications;

/// <summary>
/// Queues the HUD's progress toasts by their show order and shows them one at a time, while the HUD shows and no pop-up is
/// busy. Whoever queues one is handed the toast when its turn comes, to fill in its icon.
/// </summary>
public sealed class ProgressNotificationProvider : HUDElement, ITypeProvider
{
    [Authored] internal ProgressNotification[] _progressNotifications = [];

    private readonly LinkedList<ProgressNotification> _queuedProgressNotifications = [];
    private readonly ReactiveProperty<LinkedListNode<ProgressNotification>?> _currentNotificationNode = new(null);
    private readonly Subject<LinkedListNode<ProgressNotification>> _notificationHideSubject = new();
    private bool _isAnimationPlaying;

    public IEnumerable<Type> GetTypes() => [typeof(ProgressNotificationProvider)];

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
            await node.Value.PlayAnimationAsync(cancellationToken);
            _notificationHideSubject.OnNext(node);
        }
        _currentNotificationNode.Value = null;
        _isAnimationPlaying = false;
    }
}
