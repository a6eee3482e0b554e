using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.World.MapObjects.GoldenChests;

/// <summary>
/// Marks a golden chest that a map object or a spawner holds. The quests hear of a chest from the model's opening, as the
/// service counts it, never from a change of the object that holds it.
/// </summary>
public sealed class GoldMaterialsChestView : ManagedMonoBeh, ITypeProvider
{
    [Authored(Optional = true)] internal MapObjectView? _mapObjectView;
    [Authored(Optional = true)] internal GoldenChestSpawnerController? _goldenChestSpawnerController;
    [Authored] internal SceneObject _chestGameObject = null!;


    /// <summary>Whether the chest has been opened: its object is gone from the map.</summary>
    public bool IsGoldenChestOpened => !_chestGameObject.ActiveSelf;

    public MapObjectView? MapObjectView => _mapObjectView;

    public IEnumerable<Type> GetTypes() => [typeof(GoldMaterialsChestView)];

    public override void Initialize(IContainer container)
    {
    }
}
