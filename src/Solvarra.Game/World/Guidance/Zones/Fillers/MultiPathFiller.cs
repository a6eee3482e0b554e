/*
 * Tests a zone by passing a site-level filler to the zone scanner, which looks there for a site
 * that a listed condition watches. Fill supplies the conditions before the search, and Empty drops
 * them afterwards.
 */
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.World.Guidance.Zones.Fillers;

/// <summary>Accepts the first zone that holds the site of one of several quest conditions; that condition is cross-linked.</summary>
public sealed class MultiPathFiller : GeneralFiller
{
    private readonly SubMultiPathFiller _subMultiPathFiller;

    public MultiPathFiller(IContainer container) : base(container) => _subMultiPathFiller = new SubMultiPathFiller(container);

    public void Fill(IEnumerable<IQuestConditionPathID> conditions, int subStart)
    {
        Fill(subStart);
        _subMultiPathFiller.QuestConditions = [.. conditions];
        // The base Fill renews only the zone record; sites left from an earlier search would be
        // passed by in skip mode.
        _subMultiPathFiller.Empty();
    }

    public override void Empty()
    {
        base.Empty();
        _subMultiPathFiller.QuestConditions = [];
    }

    public override bool OnFill(int zone)
    {
        if (!TrackZones(zone))
            return false;
        Logger.Log(ZoneScanner.Tag, "Searching zone " + zone + " for path conditions");
        PointScannerAt(zone);
        // Reachable-only zones start a fresh site record; otherwise the recorded sites are
        // skipped.
        _subMultiPathFiller.ConfigureSearchMode(!CheckOnlyReachable);
        return ZoneScanner.SearchForListOfConditionsPath(_subMultiPathFiller);
    }
}
