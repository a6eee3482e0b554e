namespace Solvarra.Game.World.Sites;

/// <summary>The baked records of a map's sites, in bake order.</summary>
public sealed class VoronoiData
{
    [Authored] internal VoronoiSite[] _sites = [];

    public IReadOnlyList<VoronoiSite> Sites => _sites;

    /// <summary>The first record with the id, or the default record when none was baked.</summary>
    public VoronoiSite GetData(int id)
    {
        foreach (var site in _sites)
        {
            if (site.Id == id)
                return site;
        }

        return default;
    }
}
