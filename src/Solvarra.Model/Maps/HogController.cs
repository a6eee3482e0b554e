using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.Collections;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Logging;
using Solvarra.Model.Inventory;
using Solvarra.Model.Server;
using Solvarra.Rules.Maps;
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Maps;

/// <summary>
/// The hidden-object games of a map: when each spot was last played and whether it was won. The screens check prices and
/// rests before they call; a price that cannot be paid still refuses the step, with nothing changed and nothing sent.
/// </summary>
public sealed class HogController(
    RepeatedField<HogObjectState> source,
    MapObjectsController mapObjects,
    InventoryRouterController inventory,
    IAnalyticsAggregator analytics,
    MapInfo mapInfo,
    GameplayConfigs gameplayConfigs,
    IServerContext serverContext,
    TimeController timeController)
    : ObjectListController<HogObjectState>(source, mapObjects, inventory, mapInfo, gameplayConfigs, serverContext, timeController, null)
{
    private const string Tag = "HOG";

    private Subject<Unit>? _hogMiniGamePlayed;

    /// <summary>Each game that ends, won or lost.</summary>
    public IObservable<Unit> HogMiniGamePlayed => _hogMiniGamePlayed ??= new Subject<Unit>();

    private Timestamp Now => new() { Seconds = TimeController.ServerTime };

    /// <summary>Whether the spot rests after its last game, so that no game of it may start now.</summary>
    public bool IsResting(int pathId, HogObject design) =>
        HiddenObjects.IsResting(design, GetObjectState(pathId), TimeController.ServerTime);

    public void StartHogMiniGame(int pathId, string gameObjectName, string mapName)
    {
        var now = Now;
        var state = GetObjectState(pathId);
        state.LastGameTime = now;
        state.IsPlaying = true;
        Update(state);
        analytics.StartHogMiniGame(mapName, gameObjectName);
        ServerContext.EnqueueAction(new BatchAction
        {
            StartHogMiniGame = new StartHogMiniGameParams { Time = now.Clone(), PathId = pathId, MapName = mapName },
        });
    }

    /// <param name="hard">The gems spent on continues, paid at the end.</param>
    /// <returns>False, with nothing changed, when the gems cannot be paid or no game of the spot runs.</returns>
    public bool CompleteHogMiniGame(int pathId, bool isWin, int hard, Reward reward, string gameObjectName, string mapName)
    {
        if (!Inventory.IsEnoughMaterial(Gems(hard)))
        {
            Logger.LogError(Tag, "Not enough hard to complete the hidden-object game at " + pathId);
            return false;
        }

        var state = GetObjectState(pathId);
        if (!state.IsPlaying)
        {
            Logger.LogError(Tag, "No hidden-object game runs at " + pathId);
            return false;
        }

        // The service hears of the game before the daily tasks' progress that it earns, which it checks against the games it saw.
        var now = Now;
        ServerContext.EnqueueAction(new BatchAction
        {
            CompleteHogMiniGame = new CompleteHogMiniGameParams
            {
                IsWin = isWin, Time = now.Clone(), Hard = hard, MapName = mapName, PathId = pathId,
            },
        });
        if (isWin)
        {
            Inventory.AddReward(reward);
            state.WasWin = true;
        }
        state.LastGameTime = now;
        state.IsPlaying = false;
        Update(state);
        if (hard != 0)
            Inventory.SpendHard(hard);
        analytics.FinishHogMiniGame(isWin, mapName, gameObjectName);
        _hogMiniGamePlayed?.OnNext(Unit.Default);
        return true;
    }

    /// <returns>False, with nothing changed, when the booster cannot be paid.</returns>
    public bool UseHogBooster(MaterialRequest materialRequest)
    {
        if (!Inventory.IsEnoughMaterial(materialRequest))
        {
            Logger.LogError(Tag, "Not enough " + materialRequest.Material + " for a booster");
            return false;
        }
        analytics.UseHogBooster();
        Inventory.SpendMaterial(materialRequest);
        ServerContext.EnqueueAction(new BatchAction { UseHogBooster = new UseHogBoosterRequest() });
        return true;
    }

    /// <summary>Ends the rest after the spot's last game by moving that game back by the whole rest.</summary>
    /// <returns>False, with nothing changed, when the spot was never played or the gems cannot be paid.</returns>
    public bool SkipHogMiniGameCoolDown(int pathId, HogObject hogSettings, string mapName)
    {
        var state = GetObjectState(pathId);
        if (state.LastGameTime is not { } last)
        {
            Logger.LogError(Tag, "The hidden-object game at " + pathId + " was never played");
            return false;
        }
        if (!Inventory.IsEnoughMaterial(Gems(hogSettings.HardToSkipCoolDown)))
        {
            Logger.LogError(Tag, "Not enough hard to skip the rest of the hidden-object game at " + pathId);
            return false;
        }

        state.LastGameTime = HiddenObjects.Skipped(hogSettings, last);
        Update(state);
        Inventory.SpendHard(hogSettings.HardToSkipCoolDown);
        ServerContext.EnqueueAction(new BatchAction
        {
            SkipHogMiniGameDuration = new SkipHogMiniGameDurationParams
            {
                Time = state.LastGameTime.Clone(), PathId = pathId, MapName = mapName,
            },
        });
        return true;
    }

    private static MaterialRequest Gems(int count) => new() { Material = MaterialIds.Hard, Count = count };

    public override void Dispose()
    {
        base.Dispose();
        _hogMiniGamePlayed?.Dispose();
        _hogMiniGamePlayed = null;
    }
}
