using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model;
using Solvarra.Model.Inventory;
using Solvarra.Model.Offers;
using Solvarra.Platform.Crashes;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Game.Store.Offers;

/// <summary>One step of an endless offer chain in its slot: locked, active (buyable) or bought, with its rewards.</summary>
/// <remarks>Its price and buy button are widgets of its own; the chain view hears of its taps and decides.</remarks>
public sealed partial class EndlessOfferItem : OfferUi, IPopulatable<Offer>
{
    private const string Tag = "OFFER";

    public enum Status
    {
        Invalid = 0,
        Active = 1,
        Locked = 2,
        Bought = 3,
    }

    [Authored] internal State _inactiveState = new();
    [Authored] internal State _activeState = new();
    [Authored] internal SceneObject _commonStateGameObject = null!;
    [Authored] internal SceneObject _boughtStateGameObject = null!;
    [Authored(Optional = true)] internal SceneObject? _notEnoughMaterialsState;
    [Authored] internal RewardTuple[] _rewards = [];
    [Authored] internal Image _lockerImage = null!;
    [Authored] internal float _animationAppearDuration = 0.5f;
    [Authored] internal Curve _animationAppearScaleCurve = Curve.From(Ease.OutBack);
    [Authored] internal float _animationDisappearDuration = 0.5f;
    [Authored] internal Curve _animationDisappearScaleCurve = Curve.From(Ease.OutBack);
    [Authored] internal float _animationMoveDuration = 0.5f;
    [Authored] internal Curve _animationMoveCurve = Curve.From(Ease.InOutCubic);
    [Authored] internal float _animationLockerScaleDuration = 0.3f;
    [Authored] internal Curve _animationLockerScaleCurve = Curve.From(Ease.OutCubic);
    [Authored] internal float _flyScaleFactor = 0.15f;
    [Authored] internal float _flyDuration = 0.5f;
    [Authored] internal Curve _animationFlyDurationCurve = Curve.From(Ease.InOutCubic);
    [Authored] internal Curve _animationFlyScaleCurve = Curve.From(Ease.InCubic);

    [Needs] private MaterialResolver _materialResolver = null!;
    private OffersOverrideIconsConfig? _offersOverrideIconsConfig;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private OfferController _offerController = null!;
    [Needs(Optional = true)] private ConfigsController? _configs = null;
    private Tween? _lockerTween;

    public Offer Data { get; private set; } = new();

    /// <summary>The chain that the step belongs to.</summary>
    public string MainOfferId { get; set; } = "";

    /// <summary>The slot's index in the row.</summary>
    public int Order { get; set; }

    public Status CurrentStatus { get; private set; }

    public Action<int, Offer>? OnBuy { get; set; }

    public Action? OnClickNotAvailable { get; set; }

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _offersOverrideIconsConfig = _configs?.OffersOverrideIconsConfig;
    }

    public void Populate(Offer data)
    {
        Data = data;
        PopulateOfferViews(data, MainOfferId);
        OnPopulated();
    }

    public void DePopulate()
    {
    }

    public void SetStatus(Status status, bool immediatelyLocker)
    {
        CurrentStatus = status;
        _notEnoughMaterialsState?.SetActive(false);
        if (status == Status.Bought)
        {
            SetBoughtState(true);
            return;
        }
        SetBoughtState(false);
        _inactiveState.SetActive(status != Status.Active);
        _activeState.SetActive(status == Status.Active);
        if (status == Status.Active && !Affordable())
        {
            _activeState.parentBuyButtonGameObject?.SetActive(false);
            _notEnoughMaterialsState?.SetActive(true);
        }

        var target = status == Status.Active ? 0 : 1;
        _lockerTween?.Kill();
        if (immediatelyLocker)
            _lockerImage.Transform.LocalScale = new Vector3(target);
        else
            _lockerTween = _lockerImage.Transform.TweenScale(target, _animationLockerScaleDuration).SetEase(_animationLockerScaleCurve);
    }

    public void SetBoughtState(bool bought)
    {
        _commonStateGameObject.SetActive(!bought);
        _boughtStateGameObject.SetActive(bought);
    }

    /// <summary>The buy button's action.</summary>
    public void OnBuyButtonClicked() => OnBuy?.Invoke(Order, Data);

    /// <summary>A tap on a step that cannot be bought yet.</summary>
    public void ClickNotAvailable() => OnClickNotAvailable?.Invoke();

    /// <summary>Shows the step's reward slots; a reward with more entries than slots is reported and cut short.</summary>
    public void OnPopulated()
    {
        var reward = Data.Reward;
        var count = reward?.GetRewardCount() ?? 0;
        if (count > _rewards.Length)
        {
            var message = string.Format(CultureInfo.InvariantCulture, "Rewards count [{0}] is greater than the (_rewards) array length [{1}]!", count, _rewards.Length) +
                " Fix it in EndlessOfferItem. OfferId: " + Data.Id;
            Logger.LogError(Tag, message);
            CrashReporter.LogException(new InvalidOperationException(message));
        }
        for (var i = 0; i < _rewards.Length; i++)
        {
            var slot = _rewards[i];
            if (i >= count || reward is null)
            {
                slot.Root.SetActive(false);
                continue;
            }
            slot.Root.SetActive(true);
            var (material, amount) = reward.GetRewardByIndex(i);
            slot.iconImage.Sprite = _offersOverrideIconsConfig?.GetMaterialIcon(MainOfferId, material, amount)
                ?? _materialResolver.GetMaterialSpriteById(material);
            slot.countText.Value = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Whether the step's buy button shows: the player holds its price, as the purchase would pay it (a material or the
    /// chain's points); a price in gems always shows it, since the button asks for the gems that are short.
    /// </summary>
    private bool Affordable()
    {
        switch (Data.PriceCase)
        {
            case PriceCase.Hard or PriceCase.MainOfferCashback:
                var cost = _offerController.CostOf(Data, MainOfferId);
                return cost.IsAffordable || cost.Material == MaterialIds.Hard;
            default:
                return true;
        }
    }

    /// <summary>The look of a slot in one state: its background and, when it has one, its buy button.</summary>
    public sealed class State
    {
        [Authored] public SceneObject parentBackgroundGameObject = null!;
        [Authored(Optional = true)] public SceneObject? parentBuyButtonGameObject;

        public void SetActive(bool active)
        {
            parentBackgroundGameObject.SetActive(active);
            parentBuyButtonGameObject?.SetActive(active);
        }
    }
}
