using System.Globalization;
using Solvarra.Game.Ui.Bubbles;

namespace Solvarra.Game.World.MapObjects;

/// <summary>The price bubble: what a repair or a chest costs, tapped to pay. The manager may keep its copies for reuse.</summary>
public sealed class RepairableBubble : Component, IPotentialPoolableBubble, ISortableBubble
{
    [Authored] internal bool _useDefaultImage;
    [Authored] internal RectTransform _rectTransform = null!;
    [Authored(Optional = true)] internal Text? _price;
    [Authored] internal Image _image = null!;
    [Authored] internal bool _shouldEncompass = true;
    [Authored] internal bool _canPool;

    private Subject<Unit>? _clicked;
    private Vector3 _worldPos;

    public bool CanPool => _canPool;

    public int PoolHashId { get; set; }

    public Vector3 WorldPos => _worldPos;

    public RectTransform RectTransform => _rectTransform;

    public bool ShouldEncompass => _shouldEncompass;

    public bool KeepVisible => false;

    public int SortPriority => 0;

    public bool CanHide => true;

    public IObservable<Unit> Clicked => _clicked ??= new Subject<Unit>();

    /// <summary>The template's own icon stays when it is marked so; otherwise a missing sprite hides the icon.</summary>
    public void Init(Vector3 position, int count, Sprite? sprite)
    {
        _worldPos = position;
        if (_price is not null)
            _price.Value = count.ToString(CultureInfo.InvariantCulture);
        if (_useDefaultImage)
        {
            _image.SceneObject.SetActive(true);
            return;
        }
        _image.SceneObject.SetActive(sprite is not null);
        if (sprite is not null)
            _image.Sprite = sprite;
    }

    public void UpdatePosition(Vector3 position) => _worldPos = position;

    /// <summary>Bound to the bubble's button.</summary>
    public void OnClick() => _clicked?.OnNext(Unit.Default);

    public void OnRelease() => EndClicks();

    public void Destroy() => Objects.Destroy(SceneObject);

    protected override void OnDestroyed() => EndClicks();

    private void EndClicks()
    {
        _clicked?.Dispose();
        _clicked = null;
    }
}
