/*
 * Guards against one pop-up being asked for twice when two of its offers start in the same frame.
 * Both activations are forced before any frame is stepped, so the second arrives while the first
 * is still waiting to be shown.
 */
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Tests.Store;

public sealed class OfferPopUpTests
{
    /// <summary>Two offers of one kind that come up together, as a double press on a trigger gives them.</summary>
    [Theory]
    [InlineData("energy_small", "energy_medium")]
    [InlineData("dynamite_small", "dynamite_medium")]
    public void Offers_activated_together_open_their_pop_up_once_without_a_refused_request(string first, string second)
    {
        using var store = new StoreFixture(gems: 0);
        using var log = new LogWatch();
        IBlockingPopup popUp = first.StartsWith("energy", StringComparison.Ordinal)
            ? store.Find<BuyEnergyPopupUiViewController>()
            : store.Find<BuyDynamitePopup>();

        store.Model.OfferController.ActivateOffer(first, OfferActivationReason.DebugForce, force: true);
        store.Model.OfferController.ActivateOffer(second, OfferActivationReason.DebugForce, force: true);
        store.Step(10);

        Assert.Null(log.Complaint());
        // The log must hold no complaint about a refused request, and the pop-up must stand in the
        // visible stack exactly once.
        Assert.Single(store.Scheduler.VisibleStack, entry => entry.PopUp == popUp);
    }
}
