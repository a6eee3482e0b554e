using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Core.Storage;
using Solvarra.Model.Production;
using Solvarra.Model.Store;
using Solvarra.Rules.Production;

namespace Solvarra.Game.Store;

// The prices of the tier on show, and what its turtle would gather.
public sealed partial class SubscriptionsPopup
{
    /// <summary>The upgrade's price for a subscriber; a trial or the price for anyone else; "Continue" without a price.</summary>
    private string FirstPageButtonText()
    {
        if (_subscriptionsStatusTracker?.ActiveSubscription.Value is { } active)
        {
            return _subscriptionId is { } id && _storeController?.GetSubscriptionUpgradePrice(active.SubscriptionId, id) is { } upgrade
                ? LocalizationManager.Translate("SubscriptionUpgradePlan", "price", upgrade)
                : LocalizationManager.Translate(ContinueText);
        }

        var price = GetPriceData();
        if (price.FreeTrialDays > 0)
            return LocalizationManager.Translate("SubscriptionPlanButtonTry");
        return price.PriceText is { } text
            ? LocalizationManager.Translate("SubscriptionPlanPrice", "price", text)
            : LocalizationManager.Translate(ContinueText);
    }

    private void UpdateSecondPagePrices()
    {
        foreach (var root in _freeTrialRoots.Concat(_defaultPriceRoots))
            root.SetActive(false);
        var price = GetPriceData();
        var priceText = price.PriceText ?? "";
        if (price.FreeTrialDays <= 0)
        {
            foreach (var root in _defaultPriceRoots)
                root.SetActive(true);
            SetAll(_buyButtonTexts, LocalizationManager.Translate("SubscriptionPlanButtonContinue"));
            var upgrade = _subscriptionsStatusTracker?.ActiveSubscription.Value is { } active && _subscriptionId is { } id
                ? _storeController?.GetSubscriptionUpgradePrice(active.SubscriptionId, id)
                : null;
            SetAll(_defaultMainTexts, upgrade is not null
                ? LocalizationManager.Translate("SubscriptionUpgradePlan", "price", upgrade)
                : LocalizationManager.Translate("SubscriptionPlanMainText", "price", priceText));
            SetAll(_defaultPriceTexts, LocalizationManager.Translate("SubscriptionPlanPrice", "price", priceText));
            return;
        }

        foreach (var root in _freeTrialRoots)
            root.SetActive(true);
        SetAll(_buyButtonTexts, LocalizationManager.Translate("SubscriptionPlanButtonTry"));
        SetAll(_freeTrialPriceTexts, LocalizationManager.Translate("SubscriptionPlanPriceWithFreeDays", "price", priceText));
        SetAll(_freeTrialMainTexts, LocalizationManager.Translate("SubscriptionPlanMainTextFree", "count", price.FreeTrialDays));
    }

    /// <summary>The store's price of the tier on show; empty, with the window unavailable, when the store cannot say.</summary>
    private SubscriptionPriceData GetPriceData()
    {
        if (_userController?.Model.EnableTestMode == true && Preferences.GetString(UnavailableFlag) == "1")
        {
            ShowUnavailable();
            Logger.LogError(Tag, "Unavailable subscription via debug window");
            return default;
        }

        try
        {
            var price = _subscriptionId is { } id && _storeController is { } store ? store.GetSubscriptionPriceData(id) : default;
            return WithDebugTrial(price);
        }
        catch (Exception exception)
        {
            ShowUnavailable();
            Logger.LogError(Tag, exception);
            return default;
        }
    }

    /// <summary>
    /// A tester's switch shows a test-mode player each priced plan as a store lists one with a trial, to see that page;
    /// the purchase itself is the store's and unchanged.
    /// </summary>
    private SubscriptionPriceData WithDebugTrial(SubscriptionPriceData price) =>
        _userController?.Model.EnableTestMode == true && DebugDataHandler.GetBool(FreeTrialFlag) && price.FreeTrialDays <= 0
            && price.PriceText is not null
            ? price with { FreeTrialDays = DebugTrialDays }
            : price;

    /// <summary>
    /// What the tier brings: the workshops' extra slots, and what the farm's spring and turtle would pay. Below the level at
    /// which those stand on the farm, nothing is waiting there: the window says when they come instead.
    /// </summary>
    private void PopulateMaterialsToCollect(int tier)
    {
        if (_turtleController is not { } turtle || _userController is null)
            return;

        var record = _subscriptionsSettings.Records.FirstOrDefault(record => record.Tier == tier);
        _slotBenefitText.Value = LocalizationManager.Translate("SubscriptionBenefitSlot", "count", Converters.ExtraSlots(record));
        var producersStand = _userController.SubscribersProducersStand;
        var materials = turtle.GetMaterialsToCollect(tier: tier).ToArray();
        _turtleMaterialsView.Populate(materials);
        var dynamite = materials.LastOrDefault(material => material.Request.Material == MaterialIds.Dynamite).Request?.Count ?? 0;
        var hard = materials.LastOrDefault(material => material.Request.Material == MaterialIds.Hard).Request?.Count ?? 0;
        _collectDynamitesText.Value = LocalizationManager.Translate("SubscriptionTutrtleText4", "amount", dynamite);
        _dynamiteInstantlyText.Value = LocalizationManager.Translate("SubscriptionBombInstantReward", "amount", dynamite);
        SetAll(_hardInstantlyTexts, LocalizationManager.Translate("SubscriptionHardInstantReward", "amount", hard));
        foreach (var root in _instantGemsRoots)
            root.SetActive(producersStand && hard > 0);
        foreach (var root in _instantDynamitesRoots)
            root.SetActive(producersStand && dynamite > 0);
        foreach (var root in _producerRoots)
            root.SetActive(producersStand);
        if (!producersStand)
            _turtleMaterialsView.SceneObject.SetActive(false);
        _producersLaterRoot.SetActive(!producersStand);
        _producersLaterText.Value = LocalizationManager.Translate("SubscriptionProducersLater", "level", _userController.SubscribersProducersLevel + 1);
    }

    /// <summary>The turtle of the farm, whose gathering shows what a tier brings; the farm's model may still be loading.</summary>
    private async Task FindTurtleController(Solvarra.Model.RootController root)
    {
        if (root.ModelControllerFetcher.GetLoadedModel(Constants.HomeLocation) is { } home)
        {
            _turtleController = home.MapState.TurtleProducers;
            return;
        }

        Logger.LogWarning(Tag, "Home model is null, waiting for it to load");
        _turtleController = (await root.ModelControllerFetcher.GetModelControllerNoThrow(Constants.HomeLocation))?.MapState.TurtleProducers;
    }

    private async Task WaitForTurtle(SubscriptionsPopupParams param)
    {
        SceneObject.SetActive(false);
        await Frames.Until(() => _turtleController is not null || !this.IsAlive());
        if (!this.IsAlive())
            return;
        SceneObject.SetActive(true);
        Populate(param.Tier, param.Source);
    }

    private static void SetAll(List<Text> texts, string value)
    {
        foreach (var text in texts)
            text.Value = value;
    }
}
