using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.Collections;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Production;
using Clock = Solvarra.Engine.Timing.Time;

namespace Solvarra.Model.Production;

/// <summary>
/// The animals of the farm: farm objects whose stage feeds on recipes and yields products, one life used up by each. The
/// map state controller feeds, collects and cures them.
/// </summary>
public sealed class AnimalsController(
    RepeatedField<AnimalState> source,
    MapObjectsController mapObjects,
    FarmObjectsController farmObjects,
    InventoryRouterController inventory,
    MapInfo mapInfo,
    GameplayConfigs gameplayConfigs,
    IServerContext serverContext,
    TimeController timeController)
    : ObjectListController<AnimalState>(source, mapObjects, inventory, mapInfo, gameplayConfigs, serverContext, timeController, null)
{
    private readonly FarmObjectsController _farmObjects = farmObjects;

    public AnimalState GetState(int pathId) => GetObjectState(pathId);

    /// <summary>
    /// The seconds until the product that starts last is ready, also of a slot already emptied; 0 when it is, or there is none.
    /// </summary>
    public long GetAnimalTotalSecondsLeft(AnimalState state) =>
        AnimalOf(state.Id) is { } design
            ? new SlotQueue(design, state).SecondsLeft(TimeController.ServerTime, countEmptied: true)
            : 0;

    public Recipe? GetConverterRecipeById(int pathId, int recipeId) => AnimalOf(pathId)?.GetRecipe(recipeId);

    /// <summary>The notifications of the animals whose products are still on their way.</summary>
    public List<ScheduledNotification> GetNotificationsAfterAnimalProduce()
    {
        var notifications = new List<ScheduledNotification>();
        foreach (var state in GetObjects())
        {
            if (_farmObjects.GetMapObjectState(state.Id) is not { } farmObject
                || _farmObjects.GetFarmMapObjectStage(state.Id, farmObject.Stage)?.Animal?.Converter is not { SendLocalNotification: true } design)
                continue;
            var left = GetAnimalTotalSecondsLeft(state);
            if (left == 0)
                continue;
            notifications.Add(new ScheduledNotification(
                $"{NotificationType.FarmAnimals}{state.Id}{farmObject.Stage}",
                Clock.LocalNow.AddSeconds(left),
                design.NotificationTitleTag,
                design.NotificationTextTag));
        }
        return notifications;
    }

    /// <summary>The animal of the object's current stage: the placed object's, else the farm object's.</summary>
    private Animal? AnimalOf(int pathId) =>
        (MapObjects.IsPlaced(pathId)
            ? MapObjects.GetMapObjectStage(pathId, StageLookup.Current)
            : _farmObjects.GetFarmMapObjectStage(pathId, StageLookup.Current))
        ?.Animal;
}
