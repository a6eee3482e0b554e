using System.Collections;
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store;
using Solvarra.Model;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>
/// Paying for energy when a removal runs short: the energy offers pop-up, and the first energy offer on sale bought through the
/// service as often as about 2000 energy takes.
/// </summary>
public sealed class WendoEnergyPurchases(
    WendoRuntime runtime, ModelController model, OfferCheckoutController checkout, UiViewController scheduler,
    BuyEnergyPopupUiViewController buyEnergy)
{
    private const string Tag = WendoRuntime.Tag;
    private const int EnergyWanted = 2000;
    private const int PurchaseGiveUpFrames = 1501;
    private const int PurchaseMinimumFrames = 30;
    private const int HardGrantFrames = 600;

    /// <summary>The bot opened the energy pop-up to buy: its answer buys rather than closes it.</summary>
    public bool Requested { get; private set; }

    /// <summary>A purchase has been started and the service has not yet reported it; stays set when one is given up.</summary>
    public bool OfferPurchasedProcess { get; private set; }

    /// <summary>Opens the energy offers pop-up for a purchase; its answer then buys, and the caller waits on the run's pause.</summary>
    public IEnumerator StartBuyEnergy()
    {
        Requested = true;
        scheduler.HideAll(force: false);
        yield return null;
        scheduler.ScheduleToShow(buyEnergy, true, UiViewController.Mode.After);
        while (buyEnergy.IsAlive() && !buyEnergy.Visible.Value && WendoRuntime.Cor is not null)
            yield return null;
    }

    /// <summary>Buys, then lets the pop-up go.</summary>
    public IEnumerator BuyEnergyCor()
    {
        yield return BuyEnergy();
        Requested = false;
        buyEnergy.Hide();
    }

    /// <summary>
    /// Buys the map's first energy offer as many times as about 2000 energy of the first one takes, granting itself gems when
    /// short. An offer sold once in its run leaves the list once bought, and the next one is bought in its place.
    /// </summary>
    public IEnumerator BuyEnergy()
    {
        Logger.Log(Tag, "BuyEnergy");
        var offers = model.OfferController;
        Offer? First() =>
            offers.GetActiveOffers(Placement.Energy, model.MapName, excludeOneTime: false, excludeUnavailableIapOffers: false).FirstOrDefault();
        if (First() is not { } first)
            yield break;

        for (var purchases = PurchaseCount(first.Reward?.GetMaterialCount(MaterialIds.Energy) ?? 0); purchases > 0; purchases--)
        {
            if (First() is not { } offer)
                yield break;
            if (offer.Hard?.HardPrice is { } price && price > model.Inventory.GetMaterialCount(MaterialIds.Hard))
            {
                runtime.BuyHard();
                yield return null;
                // The gems come from the service. The wait is for them, not for the pause: the energy pop-up's own answer holds
                // the pause until this purchase is over, so waiting on it would wait for nothing but the stall monitor.
                for (var frame = 0; frame < HardGrantFrames && price > model.Inventory.GetMaterialCount(MaterialIds.Hard); frame++)
                    yield return null;
            }

            yield return BuyOffer(offer.Id);
            if (OfferPurchasedProcess)
            {
                // The game reported no purchase: nothing was bought, and a next try would wait as long for as little.
                OfferPurchasedProcess = false;
                Logger.LogWarning(Tag, "The energy offer " + offer.Id + " was not bought: the game reported no purchase");
                yield break;
            }
            runtime.Gifts?.Offer(offer.Reward?.GetMaterialCount(MaterialIds.Energy) ?? 0);
        }
    }

    /// <summary>Whole purchases for about 2000 energy; at least one, also when the reward holds none.</summary>
    internal static int PurchaseCount(int energyPerPurchase) => Math.Max(1, energyPerPurchase > 0 ? EnergyWanted / energyPerPurchase : 0);

    /// <summary>Buys one offer and waits until the service reports a purchase, for at least 30 frames and at most 1501.</summary>
    public IEnumerator BuyOffer(string id)
    {
        Logger.Log(Tag, "BuyOffer " + id);
        var offers = model.OfferController;
        using var purchased = offers.OfferPurchased.Subscribe(_ => OfferPurchasedProcess = false);
        OfferPurchasedProcess = true;
        if (checkout.CheckoutOffer(id, mainOfferId: null) is { } refusal)
        {
            // Nothing was bought, and the caller reads it so.
            Logger.Log(Tag, $"{id} is not bought: {refusal}");
            yield break;
        }
        var frames = 0;
        for (; OfferPurchasedProcess; frames++)
        {
            if (frames >= PurchaseGiveUpFrames)
                yield break;
            yield return null;
        }
        runtime.Progressed();
        for (; frames < PurchaseMinimumFrames; frames++)
            yield return null;
    }
}
