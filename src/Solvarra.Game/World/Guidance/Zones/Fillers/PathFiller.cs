/*
 * Answers from the zone's set of site ids without scanning, so the target's zone is accepted
 * whether or not the site is reachable.
 */
namespace Solvarra.Game.World.Guidance.Zones.Fillers;

/// <summary>Accepts the zone that holds one site.</summary>
public sealed class PathFiller(IContainer container) : GeneralFiller(container)
{
    private int _targetPath;

    public void Fill(int targetPath, int subStart)
    {
        Fill(subStart);
        _targetPath = targetPath;
    }

    public override bool OnFill(int zone) => TrackZones(zone) && ZoneAt(zone).IsPlaceIDFromThisZone(_targetPath);
}
