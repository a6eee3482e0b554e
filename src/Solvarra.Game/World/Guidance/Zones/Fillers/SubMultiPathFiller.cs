using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.World.Guidance.Zones.Fillers;

/// <summary>Accepts the site that a quest condition watches, and cross-links the first condition in list order that watches it.</summary>
public sealed class SubMultiPathFiller(IContainer container) : GeneralSubFiller(container)
{
    private readonly IContainer _container = container;

    public List<IQuestConditionPathID> QuestConditions { get; set; } = [];

    public override bool OnFill(int site)
    {
        if (QuestConditions.Count == 0 || !TrackChecked(site))
            return false;
        foreach (var condition in QuestConditions)
        {
            if (condition.GetCrosslinkPathID(_container) != site)
                continue;
            (condition as IQuestCondition)?.CrossLink(_container);
            Logger.Log(ZoneScanner.Tag, "Found at path id " + site);
            return true;
        }

        return false;
    }
}
