using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Store.Offers;
using Solvarra.Model.Account;
using Solvarra.Model.Store;

namespace Solvarra.Game.Store;

/// <summary>
/// The card of a special offer: its title, its reward in fixed material slots, its last-chance banner and its buy button,
/// which hands the purchase to the checkout. A reward bought inside the game flies from the card into the HUD.
/// </summary>
public class SpecialOffer : SpecialOfferBase
{
    public const string SpecialOfferRibbon = "SpecialOfferRibbon";
    public const string LastChanceTag = "SpecialOfferLastChance";
    public const string StoreErrorKey = "StoreInitError";
    private const string Tag = "OFFER";
    private const string EnergySlot = "energy";
    private const string DebugColour = "#3A8E22";

    /// <summary>A fixed slot of a card's layout that shows the count of one material.</summary>
    [Serializable]
    public sealed class MaterialConfig
    {
        /// <summary>The material's id; "energy" in any case also takes a reward's energy.</summary>
        [Authored] public string MaterialName = "";
        [Authored] public Text MaterialCount = null!;
        [Authored] public SceneObject Root = null!;

        /// <summary>Shows the slot exactly when the count is above 0, and then writes it.</summary>
        public void ApplyCount(int count)
        {
            Root.SetActive(count > 0);
            if (count > 0)
                MaterialCount.Value = LocalizationManager.FormatInt(count);
        }
    }

    [Authored(Optional = true)] internal OfferPresetMaterialCounts? _mainRewardPreset;
    [Authored(Optional = true)] internal Text? _packName;

    /// <summary>
    /// Shown once an offer that runs for a while has run out, never for one always on sale, and as the error banner when the
    /// store cannot sell it.
    /// </summary>
    [Authored(Optional = true)] internal SceneObject? _lastChanceElement;

    [Authored(Optional = true)] internal Text? _lastChanceText;
    [Authored(Optional = true)] internal SceneObject? _buyButton;
    [Authored(Optional = true)] internal List<MaterialConfig>? _materialCounts;

    /// <summary>Rows for the goods that no fixed slot shows.</summary>
    [Authored(Optional = true)] internal ProductList? _rewardList;

    /// <summary>The offer's id, for testers.</summary>
    [Authored(Optional = true)] internal Text? _debugOfferName;

    [Needs] private OfferCheckoutController _offerViewController = null!;
    [Needs] private PaymentFlowController _paymentFlow = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private UserController _user = null!;

    public override SceneObject? BuyButton => _buyButton;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        LifetimeDisposable.Add(Offers.RewardAdded.Subscribe(PurchasedOffer));
    }

    /// <exception cref="ArgumentNullException">No offer.</exception>
    public override bool BasePopulate(Offer offer)
    {
        if (offer is null)
            throw new ArgumentNullException(nameof(offer), "Offer is null");
        // The name comes first: a card that the store cannot sell still says what it would sell.
        if (_packName is not null)
            _packName.Value = LocalizationManager.Translate(offer.PackName.Length > 0 ? offer.PackName : SpecialOfferRibbon);
        if (!base.BasePopulate(offer))
        {
            _buyButton?.SetActive(false);
            return false;
        }

        if (_user.Model.EnableTestMode == true && _debugOfferName is not null)
            _debugOfferName.Value = $"<color={DebugColour}>{offer.Id}</color>";
        _lastChanceElement?.SetActive(IsLastChance);
        if (_lastChanceText is not null)
            _lastChanceText.Value = LocalizationManager.Translate(LastChanceTag);
        _buyButton?.SetActive(true);

        if (Offers.GetOfferReward(offer.Id) is not { } reward)
        {
            Logger.LogError(Tag, "No offer reward here");
            return false;
        }

        FillMaterialSlots(reward);
        _mainRewardPreset?.Populate(reward);
        AddOfferItem(reward);
        return true;
    }

    /// <summary>The buy button: the checkout decides how the offer is paid; a player short of gems is sent to the bank.</summary>
    public void BuySpecialOffer()
    {
        if (Data is not { } offer)
            return;
        var (material, missing) = Shortfall(offer, Offers);
        if (missing > 0)
        {
            if (material == Generated.Common.MaterialIds.Hard)
                _paymentFlow.RequestHard(missing, new() { Offer = new() { OfferId = offer.Id, MainOfferId = MainOfferId } });
            return;
        }

        _offerViewController.CheckoutOffer(offer.Id, MainOfferId);
    }

    public override void CoreUpdate()
    {
        base.CoreUpdate();
        if (IsLastChance || !HasRunOut)
            return;
        OfferTimer = OfferTimer with { IsLastChance = true };
        _lastChanceElement?.SetActive(true);
    }

    /// <summary>
    /// Turns the card into the store's error banner: no buying, and the game's own words for it. The product that could not
    /// be had goes to the log, for whoever looks into it; a player has no use for its id.
    /// </summary>
    public override void StoreInitializationError()
    {
        _lastChanceElement?.SetActive(true);
        _buyButton?.SetActive(false);
        _rewardList?.Clear();
        if (_lastChanceText is not null)
            _lastChanceText.Value = LocalizationManager.Translate(StoreErrorKey);
        Logger.Log(Tag, $"The store cannot sell {Data?.Id}: product {(Data?.Iap is { } iap ? iap.GoogleId : "IAP Null")}");
        Analytics?.StoreInitializationError();
    }

    /// <summary>A reward bought inside the game flies from the card; store products are granted by their own pop-up.</summary>
    protected void PurchasedOffer(Offer offer)
    {
        if (offer.Id != Data?.Id || offer.Iap is not null)
            return;
        var from = Transform.Position;
        _movingPoints.RegisterUiAnimation(offer.Reward, new Vector2(from.X, from.Y), UIMovingPointsSourceType.SpecialOffer);
    }

    /// <summary>A row for the energy unless a slot is named "energy", and one for each material that no slot names.</summary>
    private void AddOfferItem(Generated.Common.Reward reward)
    {
        if (_rewardList is null)
            return;
        _rewardList.Clear();
        var slots = _materialCounts ?? [];
        if (reward.Energy > 0 && !slots.Exists(static slot => slot.MaterialName == EnergySlot))
            _rewardList.AddData(PurchasedResource.OfEnergy(reward.Energy));
        foreach (var material in reward.Materials)
        {
            if (!slots.Exists(slot => slot.MaterialName == material.Material))
                _rewardList.AddData(PurchasedResource.OfMaterial(material.Material, material.Count));
        }
    }

    private void FillMaterialSlots(Generated.Common.Reward reward)
    {
        foreach (var slot in _materialCounts ?? [])
        {
            if (slot.MaterialName.Equals(EnergySlot, StringComparison.OrdinalIgnoreCase))
                slot.ApplyCount(reward.Energy);
            if (reward.Materials.FirstOrDefault(material => material.Material == slot.MaterialName) is { } given)
                slot.ApplyCount(given.Count);
        }
    }
}
