namespace Solvarra.Game.World.MapObjects;

/// <summary>The ready bubble: one part when the player holds the materials, another when not, with the stage's icon.</summary>
public sealed class RepairBubble : BaseRepairBubbles
{
    [Authored] internal SceneObject _readyObj = null!;
    [Authored] internal SceneObject _reachable = null!;
    [Authored] internal Image _reachableImage = null!;

    private Subject<Unit>? _clicked;

    public override IObservable<Unit> Clicked => _clicked ??= new Subject<Unit>();

    /// <summary>Without a sprite the icon stays as it was.</summary>
    public void Init(Vector3 position, Sprite? sprite)
    {
        UpdatePosition(position);
        UpdateIcon(sprite);
    }

    public void UpdateIcon(Sprite? sprite)
    {
        if (sprite is not null)
            _reachableImage.Sprite = sprite;
    }

    public void SetReady(bool ready)
    {
        _readyObj.SetActive(ready);
        _reachable.SetActive(!ready);
    }

    /// <summary>Bound to the bubble's button.</summary>
    public void OnClick() => _clicked?.OnNext(Unit.Default);

    protected override void OnDestroyed()
    {
        _clicked?.Dispose();
        _clicked = null;
    }
}
