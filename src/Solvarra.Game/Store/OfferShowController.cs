using Generated.Common;
using Generated.GameDesign;
using Generated.Web;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Analytics;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Offers;
using Solvarra.Platform.Crashes;
using Solvarra.Platform.RemoteConfiguration;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using OfferStatus = Solvarra.Model.Offers.OfferController.OfferStatus;
using OfferType = Generated.GameDesign.Offer.Types.Type;

namespace Solvarra.Game.Store;

/// <summary>
/// Turns moments of play into offer activations: low or no energy, too few gems or coins for something, a missing material.
/// Each collects the offers of its activation type that wait to be activated and hands them to the offer engine, which
/// activates and shows them; the timed offers and the day's offer set start on the model's own clock. It also starts the
/// offers' automatic display once the map has loaded, and drops queued reminders of older offers after every purchase.
/// </summary>
public sealed class OfferShowController : ManagedMonoBeh, ITypeProvider, IStartable, ISceneLoadListener, IShortageOffers
{
    private const string Tag = nameof(OfferShowController);
    private const string GoldenKey = "golden_key";
    private const string KeyOffersSourceKey = "OneTimeKeyOffersSource";
    private const string LiveOpsSource = "Balancy";

    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private MapStateController _mapState = null!;
    [Needs] private OfferController _offerController = null!;
    [Needs] private UserController _user = null!;
    [Needs(Optional = true)] private BalancyController? _balancyController = null;
    [Needs] private BuyEnergyPopupUiViewController _buyEnergy = null!;
    [Needs] private UiViewController _uiViewController = null!;
    private bool _activateStarted;

    public IEnumerable<Type> GetTypes() => [typeof(OfferShowController), typeof(IShortageOffers)];

    public override void Initialize(IContainer container)
    {
        LifetimeDisposable.Add(_offerController.OfferPurchased.Subscribe(_ => RemoveQueuedReminders()));
    }

    public void CoreStart()
    {
        if (_user.OnChange is { } changes)
            LifetimeDisposable.Add(changes.Subscribe(_ => OnModelChange()));
    }

    public void OnSceneFullyLoaded() => _offerController.ShowOffersController.Start();

    /// <summary>Hands the offers of the type that wait to be activated to the offer engine.</summary>
    /// <param name="asked">The thing that the player could not pay for, for the types that a shortage starts; the service prices it.</param>
    /// <returns>Whether at least one offer was handed over.</returns>
    public bool TryToActivateOffers(ActivationType type, OfferActivationReason reason, string materialName, ShortageSource? asked = null)
    {
        if (_activateStarted)
        {
            Logger.LogError(Tag, "Recursive call forbidden");
            return false;
        }

        var offers = _offerController;
        _activateStarted = true;
        try
        {
            offers.CheckUserCohort();
            var ids = offers.OffersToActivate(type, _mapState.MapName, materialName);
            offers.ActivateOffersRetroactively(ids, reason, asked: asked);
            return ids.Count > 0;
        }
        finally
        {
            _activateStarted = false;
        }
    }

    /// <summary>The player has run out of energy: the LiveOps service hears of it, offers are tried, and the energy pop-up opens.</summary>
    /// <param name="asked">What the player tried, whose energy price the offers' start is checked against.</param>
    public void NoEnergy(ShortageSource? asked = null)
    {
        _balancyController?.TriggerEvent("NoEnergy");
        _balancyController?.TriggerLowOrNoEnergyEvent();
        TryToActivateOffers(ActivationType.NoEnergy, OfferActivationReason.NoEnergy, "", asked);
        if (_buyEnergy.IsAlive() && !_buyEnergy.Visible.Value)
            _uiViewController.ScheduleToShow(_buyEnergy, true, UiViewController.Mode.After);
    }

    /// <param name="asked">The thing whose gem price the player was shown, which the service prices too.</param>
    public void CheckForLowHard(int hardRequested, ShortageSource? asked = null)
    {
        if (Held(MaterialIds.Hard) < hardRequested)
            TryToActivateOffers(ActivationType.LowGems, OfferActivationReason.LowGems, "", asked);
    }

    /// <param name="asked">The thing that the player could not pay for in gems, where the caller names one.</param>
    public void CheckForNoHard(int hardRequested, ShortageSource? asked = null)
    {
        if (Held(MaterialIds.Hard) < hardRequested)
            TryToActivateOffers(ActivationType.NoGems, OfferActivationReason.NoGems, "", asked);
    }

    /// <param name="asked">The thing that the player could not pay for in coins, where the caller names one.</param>
    public bool CheckForNoSoft(int softRequired, ShortageSource? asked = null) =>
        Held(MaterialIds.Soft) < softRequired
        && TryToActivateOffers(ActivationType.LowSoft, OfferActivationReason.LowSoft, "", asked);

    /// <param name="asked">The thing that asks for the material, which the service prices.</param>
    /// <returns>Whether an offer was activated for the missing material.</returns>
    public bool CheckForNoMaterials(string materialName, int countRequested, ShortageSource? asked = null)
    {
        if (Held(materialName) >= countRequested)
            return false;
        return IsGoldenKeyMaterial(materialName)
            ? TryToActivateGoldenKeyOffer(materialName, asked)
            : TryToActivateOffers(ActivationType.NoMaterials, OfferActivationReason.NoMaterials, materialName, asked);
    }

    /// <summary>The developer's window activates the offers of a type at once.</summary>
    public bool TimeToActivateOfferForce(ActivationType type) => TryToActivateOffers(type, OfferActivationReason.DebugForce, "");

    /// <summary>Activates the offer of a missing key: the one the LiveOps profile names, or those of the design.</summary>
    /// <param name="asked">The thing that asks for the keys.</param>
    public bool TryToActivateGoldenKeyOffer(string materialName, ShortageSource? asked = null)
    {
        try
        {
            var source = FirebaseHelper.GetRemoteConfigString(KeyOffersSourceKey);
            bool activated;
            if (source.Length == 0 || source == LiveOpsSource)
            {
                var offerId = BalancyController.BalancyProfile?.NoKeyOffer;
                if (string.IsNullOrEmpty(offerId))
                    return false;
                activated = _offerController.TryActivateOffer(offerId.Trim(), OfferActivationReason.NoMaterials, asked: asked);
            }
            else
            {
                activated = TryToActivateOffers(ActivationType.NoMaterials, OfferActivationReason.NoMaterials, materialName, asked);
            }

            if (!activated)
                return false;
            _balancyController?.TriggerEvent("NoKeyOfferShown");
            return true;
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
            CrashReporter.LogException(exception);
            return false;
        }
    }

    public static bool IsGoldenKeyMaterial(string materialName) => materialName == GoldenKey;

    /// <summary>On every change of the user: low energy tries its offers each time.</summary>
    private void OnModelChange()
    {
        if (_user.EnergyNow() < _offerController.LowEnergyBelow)
            TryToActivateOffers(ActivationType.LowEnergy, OfferActivationReason.LowEnergy, "");
    }

    private int Held(string material) => _inventory.GetMaterialCount(material);

    /// <summary>Reminders of older offers wait no longer once something is bought; offers just activated stay queued.</summary>
    private void RemoveQueuedReminders() =>
        _uiViewController.RemoveFromSchedule(static item => item.Param is ShowOfferParams { JustActivated: false });
}
