using System.Globalization;
using Generated.GameDesign;
using Generated.Web;
using Solvarra.Model.Inventory;
using Solvarra.Model.Server;
using Solvarra.Rules;
using Solvarra.Rules.Store;
using Solvarra.Model.Account;
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Offers;

/// <summary>The compendiums of the offers: milestones that the points bought on an offer reach, each claimed once a run.</summary>
public sealed class OffersCompendiumsController(
    GameplayConfigs configs,
    OfferController offerController,
    UserController user,
    EventInventoryController eventInventories,
    IAnalyticsAggregator analytics,
    IServerContext serverContext,
    TimeController timeController)
{
    private const string Tag = "OFFER";

    private readonly Dictionary<string, InventoryRouterController> _inventories = [];

    /// <summary>Registers the router of a map's model; a newer model of the same map takes the place of the older.</summary>
    /// <remarks>A milestone of an offer bound to a map pays into that map's inventories, as the offer's purchase does.</remarks>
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

    /// <summary>
    /// Claims a reached milestone of this run: its reward goes where the offer's purchase gives it (the map that the offer is
    /// bound to, or the user and the open events), and the service is told.
    /// </summary>
    /// <remarks>
    /// A milestone that is claimed already, or not reached, gives nothing, as the service would refuse it; so does one of an
    /// offer bound to a map whose model is not loaded, since its reward would have nowhere to go.
    /// </remarks>
    /// <exception cref="InvalidOperationException">The offer has no history.</exception>
    /// <returns>Why nothing was claimed; null once the reward is given and the service is told.</returns>
    public Refusal? ClaimCompendiumMilestone(string offerId, CompendiumMilestone milestone)
    {
        var history = offerController.GetOfferHistory(offerId) ?? throw new InvalidOperationException("offer history not found");
        var mapName = configs.GetOfferByOfferId(offerId)?.MapName ?? "";
        InventoryRouterController? inventory = null;
        if (mapName.Length > 0 && !_inventories.TryGetValue(mapName, out inventory))
        {
            Logger.LogError(Tag, "No model of the map " + mapName + " to receive the milestone's reward");
            return ModelRefusals.MapModelNotLoaded(mapName);
        }
        if (OfferCompendiums.Claim(history, milestone) is { } refusal)
        {
            Logger.LogError(Tag, refusal);
            return refusal;
        }

        if (milestone.Reward is { } reward && inventory is not null)
            inventory.AddReward(reward);
        else if (milestone.Reward is { } unbound)
        {
            user.AddReward(unbound);
            eventInventories.AddReward(unbound);
        }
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
