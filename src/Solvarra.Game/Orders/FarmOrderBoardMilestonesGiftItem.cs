using System.Collections;
using Solvarra.Engine.Motion;
using Solvarra.Engine.Ui;

namespace Solvarra.Game.Orders;

/// <summary>A gift on the milestone bar: how many orders it takes, and whether it has been claimed today.</summary>
public sealed class FarmOrderBoardMilestonesGiftItem : Component
{
    [Authored] internal Text _ordersRequiredText = null!;
    [Authored] internal SceneObject _activeState = null!;
    [Authored] internal SceneObject _inactiveState = null!;
    [Authored] internal RectTransform _grabGroup = null!;
    [Authored] internal int _index;
    /// <summary>The gift's tap, with its place on the bar.</summary>
    [Authored] internal Signal<int> _clicked = new();

    /// <summary>The gift's button.</summary>
    public void Click() => _clicked.Invoke(_index);

    public void SetData(int ordersRequired, bool isCollected)
    {
        _ordersRequiredText.Value = ordersRequired.ToString();
        SetIsCollected(isCollected);
    }

    public void SetIsCollected(bool collected)
    {
        _activeState.Transform.LocalScale = Vector3.One;
        _inactiveState.Transform.LocalScale = Vector3.One;
        _activeState.SetActive(!collected);
        _inactiveState.SetActive(collected);
    }

    /// <summary>The gift grows back as the claimed look shrinks away.</summary>
    public IEnumerator PlayAppearAnimation(float duration)
    {
        _activeState.SetActive(true);
        var active = _activeState.Transform;
        var inactive = _inactiveState.Transform;
        Tweens.To(active, () => active.LocalScale, scale => active.LocalScale = scale, Vector3.One, duration);
        Tweens.To(inactive, () => inactive.LocalScale, scale => inactive.LocalScale = scale, Vector3.Zero, duration);
        yield return CoroutineHelper.WaitForSeconds(duration);
        SetIsCollected(false);
    }
}
