using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.World.Sites;

/// <summary>
/// A site that belongs to no map object: bare ground, or a point whose opening the map's logic watches. It binds itself
/// only as a site, so the map graph registers it like any placed object.
/// </summary>
public sealed class SpecialPlacedSite : PlacedViewController, ITypeProvider
{
    [Authored] internal bool _isFogProducer;
    [Authored] internal bool _isAlwaysFogBorder;

    public override bool IsFogProducer => _isFogProducer;

    public override bool IsAlwaysFogBorder => _isAlwaysFogBorder;

    public IEnumerable<Type> GetTypes() => [typeof(IWalkabilityProvider)];
}
