using Generated.GameDesign;

namespace Solvarra.Game.Model.Offers;

/// <summary>The offers of one map: what the player may buy, and which cohort of buyers they belong to.</summary>
[Unbuilt]
public sealed class OfferController
{
    /// <summary>The player's current cohort, or null when none matches.</summary>
    public OfferCohort? GetUserCohort() => null;

    /// <summary>Takes the map's background loader, whose offer downloader serves the offers' templates.</summary>
    public void SetBackgroundLoader(Startup.Downloads.BackgroundLoader backgroundLoader)
    {
    }

    /// <summary>The compendiums of the offers and their milestones.</summary>
    public OffersCompendiumsController OffersCompendiumsController { get; } = new();

    /// <summary>The rewarded advertisements.</summary>
    public BaseAdVideoController RewardVideoController { get; } = new();

    /// <summary>The advertisements between screens.</summary>
    public BaseAdVideoController InterstitialsController { get; } = new();
}
