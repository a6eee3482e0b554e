using System.Globalization;

namespace Solvarra.Game.Kit.Bubbles;

/// <summary>What a static dynamite asks for before it can be lit: a material's icon and count. It can be clicked.</summary>
public sealed class BubbleStaticDynamite : Component, ISortableBubble
{
    [Authored(Optional = true)] internal Image? _image;
    [Authored(Optional = true)] internal Text? _text;
    [Authored] internal RectTransform _rectTransform = null!;

    private Vector3 _worldPosition;
    private Subject<Unit>? _onClick;

    public Vector3 WorldPos => _worldPosition;

    public RectTransform RectTransform => _rectTransform;

    public bool ShouldEncompass => false;

    public bool KeepVisible => false;

    public int SortPriority => 0;

    public IObservable<Unit>? Clicked => _onClick ??= new Subject<Unit>();

    public bool CanHide => true;

    public void Init(Vector3 worldPosition, Sprite? sprite, int value)
    {
        _worldPosition = worldPosition;
        if (_image is not null)
            _image.Sprite = sprite;
        if (_text is not null)
            _text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Bound to the bubble.</summary>
    public void Click() => _onClick?.OnNext();

    public void Destroy() => Objects.Destroy(SceneObject);
}
