using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Model.Production;

namespace Solvarra.Game.World.MapObjects;

/// <summary>
/// The turtle's bubble: a cell for each material of the tier above the player's (their own at the top tier), with what has
/// gathered and the time to the next unit. A press on a cell is reported with the cell's material.
/// </summary>
public sealed class TurtleProducerBubble : Component, ISortableBubble, IBubbleUpdatable
{
    /// <summary>This bubble's half of the template that it shares with the gem producer's bubble.</summary>
    [Authored] internal SceneObject _content = null!;
    [Authored] internal RectTransform _rectTransform = null!;
    [Authored] internal TurtleProducerBubbleRewardItem[] _rewardItems = [];

    private readonly CompositeDisposableNonAlloc _disposables = [];
    private TurtleProducerController? _controller;
    private TurtleProducerView? _turtleProducerView;
    private Subject<Unit>? _clicked;
    private Action<string>? _onSomeBubbleClicked;

    public Vector3 WorldPos => _turtleProducerView.IsAlive() ? _turtleProducerView.UiWorldPosition : Vector3.Zero;

    public RectTransform RectTransform => _rectTransform;

    public bool ShouldEncompass => false;

    public bool KeepVisible => false;

    public int SortPriority => 0;

    public bool CanHide => true;

    /// <summary>Never fires: the cells report their material instead.</summary>
    public IObservable<Unit> Clicked => _clicked ??= new Subject<Unit>();

    public void Init(TurtleProducerView turtleProducerView, Action<string> onSomeBubbleClicked)
    {
        _controller = turtleProducerView.TurtleController;
        _turtleProducerView = turtleProducerView;
        _onSomeBubbleClicked = onSomeBubbleClicked;
        SubscriptionBubbleParts.ShowOnly(_content);
        UpdateBubble();
        foreach (var item in _rewardItems)
            _disposables.Add(item.OnClick.Subscribe(SomeBubbleClick));
    }

    /// <summary>Shows the cells of the tier that the player would see next.</summary>
    public bool UpdateBubble()
    {
        if (_controller is not { } controller)
            return true;
        var tier = Math.Min(controller.MaxSubscriptionTier, controller.CurrentSubscriptionTier + 1);
        foreach (var entry in controller.GetMaterialsToCollect(tier: tier))
        {
            foreach (var item in _rewardItems)
            {
                if (item.MaterialId != entry.Request.Material)
                    continue;
                item.SceneObject.SetActive(entry.Included);
                item.SetAmountAndTime(entry.Request.Count, entry.MaxAmount, entry.SecondsToNextUnit, entry.UnitSeconds);
            }
        }
        return true;
    }

    public void SomeBubbleClick(string materialId) => _onSomeBubbleClicked?.Invoke(materialId);

    public void Destroy()
    {
        _clicked?.OnCompleted();
        _clicked?.Dispose();
        _clicked = null;
        _disposables.Dispose();
        Objects.Destroy(SceneObject);
    }
}
