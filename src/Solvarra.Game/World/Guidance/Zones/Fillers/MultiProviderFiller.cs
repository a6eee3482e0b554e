/*
 * Tests a zone in two steps: a check of the zone for the wanted materials, then a scan of its
 * sites through the sub-filler, which cross-links the matching condition. Fill supplies the
 * conditions before the search, and Empty clears them with the site record.
 */
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.World.Guidance.Zones.Fillers;

/// <summary>Accepts the first zone in which a site gives the material of one of several quest conditions; that one is cross-linked.</summary>
public sealed class MultiProviderFiller : GeneralFiller
{
    private readonly SubMultiProviderFiller _subMultiProviderFiller;

    public MultiProviderFiller(IContainer container) : base(container) =>
        _subMultiProviderFiller = new SubMultiProviderFiller(container);

    public void Fill(IEnumerable<IQuestConditionMaterialID> conditions, int subStart)
    {
        Fill(subStart);
        _subMultiProviderFiller.QuestConditions = [.. conditions];
    }

    public override void Empty()
    {
        base.Empty();
        _subMultiProviderFiller.QuestConditions = [];
        _subMultiProviderFiller.Empty();
    }

    public override bool OnFill(int zone)
    {
        if (!TrackZones(zone))
            return false;
        Logger.Log(ZoneScanner.Tag, "Searching zone " + zone + " for material conditions");
        PointScannerAt(zone);
        // One material present is enough to go on; with an empty condition list this stays false
        // and the zone is refused.
        var anyHere = false;
        foreach (var condition in _subMultiProviderFiller.QuestConditions)
            anyHere |= ZoneScanner.CheckIfMaterialIsInZone(condition.GetCrosslinkMaterialID());
        if (!anyHere)
            return false;
        // Set only once a scan is certain, so a zone refused above leaves the site record
        // untouched.
        _subMultiProviderFiller.ConfigureSearchMode(!CheckOnlyReachable);
        return ZoneScanner.SearchForListOfConditionsMaterials(_subMultiProviderFiller);
    }
}
