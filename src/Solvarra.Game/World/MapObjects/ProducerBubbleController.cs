using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Model.Inventory;

namespace Solvarra.Game.World.MapObjects;

/// <summary>
/// The one bubble over a producer: what it still asks for, what waits to be collected, or its countdown. A touch elsewhere on
/// the map takes it down, unless it is one that the producer always shows.
/// </summary>
public sealed class ProducerBubbleController : BaseBubbleController
{
    public const string NeedToSpendAddress = "Producers/MapProducerNeedToSpendUi";
    public const string NotReadyAddress = "Producers/MapProducerBubbleUi";
    public const string ReadyAddress = nameof(MapProducerReadyIcon);

    /// <summary>The subscription producers' template, which carries both of their bubbles.</summary>
    public const string SubscriptionProducersAddress = "Subscriptions/TurtleProducerUi" + PrefabsKeeper.TemplateSuffix;

    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private IPointerEventProvider _pointerEventProvider = null!;
    private Producer? _producer;
    [Needs] private InventoryRouterController _inventory = null!;
    private int _lastEventFrame = -1;
    private ProducerBubbleState _currentState;
    private bool _alwaysShowReadyBubble;

    public enum ProducerBubbleState
    {
        NeedToSpend = 0,
        Ready = 1,
        NotReady = 2,
    }

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _inventory.ChangesCompleted
            .Where(_ => _producer?.Request is { Count: > 0 } && CurrentBubble is NeedToSpendProducerBubble)
            .Subscribe(_ => UpdateBubble())
            .AddTo(LifetimeDisposable);
        _pointerEventProvider.PointerUp.Subscribe(_ => OnPointerUp()).AddTo(LifetimeDisposable);
        _lastEventFrame = -1;
    }

    /// <returns>False, with nothing changed, when a bubble was already asked for in this frame.</returns>
    public bool ShowNeedToSpendUi(Producer producer, IWorldPositionProvider position)
    {
        if (_lastEventFrame == Time.FrameCount)
            return false;
        _producer = producer;
        Show<NeedToSpendProducerBubble>(NeedToSpendAddress, ProducerBubbleState.NeedToSpend,
            bubble => bubble.Init(producer, position, _materialResolver));
        return true;
    }

    /// <param name="chargesLeft">The collections left of <paramref name="maxCount"/>, as the model reads them.</param>
    public void ShowReadyUi(Reward reward, Sprite? icon, int chargesLeft, int maxCount, IWorldPositionProvider worldProvider) =>
        Show<MapProducerReadyIcon>(ReadyAddress, ProducerBubbleState.Ready,
            bubble => bubble.Init(icon, chargesLeft, maxCount, worldProvider, reward));

    public void ShowNotReadyProducerUi(BaseProducerView producerView, bool noSkip) =>
        Show<NotReadyProducerBubble>(NotReadyAddress, ProducerBubbleState.NotReady,
            bubble => bubble.Init(producerView, _materialResolver, noSkip));

    public void ShowHardProducerUI(HardProducerView hardProducerView) =>
        Show<HardProducerBubble>(SubscriptionProducersAddress, ProducerBubbleState.Ready, bubble => bubble.Init(hardProducerView));

    public void ShowTurtleProducerUI(TurtleProducerView turtleProducerView, Action<string> onMaterialClicked) =>
        Show<TurtleProducerBubble>(SubscriptionProducersAddress, ProducerBubbleState.Ready,
            bubble => bubble.Init(turtleProducerView, onMaterialClicked));

    /// <summary>Refreshes the gem producer's bubble; one that waits for its next gem gives way to touches elsewhere.</summary>
    public void UpdateHardBubble(bool notReady)
    {
        if (CurrentBubble is not HardProducerBubble bubble)
            return;
        bubble.UpdateBubble();
        _currentState = notReady ? ProducerBubbleState.NotReady : ProducerBubbleState.Ready;
    }

    /// <summary>Refreshes the countdown when it is the bubble shown.</summary>
    public void UpdateNotReadyBubble()
    {
        if (CurrentBubble is IBubbleUpdatable updatable)
            updatable.UpdateBubble();
    }

    public void SetAlwaysShowReadyBubble(bool always) => _alwaysShowReadyBubble = always;

    protected override void BubbleUpdated() => UpdateBubble();

    private void Show<T>(string address, ProducerBubbleState state, Action<T> init) where T : Component, ISortableBubble
    {
        ShowBubble(address, init).Forget();
        _lastEventFrame = Time.FrameCount;
        _currentState = state;
    }

    /// <summary>Greys the need-to-spend bubble while the inventory cannot cover the request; an energy request never greys it.</summary>
    private void UpdateBubble()
    {
        if (CurrentBubble is NeedToSpendProducerBubble bubble)
            bubble.SetGrayscale(!_inventory.IsEnoughMaterial(_producer?.Request));
    }

    private void OnPointerUp()
    {
        if (_alwaysShowReadyBubble && _currentState is ProducerBubbleState.NeedToSpend or ProducerBubbleState.Ready)
            return;
        if (_lastEventFrame == Time.FrameCount)
            return;
        _lastEventFrame = -1;
        HideBubble();
    }
}
