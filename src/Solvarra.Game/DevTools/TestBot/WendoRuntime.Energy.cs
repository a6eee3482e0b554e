using System.Collections;
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Game.DevTools.TestBot;

// Paying for energy when a removal runs short: the energy offers pop-up, and the first energy offer on sale bought through
// the service as often as about 2000 energy takes.
public sealed partial class WendoRuntime
{
    private const int EnergyWanted = 2000;
    private const int PurchaseGiveUpFrames = 1501;
    private const int PurchaseMinimumFrames = 30;
    private const int HardGrantFrames = 600;

    private bool _requestBuyEnergy;

    /// <summary>A purchase has been started and the service has not yet reported it; stays set when one is given up.</summary>
    public bool OfferPurchasedProcess { get; private set; }

    /// <summary>Opens the energy offers pop-up for a purchase; its handler then buys, and the caller waits on <see cref="Pause"/>.</summary>
    public IEnumerator StartBuyEnergy()
    {
        _requestBuyEnergy = true;
        _uiViewController?.HideAll(force: false);
        yield return null;
        if (_buyEnergy is not { } energy || _uiViewController is not { } scheduler)
            yield break;
        scheduler.ScheduleToShow(energy, true, UiViewController.Mode.After);
        while (energy.IsAlive() && !energy.Visible.Value && Cor is not null)
            yield return null;
    }

    /// <summary>Buys, then lets the pop-up go.</summary>
    public IEnumerator BuyEnergyCor()
    {
        yield return BuyEnergy();
        _requestBuyEnergy = false;
        _buyEnergy?.Hide();
    }

    /// <summary>
    /// Buys the map's first energy offer as many times as about 2000 energy of the first one takes, granting itself gems when
    /// short. An offer sold once in its run leaves the list once bought, and the next one is bought in its place.
    /// </summary>
    public IEnumerator BuyEnergy()
    {
        Logger.Log(Tag, "BuyEnergy");
        var offers = _model.OfferController;
        Offer? First() =>
            offers.GetActiveOffers(Placement.Energy, _model.MapName, excludeOneTime: false, excludeUnavailableIapOffers: false).FirstOrDefault();
        if (First() is not { } first)
            yield break;

        for (var purchases = PurchaseCount(first.Reward?.GetMaterialCount(MaterialIds.Energy) ?? 0); purchases > 0; purchases--)
        {
            if (First() is not { } offer)
                yield break;
            if (offer.Hard?.HardPrice is { } price && price > _model.Inventory.GetMaterialCount(MaterialIds.Hard))
            {
                BuyHard();
                yield return null;
                // The gems come from the service. The wait is for them, not for Pause: the energy pop-up's own handler holds
                // Pause until this purchase is over, so waiting on it would wait for nothing but the stall monitor.
                for (var frame = 0; frame < HardGrantFrames && price > _model.Inventory.GetMaterialCount(MaterialIds.Hard); frame++)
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
            Gifts?.Offer(offer.Reward?.GetMaterialCount(MaterialIds.Energy) ?? 0);
        }
    }

    /// <summary>Whole purchases for about 2000 energy; at least one, also when the reward holds none.</summary>
    internal static int PurchaseCount(int energyPerPurchase) => Math.Max(1, energyPerPurchase > 0 ? EnergyWanted / energyPerPurchase : 0);

    /// <summary>Buys one offer and waits until the service reports a purchase, for at least 30 frames and at most 1501.</summary>
    public IEnumerator BuyOffer(string id)
    {
        Logger.Log(Tag, "BuyOffer " + id);
        var offers = _model.OfferController;
        using var purchased = offers.OfferPurchased.Subscribe(_ => OfferPurchasedProcess = false);
        OfferPurchasedProcess = true;
        if (_checkout is null)
        {
            // Nothing was bought, and the caller reads it so.
            Logger.LogError(Tag, "No checkout stands in this scene to buy " + id);
            yield break;
        }
        _checkout.CheckoutOffer(id, mainOfferId: null);
        var frames = 0;
        for (; OfferPurchasedProcess; frames++)
        {
            if (frames >= PurchaseGiveUpFrames)
                yield break;
            yield return null;
        }
        Progressed();
        for (; frames < PurchaseMinimumFrames; frames++)
            yield return null;
    }
}
