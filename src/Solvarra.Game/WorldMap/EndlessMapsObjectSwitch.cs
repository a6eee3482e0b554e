using Solvarra.Model;

namespace Solvarra.Game.WorldMap;

/// <summary>
/// Brings up the way on from an endless map once the map's chosen object stands at its last stage, and at once when it
/// already does on arrival.
/// </summary>
public sealed class EndlessMapsObjectSwitch : ManagedMonoBeh, IPlayable
{
    [Authored] internal EndlessMapsObject _target = null!;

    /// <summary>The site of the object whose last stage opens the way on.</summary>
    [Authored] internal int _pathId;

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
        if (_model.MapState.MapObjects.GetMapObjectStage(_pathId, -1) is { LastStage: true } && _target.IsAlive() && !_target.SceneObject.ActiveSelf)
            _target.SceneObject.SetActive(true);
    }
}
