using Generated.GameDesign;
using Generated.Model;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Production;

namespace Solvarra.Model.Farm;

/// <summary>Feeds the farm's idle animals on its own whenever their feed is in stock and they would not fall sick.</summary>
/// <remarks>
/// A pass runs when an animal changes and, once a frame at most, after the stock changed. Feeding an animal changes it, so the
/// next pass finds it busy and leaves it.
/// </remarks>
public sealed class AnimalAutoController(
    MapStateController mapState, InventoryRouterController inventory, TimeController clock, FarmActionsController farm) : IDisposable
{
    private readonly CompositeDisposableNonAlloc _disposables = [];
    private readonly MapStateController _mapState = mapState;
    private bool _autoFeedInProcess;
    private bool _inventoryChanged;

    public void InitSubscribes()
    {
        _disposables.Add(inventory.ChangesCompleted.Subscribe(_ => InventoryChange().Forget()));
        _disposables.Add(_mapState.Animals.OnChange?.Subscribe(_ => AutoFeedAnimals()));
    }

    /// <summary>Loads every animal that can be fed now with its first recipe.</summary>
    public void AutoFeedAnimals()
    {
        if (_autoFeedInProcess)
            return;
        _autoFeedInProcess = true;
        try
        {
            var farmObjects = _mapState.FarmObjects.Objects;
            for (var i = 0; i < farmObjects.Count; i++)
            {
                var farmObject = farmObjects[i];
                if (_mapState.FarmObjects.GetFarmMapObjectStage(farmObject.PathId, StageLookup.Current)?.Animal is { } animal)
                    Feed(farmObject, animal, _mapState.Animals.GetState(farmObject.PathId));
            }
        }
        finally
        {
            _autoFeedInProcess = false;
        }
    }

    public void Dispose() => _disposables.Dispose();

    /// <summary>All the changes of one frame lead to one pass, in the next frame.</summary>
    private async Task InventoryChange()
    {
        if (_autoFeedInProcess || _inventoryChanged)
            return;
        _inventoryChanged = true;
        try
        {
            await Frames.Next();
            AutoFeedAnimals();
        }
        finally
        {
            _inventoryChanged = false;
        }
    }

    private void Feed(FarmObjectState farmObject, Animal animal, AnimalState state)
    {
        if (!Animals.IsHungry(animal, farmObject, state, clock.ServerTime))
            return;
        if (animal.FirstRecipe() is not { } recipe || !inventory.IsEnoughMaterials(recipe.Requests))
            return;
        farm.FeedAnimal(farmObject.PathId, recipe.Id);
    }
}
