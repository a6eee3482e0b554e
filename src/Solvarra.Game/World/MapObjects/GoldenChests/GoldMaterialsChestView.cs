using Solvarra.Game.World.Obstacles;
using Solvarra.Model;
using Solvarra.Model.Quests;

namespace Solvarra.Game.World.MapObjects.GoldenChests;

/// <summary>
/// Marks a golden chest that a map object or a spawner holds, and tells the quests when a map object's chest opens. A
/// spawner tells them itself, once for each opening, so a chest linked to one adds nothing.
/// </summary>
public sealed class GoldMaterialsChestView : ManagedMonoBeh, ITypeProvider
{
    [Authored(Optional = true)] internal MapObjectView? _mapObjectView;
    [Authored(Optional = true)] internal GoldenChestSpawnerController? _goldenChestSpawnerController;
    [Authored] internal SceneObject _chestGameObject = null!;

    [Needs] private ModelController _modelController = null!;
    private QuestsEventsAggregator? _questsEventsAggregator;
    private IDisposable? _subscription;

    /// <summary>Whether the chest has been opened: its object is gone from the map.</summary>
    public bool IsGoldenChestOpened => !_chestGameObject.ActiveSelf;

    public MapObjectView? MapObjectView => _mapObjectView;

    public IEnumerable<Type> GetTypes() => [typeof(GoldMaterialsChestView)];

    public override void Initialize(IContainer container)
    {
        _questsEventsAggregator = _modelController.QuestsEventsAggregator;
        var model = _modelController;
        if (_goldenChestSpawnerController.IsAlive() || _mapObjectView is null)
            return;
        _subscription = model.MapState.MapObjects.StateChanged.Subscribe(OnMapObjectStateChanged);
    }

    public void OnGoldenChestOpened() => _questsEventsAggregator?.GoldenChestOpened();

    private void OnMapObjectStateChanged(Generated.Model.MapObjectState state)
    {
        if (_mapObjectView is { } view && state.PathId == view.PathPlacedId)
            OnGoldenChestOpened();
    }

    public override void Suspend()
    {
        _subscription?.Dispose();
        _subscription = null;
        base.Suspend();
    }
}
