using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>
/// The icons and items of reward flights: those in the air under the animation root, and the idle ones kept out of sight
/// under their pool roots until a flight rents them again.
/// </summary>
internal sealed class FlightIconPool(MovingPointsControllerUi owner)
{
    private readonly List<Image> _animations = [];
    private readonly List<MovingPointsUIItem> _uiAnimations = [];
    private readonly Stack<Image> _animationObjectsPool = new();
    private readonly List<MovingPointsUIItem> _uiAnimationObjectsPool = [];

    /// <summary>Icons and items now in the air.</summary>
    public int InAir => _animations.Count + _uiAnimations.Count;

    /// <summary>Puts every icon and item in the air away.</summary>
    public void ReturnAll()
    {
        foreach (var icon in _animations.ToArray())
            ReturnIcon(icon);
        foreach (var item in _uiAnimations.ToArray())
            ReturnItem(item);
        _animations.Clear();
        _uiAnimations.Clear();
    }

    /// <summary>Makes idle icons up to the pool's default capacity.</summary>
    public void Warm()
    {
        while (_animationObjectsPool.Count < MovingPointsControllerUi.PoolDefaultCapacity)
            _animationObjectsPool.Push(NewIcon());
    }

    private Image NewIcon()
    {
        var icon = new SceneObject("PoolObject", new RectTransform());
        icon.Transform.SetParent(owner._poolRoot, keepWorldPose: false);
        icon.SetActive(false);
        return icon.Add(new Image { PreserveAspect = true, RaycastTarget = false });
    }

    public Image RentIcon(Sprite? sprite, Vector3 localPosition, Vector2 size)
    {
        var icon = _animationObjectsPool.TryPop(out var idle) && idle.IsAlive() ? idle : NewIcon();
        _animations.Add(icon);
        var rect = icon.RectTransform;
        rect.SetParent(owner._animationRoot, keepWorldPose: false);
        icon.SceneObject.SetActive(true);
        icon.Sprite = sprite;
        rect.LocalPosition = localPosition;
        rect.SizeDelta = size;
        rect.LocalScale = Vector3.One;
        return icon;
    }

    public void ReturnIcon(Image icon)
    {
        _animations.Remove(icon);
        if (!icon.IsAlive())
            return;
        icon.Transform.SetParent(owner._poolRoot, keepWorldPose: false);
        icon.SceneObject.SetActive(false);
        _animationObjectsPool.Push(icon);
    }

    /// <summary>An idle item of the template's kind, or a new copy of it.</summary>
    public MovingPointsUIItem RentItem(MovingPointsUIItem template, Sprite? sprite, int count, Vector3 localPosition, Vector2 size)
    {
        var type = string.IsNullOrEmpty(template.Type) ? template.SceneObject.Name : template.Type;
        var index = _uiAnimationObjectsPool.FindIndex(idle => idle.IsAlive() && idle.Type == type);
        MovingPointsUIItem item;
        if (index >= 0)
        {
            item = _uiAnimationObjectsPool[index];
            _uiAnimationObjectsPool.RemoveAt(index);
        }
        else
        {
            item = owner.Instantiate(template.SceneObject, owner._uiPoolRoot)!.GetComponent<MovingPointsUIItem>()!;
            item.Type = type;
        }

        _uiAnimations.Add(item);
        var rect = (RectTransform)item.Transform;
        rect.SetParent(owner._animationRoot, keepWorldPose: false);
        item.SceneObject.SetActive(true);
        item.Icon.Sprite = sprite;
        if (item.Count.IsAlive())
            item.Count.Value = LocalizationManager.FormatInt(count);
        rect.LocalPosition = localPosition;
        rect.SizeDelta = size;
        rect.LocalScale = Vector3.One;
        return item;
    }

    public void ReturnItem(MovingPointsUIItem item)
    {
        _uiAnimations.Remove(item);
        if (!item.IsAlive())
            return;
        item.Transform.SetParent(owner._uiPoolRoot, keepWorldPose: false);
        item.SceneObject.SetActive(false);
        _uiAnimationObjectsPool.Add(item);
    }
}
