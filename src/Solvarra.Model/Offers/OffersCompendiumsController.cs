using System.Globalization;
using Generated.GameDesign;
using Generated.Web;
using Solvarra.Model.Inventory;
using Solvarra.Model.Server;
using Solvarra.Rules;
using Solvarra.Rules.Store;
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Offers;

/// <summary>The compendiums of the offers: milestones that the points bought on an offer reach, each claimed once a run.</summary>
public sealed class OffersCompendiumsController(
    GameplayConfigs configs,
    OfferController offerController,
    IAnalyticsAggregator analytics,
    IServerContext serverContext,
    TimeController timeController)
{
    private const string Tag = "OFFER";

    private readonly Dictionary<string, InventoryRouterController> _inventories = [];

    /// <summary>Registers the router of a map's model; a newer model of the same map takes the place of the older.</summary>
    /// <remarks>A claim names its map, and the service pays into that map's inventory, so the client must do the same.</remarks>
    public void InitInventory(string mapName, InventoryRouterController inventory) => _inventories[mapName] = inventory;

    /// <summary>The inventories of a map whose model is loaded; null for another.</summary>
    public InventoryRouterController? InventoryOf(string mapName) => _inventories.GetValueOrDefault(mapName);

    public OfferCompendium? GetOfferCompendium(string offerId) => OfferCompendiums.Of(configs, offerId);

    public int GetOfferCompendiumProgress(string offerId) => offerController.GetOfferHistory(offerId)?.CompendiumProgress ?? 0;

    /// <exception cref="InvalidOperationException">The offer has no history.</exception>
    public bool IsMilestoneClaimed(string offerId, int milestoneIndex)
    {
        if (GetOfferCompendium(offerId) is not { } compendium)
            return false;
        if (milestoneIndex < 0 || milestoneIndex >= compendium.Milestones.Count)
        {
            Logger.LogError(Tag, string.Format(CultureInfo.InvariantCulture, "Invalid milestone index {0} for offer {1}", milestoneIndex, offerId));
            return false;
        }
        var history = offerController.GetOfferHistory(offerId) ?? throw new InvalidOperationException("offer history not found");
        return history.ClaimedCompendiumMilestones.Contains(compendium.Milestones[milestoneIndex].Id);
    }

    /// <summary>Claims a reached milestone of this run: its reward goes to the named map, and the service is told.</summary>
    /// <remarks>
    /// A milestone that is claimed already, or not reached, gives nothing, as the service would refuse it; so does a map
    /// whose model is not loaded, since its reward would have nowhere to go.
    /// </remarks>
    /// <exception cref="InvalidOperationException">The offer has no history.</exception>
    /// <returns>Why nothing was claimed; null once the reward is given and the service is told.</returns>
    public Refusal? ClaimCompendiumMilestone(string offerId, CompendiumMilestone milestone, string mapName)
    {
        var history = offerController.GetOfferHistory(offerId) ?? throw new InvalidOperationException("offer history not found");
        if (!_inventories.TryGetValue(mapName, out var inventory))
        {
            Logger.LogError(Tag, "No model of the map " + mapName + " to receive the milestone's reward");
            return ModelRefusals.MapModelNotLoaded(mapName);
        }
        if (OfferCompendiums.Claim(history, milestone) is { } refusal)
        {
            Logger.LogError(Tag, refusal);
            return refusal;
        }

        if (milestone.Reward is { } reward)
            inventory.AddReward(reward);
        analytics.OfferCompendiumMilestoneRewardReceived(offerId, milestone.Id);
        serverContext.EnqueueAction(new BatchAction
        {
            ClaimOfferCompendiumMilestone = new ClaimOfferCompendiumMilestone
            {
                OfferId = offerId,
                MilestoneId = milestone.Id,
                ClaimTime = new() { Seconds = timeController.ServerTime },
                MapName = mapName,
            },
        });
        return null;
    }
}
