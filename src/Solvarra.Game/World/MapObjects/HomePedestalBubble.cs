using Solvarra.Game.Kit.Bubbles;

namespace Solvarra.Game.World.MapObjects;

/// <summary>The bubble over an empty pedestal in reach: a picture that reports taps, drawn over the repair bubbles.</summary>
public sealed class HomePedestalBubble : Component, ISortableBubble
{
    [Authored] internal RectTransform _rectTransform = null!;
    [Authored(Optional = true)] internal Image? _image;

    private Vector3 _worldPos;
    private Subject<Unit>? _clicked;

    public Vector3 WorldPos => _worldPos;

    public RectTransform RectTransform => _rectTransform;

    public bool ShouldEncompass => false;

    public bool KeepVisible => false;

    public int SortPriority => 1;

    public IObservable<Unit> Clicked => _clicked ??= new Subject<Unit>();

    public bool CanHide => true;

    /// <summary>Without a picture the image hides.</summary>
    public void Init(Vector3 position, Sprite? image)
    {
        _worldPos = position;
        if (!_image.IsAlive())
            return;
        _image!.SceneObject.SetActive(image is not null);
        if (image is not null)
            _image.Sprite = image;
    }

    /// <summary>Bound to the bubble's button.</summary>
    public void OnClick() => _clicked?.OnNext(Unit.Default);

    public void Destroy()
    {
        DropClicked();
        Objects.Destroy(SceneObject);
    }

    protected override void OnDestroyed() => DropClicked();

    private void DropClicked()
    {
        _clicked?.Dispose();
        _clicked = null;
    }
}
