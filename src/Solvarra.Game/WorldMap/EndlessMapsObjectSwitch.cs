using Solvarra.Model;
using Solvarra.Rules.Locations;

namespace Solvarra.Game.WorldMap;

/// <summary>
/// Brings up the way on from an endless map once the object at the site that the design names for it stands at its last
/// stage, and at once when it already does on arrival.
/// </summary>
public sealed class EndlessMapsObjectSwitch : ManagedMonoBeh, IPlayable
{
    [Authored] internal EndlessMapsObject _target = null!;

    [Needs] private ModelController _model = null!;

    public override void Initialize(IContainer container)
    {
    }

    public void Play()
    {
        if (StartedWith is null)
            return;
        LifetimeDisposable.Add(_model.MapState.MapObjects.StateChanged.Subscribe(_ => Check()));
        Check();
    }

    private void Check()
    {
        var open = EndlessRuns.WhyNotGoOn(_model.GamePlayConfigs.EndlessMapConfig, _model.MapName,
            site => _model.MapState.MapObjects.GetMapObjectStage(site, -1)) is null;
        if (open && _target.IsAlive() && !_target.SceneObject.ActiveSelf)
            _target.SceneObject.SetActive(true);
    }
}
