using System.Globalization;
using Generated.Common;
using Solvarra.Game.Kit.Bubbles;

namespace Solvarra.Game.World.MapObjects;

/// <summary>
/// What waits to be collected from a producer or an artifact: its icon, the amount, and the collections left of the most.
/// </summary>
public sealed class MapProducerReadyIcon : Component, ISortableBubble
{
    [Authored] internal Image _icon = null!;
    [Authored] internal Text _maxCount = null!;
    [Authored] internal Text _energyCount = null!;
    [Authored] internal SceneObject _maxCountRoot = null!;
    [Authored] internal RectTransform _rectTransform = null!;

    private IWorldPositionProvider? _worldPositionProvider;
    private Subject<Unit>? _clicked;

    public Vector3 WorldPos => _worldPositionProvider?.WorldPosition ?? Vector3.Zero;

    public RectTransform RectTransform => _rectTransform;

    public bool ShouldEncompass => false;

    public bool KeepVisible => false;

    public int SortPriority => 0;

    public bool CanHide => true;

    public IObservable<Unit> Clicked => _clicked ??= new Subject<Unit>();

    /// <summary>The energy when the reward has any, else its first material's count; 0 for a reward of neither.</summary>
    public static int AmountOf(Reward? reward) =>
        reward is null ? 0 : reward.Energy >= 1 ? reward.Energy : reward.Materials.Count > 0 ? reward.Materials[0].Count : 0;

    /// <param name="chargesLeft">The collections left of <paramref name="maxCount"/>, as the model reads them.</param>
    /// <remarks>A reward that gives neither energy nor materials shows no amount; the template's own icon stays.</remarks>
    public void Init(Sprite? icon, int chargesLeft, int maxCount, IWorldPositionProvider worldPositionProvider, Reward? reward)
    {
        _worldPositionProvider = worldPositionProvider;
        UpdateCount(chargesLeft, maxCount, AmountOf(reward));
        if (_icon.IsAlive() && icon is not null)
            _icon.Sprite = icon;
    }

    /// <summary>Writes the collections left of the most, shown only for a most, and the amount of one collection.</summary>
    public void UpdateCount(int chargesLeft, int maxCount, int rewardCount)
    {
        if (_maxCount.IsAlive() && _maxCountRoot.IsAlive())
        {
            _maxCountRoot.SetActive(maxCount != 0);
            _maxCount.Value = chargesLeft.ToString(CultureInfo.InvariantCulture) + "/"
                + maxCount.ToString(CultureInfo.InvariantCulture);
        }
        if (_energyCount.IsAlive())
        {
            _energyCount.SceneObject.SetActive(rewardCount != 0);
            _energyCount.Value = "+" + rewardCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <param name="icon">None keeps the icon shown.</param>
    public void UpdateBubble(int chargesLeft, int maxCount, Reward? collectReward, Sprite? icon)
    {
        UpdateCount(chargesLeft, maxCount, AmountOf(collectReward));
        if (icon is not null && _icon.IsAlive())
            _icon.Sprite = icon;
    }

    /// <summary>Switches the icon off, whatever is asked.</summary>
    public void SetVisible(bool visible) => SceneObject.SetActive(false);

    /// <summary>Bound to the icon's button.</summary>
    public void OnClicked() => _clicked?.OnNext(Unit.Default);

    public void DeInit()
    {
        _clicked?.OnCompleted();
        _clicked?.Dispose();
        _clicked = null;
    }

    public void Destroy()
    {
        DeInit();
        _rectTransform.SetParent(null);
        Objects.Destroy(SceneObject);
    }

    protected override void OnDestroyed() => DeInit();
}
