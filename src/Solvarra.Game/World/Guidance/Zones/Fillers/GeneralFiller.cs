using Solvarra.Game.Core.Algorithms;

namespace Solvarra.Game.World.Guidance.Zones.Fillers;

/// <summary>
/// The base of the zone-level rules of a search: decides whether a zone is worth scanning, scans it with its own
/// <see cref="Zones.ZoneScanner"/>, and remembers across a search's passes which zones were examined.
/// </summary>
public abstract class GeneralFiller : IFiller<int>
{
    private bool _skipCheckedZones;
    private HashSet<int> _checkedZones = [];

    protected GeneralFiller(IContainer container)
    {
        ZoneScanner = new ZoneScanner(container);
        CrossLinkResolver = container.Resolve<MaterialCrossLinkResolver>();
    }

    public ZoneScanner ZoneScanner { get; }

    public MaterialCrossLinkResolver? CrossLinkResolver { get; }

    /// <summary>The pass looks at reachable sites only.</summary>
    public bool CheckOnlyReachable { get; private set; }

    /// <summary>The preferred entry site inside a zone, -1 after <see cref="Empty"/>.</summary>
    public int SubStart { get; private set; } = -1;

    protected CrossLinkZone ZoneAt(int zone) => CrossLinkResolver!.Data.Zones[zone];

    public abstract bool OnFill(int zone);

    public void Fill(int subStart)
    {
        SubStart = subStart;
        _checkedZones = [];
    }

    public virtual void Empty()
    {
        SubStart = -1;
        _checkedZones = [];
    }

    public void ConfigureSearchMode(bool checkOnlyReachable, bool skipCheckedZones)
    {
        CheckOnlyReachable = checkOnlyReachable;
        _skipCheckedZones = skipCheckedZones;
    }

    /// <summary>In skip mode, whether an earlier pass left the zone unexamined; otherwise records it and says yes.</summary>
    public bool TrackZones(int zone)
    {
        if (_skipCheckedZones)
            return !_checkedZones.Contains(zone);
        _checkedZones.Add(zone);
        return true;
    }

    protected void PointScannerAt(int zone)
    {
        ZoneScanner._zoneNumber = zone;
        ZoneScanner._subStartPlacedID = SubStart;
        ZoneScanner.ConvertPlaces();
    }
}
