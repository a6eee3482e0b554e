using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Guidance.Zones.Fillers;

/// <summary>The base of the site-level rules: remembers the reachable sites that a reachable-only pass examined.</summary>
public abstract class GeneralSubFiller : IFiller<int>
{
    private bool _skipChecked;
    private readonly HashSet<int> _checkedPlaces = [];

    protected GeneralSubFiller(IContainer container) =>
        MapGraph = (container.Resolve<MainSceneContainer>() ?? container).Resolve<IMapGraph>();

    public IMapGraph? MapGraph { get; }

    public abstract bool OnFill(int site);

    public void Empty() => _checkedPlaces.Clear();

    /// <param name="skipChecked">Pass by the sites examined before, recording nothing; otherwise start a new record.</param>
    public void ConfigureSearchMode(bool skipChecked)
    {
        _skipChecked = skipChecked;
        if (!skipChecked)
            Empty();
    }

    public bool TrackChecked(int site)
    {
        if (_skipChecked)
            return !_checkedPlaces.Contains(site);
        if (MapGraph?.IsReachable(site) != true)
            return false;
        _checkedPlaces.Add(site);
        return true;
    }

    protected IWalkabilityProvider? SiteAt(int site) => (MapGraph as IMapGraphData)?.GetById(site);
}
