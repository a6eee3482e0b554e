/*
 * Looks for one material zone by zone and keeps the site the scanner returns. Fill sets the
 * material before the search. Sites that are only a second choice gather in the sub-filler across
 * zones, and Empty clears them, so they must be read before it; ResultID lasts until the next Fill
 * or scan.
 */
namespace Solvarra.Game.World.Guidance.Zones.Fillers;

/// <summary>Accepts the first zone in which a site gives the material, and keeps that site.</summary>
public sealed class ProviderFiller : GeneralFiller
{
    private readonly SubProviderFiller _subProviderFiller;
    private int _resultID = -1;

    public ProviderFiller(IContainer container) : base(container) => _subProviderFiller = new SubProviderFiller(container);

    public SubProviderFiller SubProviderFiller => _subProviderFiller;

    /// <summary>The site found, -1 for none.</summary>
    public int ResultID => _resultID;

    public void Fill(string materialId, int subStart)
    {
        Fill(subStart);
        _subProviderFiller.MaterialID = materialId;
        _resultID = -1;
    }

    public override void Empty()
    {
        base.Empty();
        _subProviderFiller.MaterialID = null;
        _subProviderFiller.ResetSecondPath();
        _subProviderFiller.Empty();
    }

    public override bool OnFill(int zone)
    {
        if (!TrackZones(zone))
            return false;
        PointScannerAt(zone);
        _subProviderFiller.ConfigureSearchMode(!CheckOnlyReachable);
        if (_subProviderFiller.MaterialID is not { } material || !ZoneScanner.CheckIfMaterialIsInZone(material))
            return false;
        // A -1 refuses the zone, yet the scan may still have left a second choice in the
        // sub-filler.
        _resultID = ZoneScanner.SearchForConditionMaterial(_subProviderFiller);
        return _resultID != -1;
    }
}
