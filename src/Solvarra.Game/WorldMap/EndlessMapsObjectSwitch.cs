using Solvarra.Model.Maps;
using Solvarra.Rules.Locations;

namespace Solvarra.Game.WorldMap;

/// <summary>
/// Brings up the way on from an endless map once the object at the site that the design names for it stands at its last
/// stage, and at once when it already does on arrival.
/// </summary>
public sealed class EndlessMapsObjectSwitch : ManagedMonoBeh, IPlayable
{
    [Authored] internal EndlessMapsObject _target = null!;

    [Needs] private MapReadings _readings = null!;
    [Needs] private MapObjectsController _mapObjects = null!;

    public override void Initialize(IContainer container)
    {
    }

    public void Play()
    {
        if (StartedWith is null)
            return;
        LifetimeDisposable.Add(_mapObjects.StateChanged.Subscribe(_ => Check()));
        Check();
    }

    private void Check()
    {
        var open = EndlessRuns.WhyNotGoOn(_readings.GamePlayConfigs.EndlessMapConfig, _readings.MapName,
            site => _mapObjects.GetMapObjectStage(site, -1)) is null;
        if (open && _target.IsAlive() && !_target.SceneObject.ActiveSelf)
            _target.SceneObject.SetActive(true);
    }
}
