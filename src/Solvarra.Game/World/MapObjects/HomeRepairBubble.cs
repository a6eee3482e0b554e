namespace Solvarra.Game.World.MapObjects;

/// <summary>The bubble over a home composition, or over a repairable stage that is ready: a picture that reports taps.</summary>
public sealed class HomeRepairBubble : BaseRepairBubbles
{
    private const string Tag = "HomeRepairBubble";

    [Authored(Optional = true)] internal Image? _image;

    private Subject<Unit>? _clicked;

    /// <summary>The lock state that the bubble was made for; its owner sets it before <see cref="Init(Vector3, Sprite?)"/>.</summary>
    public bool IsLocked { get; set; }

    public override IObservable<Unit> Clicked => _clicked ??= new Subject<Unit>();

    public void Init(Vector3 position, Sprite? image, bool isLocked)
    {
        IsLocked = isLocked;
        Init(position, image);
    }

    /// <summary>Without a picture the image hides.</summary>
    public void Init(Vector3 position, Sprite? image)
    {
        UpdatePosition(position);
        if (image is null)
        {
            if (!_image.IsAlive())
            {
                Logger.LogError(Tag, "HomeRepairBubble [" + SceneObject.Name + "]. Image is null. Fix it!", this);
                return;
            }

            _image!.SceneObject.SetActive(false);
            return;
        }

        _image!.SceneObject.SetActive(true);
        _image.Sprite = image;
    }

    /// <summary>Bound to the bubble's button.</summary>
    public void OnClick() => _clicked?.OnNext(Unit.Default);

    protected override void OnDestroyed()
    {
        _clicked?.Dispose();
        _clicked = null;
    }
}
