using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Rules.Locations;
using Solvarra.Rules.Production;
using StageKind = Generated.GameDesign.MapObjectStage.StageOneofCase;

namespace Solvarra.Rules.Maps;

/// <summary>The stage and look of each placed map object. An object without a record stands at stage 0.</summary>
public static class MapObjects
{
    /// <summary>
    /// The claimed level from which the object stands on its site: the site's own least level (0 for any), and for an object
    /// with a stage of the subscribers' producers, their least level where it is higher.
    /// </summary>
    public static int MinClaimedLevel(MapObject design, int siteMinClaimedLevel, GameplayConfigs configs) =>
        design.Stages.Any(SubscribersProducers.IsSubscribersStage)
            ? Math.Max(siteMinClaimedLevel, SubscribersProducers.MinClaimedLevel(configs))
            : siteMinClaimedLevel;

    /// <summary>Whether the player's claimed level is the object's least or more (<see cref="MinClaimedLevel"/>).</summary>
    public static bool StandsAtLevel(MapObject design, int siteMinClaimedLevel, User user, GameplayConfigs configs) =>
        user.ClaimedLevel >= MinClaimedLevel(design, siteMinClaimedLevel, configs);

    /// <summary>Puts a new record in the place of the object's old one, or at the end.</summary>
    public static MapObjectState SetStage(MapState map, int pathId, int stageNum, int visualId) =>
        map.ObjectStates.Store(
            new MapObjectState { PathId = pathId, Stage = stageNum, VisualId = visualId },
            static state => state.PathId);

    /// <summary>Moves a collectable object on to its next stage, with the plain look, and gives the stage's reward.</summary>
    /// <returns>Why it is refused, or null once done; <paramref name="reward"/> is then the stage's, already given, if it has one.</returns>
    public static Refusal? Collect(IMapRecords records, int pathId, out Reward? reward)
    {
        reward = null;
        var lookup = records.Stages;
        if (lookup.OfMapObject(pathId) is not { Collectable: { } collectable } stage)
            return Refusals.WrongStage;
        if (lookup.OfMapObject(pathId, stage.NextStageNum) is not { } next)
            return Refusals.NoNextStage;

        records.SetStage(pathId, next.StageNum, visualId: 0);
        reward = collectable.Reward;
        if (reward is not null)
            records.Inventories.AddReward(reward);
        return null;
    }

    /// <summary>Puts the entrance of the endless locations back at its first stage, with its look, once their period is over.</summary>
    /// <returns>Why it is refused, or null once done.</returns>
    public static Refusal? ResetEntrance(IMapRecords records, int pathId, EndlessLocations locations, long now)
    {
        var lookup = records.Stages;
        if (lookup.Info.GetPlacedMapObject(pathId) is not { } placed
            || lookup.Info.GetMapObject(placed.GameDesignId) is not { } design
            || !design.Stages.Any(static stage => stage.StageCase is StageKind.EnterEndlessLocation or StageKind.EndlessLocationRepairable))
            return Refusals.NotEndlessEntrance;
        if (lookup.State.ObjectStates.Find(pathId) is not { Stage: not 0 } state)
            return Refusals.ObjectFirstStage;
        if (!EndlessRuns.IsOver(locations, lookup.Configs.EndlessMapConfig, now))
            return Refusals.EndlessPeriodStillRunning;

        records.SetStage(pathId, 0, state.VisualId);
        return null;
    }
}
