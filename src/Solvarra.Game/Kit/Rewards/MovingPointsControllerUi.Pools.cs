/*
 * Lends out and takes back the scene objects that flights move, so that they are reused rather
 * than rebuilt. Idle icons wait in a stack and idle items in a list searched by type; while lent,
 * an object sits under the animation root and is tracked in _animations or _uiAnimations. Each
 * rent needs one matching return: a second return would pool the same object twice and let two
 * flights share it.
 */
using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.Rewards;

// The idle icons and items, kept out of sight under their pool roots.
public sealed partial class MovingPointsControllerUi
{
    private void WarmPool()
    {
        // Counts idle icons only, so a repeated call just tops the pool up to its capacity.
        while (_animationObjectsPool.Count < PoolDefaultCapacity)
            _animationObjectsPool.Push(NewIcon());
    }

    private Image NewIcon()
    {
        var icon = new SceneObject("PoolObject", new RectTransform());
        icon.Transform.SetParent(_poolRoot, keepWorldPose: false);
        icon.SetActive(false);
        return icon.Add(new Image { PreserveAspect = true, RaycastTarget = false });
    }

    private Image RentIcon(Sprite? sprite, Vector3 localPosition, Vector2 size)
    {
        // A pooled icon may have been destroyed in the meantime; it is then dropped and a new one
        // takes its place.
        var icon = _animationObjectsPool.TryPop(out var idle) && idle.IsAlive() ? idle : NewIcon();
        _animations.Add(icon);
        var rect = icon.RectTransform;
        rect.SetParent(_animationRoot, keepWorldPose: false);
        icon.SceneObject.SetActive(true);
        icon.Sprite = sprite;
        rect.LocalPosition = localPosition;
        rect.SizeDelta = size;
        rect.LocalScale = Vector3.One;
        return icon;
    }

    private void ReturnIcon(Image icon)
    {
        // Comes before the liveness check, so that a destroyed icon is no longer tracked although
        // it does not go back to the pool.
        _animations.Remove(icon);
        if (!icon.IsAlive())
            return;
        icon.Transform.SetParent(_poolRoot, keepWorldPose: false);
        icon.SceneObject.SetActive(false);
        _animationObjectsPool.Push(icon);
    }

    /// <summary>An idle item of the template's kind, or a new copy of it.</summary>
    private MovingPointsUIItem RentItem(MovingPointsUIItem template, Sprite? sprite, int count, Vector3 localPosition, Vector2 size)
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
            item = Instantiate(template.SceneObject, _uiPoolRoot)!.GetComponent<MovingPointsUIItem>()!;
            // The copy must carry the resolved type: with the template's empty one, the search
            // above would not find it once it is idle.
            item.Type = type;
        }

        _uiAnimations.Add(item);
        var rect = (RectTransform)item.Transform;
        rect.SetParent(_animationRoot, keepWorldPose: false);
        item.SceneObject.SetActive(true);
        item.Icon.Sprite = sprite;
        if (item.Count.IsAlive())
            item.Count.Value = LocalizationManager.FormatInt(count);
        rect.LocalPosition = localPosition;
        rect.SizeDelta = size;
        rect.LocalScale = Vector3.One;
        return item;
    }

    private void ReturnItem(MovingPointsUIItem item)
    {
        _uiAnimations.Remove(item);
        if (!item.IsAlive())
            return;
        item.Transform.SetParent(_uiPoolRoot, keepWorldPose: false);
        item.SceneObject.SetActive(false);
        _uiAnimationObjectsPool.Add(item);
    }
}
