using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Store;

/// <summary>The milestones of an offer's run, reached by the points that buying its sub-offers brings.</summary>
public static class OfferCompendiums
{
    /// <summary>An offer's compendium is the first that names it.</summary>
    public static OfferCompendium? Of(GameplayConfigs configs, string offerId) =>
        configs.OffersCompendiums?.Compendiums.FirstOrDefault(compendium => compendium.OfferId == offerId);

    /// <returns>Why the milestone cannot be claimed in this run, or null once it is noted as claimed.</returns>
    public static Refusal? Claim(OfferHistory history, CompendiumMilestone milestone)
    {
        if (history.ClaimedCompendiumMilestones.Contains(milestone.Id))
            return Refusals.MilestoneOfferClaimed(milestone.Id, history.Id);
        if (history.CompendiumProgress < milestone.RequiredScore)
            return Refusals.MilestoneOfferNotReached(milestone.Id, history.Id);
        history.ClaimedCompendiumMilestones.Add(milestone.Id);
        return null;
    }
}
