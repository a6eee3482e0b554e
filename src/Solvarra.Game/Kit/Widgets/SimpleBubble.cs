/*
 * Holds where a world bubble stands and what it shows, and passes its clicks on as a stream. The
 * Init overloads choose between a fixed point and a followed object, and WorldPos works the place
 * out from that choice at each read, so a moving object needs no further call. Destroy ends the
 * click stream together with the bubble's object.
 */
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Kit.Widgets;

/// <summary>A text or icon bubble over a spot of the world: a fixed point, or an object that it follows.</summary>
public sealed class SimpleBubble : Component, ISortableBubble
{
    [Authored] internal bool _shouldEncompass;
    [Authored] internal RectTransform _rectTransform = null!;
    [Authored(Optional = true)] internal Text? _text;
    [Authored(Optional = true)] internal SceneObject? _blocking;
    [Authored(Optional = true)] internal SceneObject? _loadingObject;
    [Authored(Optional = true)] internal SceneObject? _loadingGrayIcon;
    [Authored] internal Image _icon = null!;
    [Authored] internal bool _useTransform;
    [Authored(Optional = true)] internal Transform? _transform;
    /// <summary>
    /// The fixed point, and also the fallback when the followed object is gone.
    /// </summary>
    [Authored] internal Vector3 _worldPos;
    [Authored] internal Vector3 _offset;
    [Authored] internal bool _canHide = true;

    private Subject<Unit>? _clicked;

    public Vector3 WorldPos
    {
        get
        {
            if (!_useTransform)
                return _worldPos + _offset;
            // The followed object can be destroyed before the bubble. Each read then logs and
            // reports the loss and falls back to the last fixed point, which the icon Init never
            // sets.
            if (_transform.IsAlive())
                return _transform.Position + _offset;
            var message = "[SimpleBubble Crash] missing transform! BubbleName: " + (IsDestroyed ? "" : SceneObject.Name);
            EngineLog.Error(message, this);
            CrashReporter.LogException(new InvalidOperationException(message));
            return _worldPos + _offset;
        }
    }

    public RectTransform RectTransform => _rectTransform;

    public bool ShouldEncompass => _shouldEncompass;

    public bool KeepVisible => false;

    public int SortPriority => 0;

    /// <summary>
    /// Made on the first read, so a click before anyone has asked for the stream is dropped.
    /// </summary>
    public IObservable<Unit>? Clicked => _clicked ??= new Subject<Unit>();

    public bool CanHide => _canHide;

    /// <summary>An empty bubble over a fixed point.</summary>
    public void Init(Vector3 uiPosition) => Init("", showBlocking: false, targetPos: null, uiPosition, Vector3.Zero, canHide: true);

    /// <summary>Follows <paramref name="targetPos"/> when there is one, else stands over <paramref name="wp"/>.</summary>
    public void Init(string text, bool showBlocking, Transform? targetPos, Vector3 wp, Vector3 offset, bool canHide)
    {
        (_useTransform, _transform, _worldPos) = (targetPos is not null, targetPos, wp);
        (_canHide, _offset) = (canHide, offset);
        UpdateText(text);
        _blocking?.SetActive(showBlocking);
        // A bubble set up anew with text starts without its loading marks; the icon overload
        // leaves them as they were.
        SetLoadingActive(false);
    }

    /// <summary>Shows the icon over the followed object; the text and whether it may hide stay as they are.</summary>
    public void Init(Sprite icon, Transform targetPos, Vector3 offset)
    {
        _icon.Sprite = icon;
        (_useTransform, _transform, _offset) = (true, targetPos, offset);
    }

    public void SetLoadingActive(bool active)
    {
        _loadingObject?.SetActive(active);
        _loadingGrayIcon?.SetActive(active);
    }

    public void SetShouldEncompass(bool shouldEncompass) => _shouldEncompass = shouldEncompass;

    /// <summary>
    /// Moves the bubble only while it stands over a fixed point; while it follows a living object,
    /// this changes just the fallback.
    /// </summary>
    public void UpdateWorldPosition(Vector3 position) => _worldPos = position;

    public void UpdateText(string text)
    {
        if (_text is not null)
            _text.Value = text;
    }

    /// <summary>Bound to the bubble's button.</summary>
    public void Click() => _clicked?.OnNext();

    public void Destroy()
    {
        // Completion comes before disposal, so that subscribers learn that no more clicks will
        // come.
        _clicked?.OnCompleted();
        _clicked?.Dispose();
        _clicked = null;
        Objects.Destroy(SceneObject);
    }
}
