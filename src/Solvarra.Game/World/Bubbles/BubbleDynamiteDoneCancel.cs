using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Bubbles;


namespace Solvarra.Game.World.Bubbles;

/// <summary>Done and Cancel over a dynamite that the player is placing; Done is greyed out while it cannot go there.</summary>
/// <remarks>The greyed-out look is the images' own grey filter, which stands for a grey material.</remarks>
public sealed class BubbleDynamiteDoneCancel : Component, ISortableBubble
{
    [Authored] internal Image _buttonDoneImage = null!;
    [Authored] internal Image _doneImage = null!;
    [Authored] internal Button _buttonDone = null!;
    [Authored] internal RectTransform _rectTransform = null!;
    [Authored] internal bool _canHide;

    private Vector3 _worldPosition;
    private Subject<bool>? _onClick;
    private float _heightOffsetBubbleDone;
    private IWorldCamera? _cameraV;

    /// <summary>The point, raised along the camera's up axis, or the world's without a camera.</summary>
    public Vector3 WorldPos => _worldPosition + (_cameraV?.UpVector() ?? Vector3.UnitY) * _heightOffsetBubbleDone;

    public RectTransform RectTransform => _rectTransform;

    public bool ShouldEncompass => false;

    public bool KeepVisible => false;

    public int SortPriority => 0;

    public IObservable<Unit>? Clicked => null;

    public bool CanHide => _canHide;

    /// <summary>True for Done, false for Cancel.</summary>
    public IObservable<bool> OnClick => _onClick ??= new Subject<bool>();

    public void UpdateValue(bool interactable, Vector3 position, float heightOffsetBubbleDone, IWorldCamera? cameraV)
    {
        (_cameraV, _heightOffsetBubbleDone, _worldPosition) = (cameraV, heightOffsetBubbleDone, position);
        _buttonDone.Interactable = interactable;
        _buttonDoneImage.Grey = !interactable;
        _doneImage.Grey = !interactable;
    }

    /// <summary>Bound to both buttons: Done with true, Cancel with false.</summary>
    public void Click(bool done) => _onClick?.OnNext(done);

    public void Destroy() => Objects.Destroy(SceneObject);
}
