/*
 * Keeps the bubble's place in the world, swaps its two pictures in UpdateView, and passes taps on
 * through a subject that is made when Clicked is first read.
 */
using Solvarra.Game.Kit.Bubbles;

namespace Solvarra.Game.Farm;

/// <summary>The bubble over a map's order board: one picture while an order can be delivered, another while goods are missing.</summary>
public sealed class BubbleOrderView : Component, ISortableBubble
{
    [Authored] internal RectTransform _rectTransform = null!;
    [Authored] internal SceneObject _image = null!;
    [Authored] internal SceneObject _imageNotEnough = null!;

    private Vector3 _worldPosition;
    private Subject<Unit>? _clicked;

    public bool KeepVisible => false;

    public Vector3 WorldPos => _worldPosition;

    public RectTransform RectTransform => _rectTransform;

    public bool ShouldEncompass => false;

    public int SortPriority => 0;

    public bool CanHide => true;

    /// <summary>
    /// Until this has been read there is no subject, and OnClicked does nothing.
    /// </summary>
    public IObservable<Unit>? Clicked => _clicked ??= new Subject<Unit>();

    public void Init(Vector3 worldPosition) => _worldPosition = worldPosition;

    public void UpdateView(bool isEnough)
    {
        _image.SetActive(isEnough);
        _imageNotEnough.SetActive(!isEnough);
    }

    /// <summary>The bubble button's handler.</summary>
    public void OnClicked() => _clicked?.OnNext(Unit.Default);

    /// <summary>
    /// Completes the stream before disposing it, so that subscribers see its end; the scene object
    /// goes last.
    /// </summary>
    public void Destroy()
    {
        _clicked?.OnCompleted();
        _clicked?.Dispose();
        _clicked = null;
        Objects.Destroy(SceneObject);
    }
}
