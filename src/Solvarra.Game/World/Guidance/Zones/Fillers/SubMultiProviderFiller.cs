/*
 * Matches one site against the listed conditions by asking its provider for each material, and
 * stops at the first match so that a single condition is cross-linked.
 */
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.World.Guidance.Zones.Fillers;

/// <summary>Accepts a site that gives a quest condition's material, and cross-links the first such condition in list order.</summary>
public sealed class SubMultiProviderFiller(IContainer container) : GeneralSubFiller(container)
{
    private readonly IContainer _container = container;

    public List<IQuestConditionMaterialID> QuestConditions { get; set; } = [];

    public override bool OnFill(int site)
    {
        // TrackChecked runs before the provider test, so a reachable-only pass also records
        // reachable sites that provide nothing, and a skipping pass leaves them out.
        if (QuestConditions.Count == 0 || !TrackChecked(site) || SiteAt(site) is not IProductionMaterialProvider provider)
            return false;
        foreach (var condition in QuestConditions)
        {
            if (!provider.CanProvide(condition.GetCrosslinkMaterialID(), out _))
                continue;
            Logger.Log(ZoneScanner.Tag, "Found provider quest condition at path id " + site);
            (condition as IQuestCondition)?.CrossLink(_container);
            return true;
        }

        return false;
    }
}
