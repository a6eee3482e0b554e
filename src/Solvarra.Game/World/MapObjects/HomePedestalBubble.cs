using Solvarra.Game.Ui.Bubbles;

namespace Solvarra.Game.World.MapObjects;

/// <summary>The bubble over an empty pedestal in reach, which opens the build menu.</summary>
[Unbuilt]
public sealed class HomePedestalBubble : Component, ISortableBubble
{
    [Authored] internal RectTransform _rectTransform = null!;

    private readonly Subject<Unit> _clicked = new();
    private Vector3 _worldPos;

    public Vector3 WorldPos => _worldPos;

    public RectTransform RectTransform => _rectTransform;

    public bool ShouldEncompass => false;

    public bool KeepVisible => false;

    public int SortPriority => 1;

    public IObservable<Unit>? Clicked => _clicked;

    public bool CanHide => true;

    [Unbuilt]
    public void Init(Vector3 position, Sprite? image) => _worldPos = position;

    public void Destroy() => Objects.Destroy(SceneObject);
}
