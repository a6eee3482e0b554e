using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Rules.Inventories;

namespace Solvarra.Rules.Maps;

/// <summary>What a repair asks of one player, and the repair itself.</summary>
public static class Repairs
{
    /// <summary>Whether the player's claimed level is the repair's least or more.</summary>
    public static bool IsOpen(Repairable repair, int claimedLevel) => claimedLevel >= repair.MinLevel;

    /// <summary>The progress of one stage of an object: the stored record, or a new one that is not stored yet.</summary>
    public static RepairableState StateOf(MapState map, int pathId, int stageNum) =>
        map.RepairableStates.Find(pathId, stageNum) ?? new RepairableState { PathId = pathId, Stage = stageNum };

    /// <summary>Stores the progress in the place of the record of the same object and stage, or at the end.</summary>
    public static void Keep(MapState map, RepairableState state)
    {
        var states = map.RepairableStates;
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].PathId == state.PathId && states[i].Stage == state.Stage)
            {
                states[i] = state;
                return;
            }
        }
        states.Add(state);
    }

    /// <summary>
    /// Why the object's current stage cannot be repaired now, or null: every check of <see cref="Repair"/>. On every map a
    /// stage waits for the player's level (<see cref="IsOpen"/>).
    /// </summary>
    /// <param name="stageNum">The stage that the player saw; it must still be the current one.</param>
    public static Refusal? RepairRefusal(StageLookup lookup, InventoryRouter inventories, int pathId, int stageNum)
    {
        if (lookup.Of(pathId) is not { } stage || stage.GetRepair() is not { } repair || stage.StageNum != stageNum)
            return Refusals.WrongStage;
        if (!IsOpen(repair, inventories.User.ClaimedLevel))
            return Refusals.RepairAsksLevel(repair.MinLevel);
        if (repair.Energy > 0 && inventories.Count(MaterialIds.Energy) < repair.Energy)
            return Refusals.NotEnoughEnergyToRepair;
        if (!inventories.IsEnough(Remaining(repair, StateOf(lookup.State, pathId, stageNum))))
            return Refusals.NotEnoughMaterials;
        if (lookup.Of(pathId, stage.NextStageNum) is null)
            return Refusals.NoNextStage;
        return null;
    }

    /// <summary>
    /// Repairs the object's current stage: its energy and the requests that were not delivered ahead are paid, the object
    /// moves on to the next stage with the chosen look (a farm object is put on the map), and the stage's reward is given.
    /// Everything is checked before anything is spent.
    /// </summary>
    /// <param name="stageNum">The stage that the player saw; it must still be the current one.</param>
    /// <returns>Why it is refused, or null once done; <paramref name="reward"/> is then the stage's, already given.</returns>
    public static Refusal? Repair(IMapRecords records, int pathId, int stageNum, int visualId, out Reward? reward)
    {
        reward = null;
        var lookup = records.Stages;
        if (RepairRefusal(lookup, records.Held, pathId, stageNum) is { } refusal)
            return refusal;
        var stage = lookup.Of(pathId)!;
        var repair = stage.GetRepair()!;
        var next = lookup.Of(pathId, stage.NextStageNum)!;
        var state = StateOf(lookup.State, pathId, stageNum);

        if (repair.Energy > 0)
            records.SpendEnergy(repair.Energy, site: -1);
        records.Inventories.Spend(Remaining(repair, state));
        state.DeliveredRequestIds.Clear();
        records.Keep(state);
        if (lookup.State.FarmObjects.Find(pathId) is { } farmObject)
            records.Place(farmObject, next.StageNum);
        else
            records.SetStage(pathId, next.StageNum, visualId);

        reward = repair.Reward;
        if (reward is not null)
            records.Inventories.AddReward(reward);
        return null;
    }

    /// <summary>Why a request of the current stage cannot be paid ahead of its repair now, or null.</summary>
    public static Refusal? DeliveryRefusal(
        StageLookup lookup, InventoryRouter inventories, int pathId, int stageNum, string requestId)
    {
        if (lookup.Of(pathId) is not { } stage || stage.GetRepair() is not { } repair || stage.StageNum != stageNum)
            return Refusals.WrongStage;
        if (Delivery(repair, StateOf(lookup.State, pathId, stageNum), requestId) is not { } request)
            return Refusals.NoSuchRepairRequest(requestId);
        if (!inventories.IsEnough(request))
            return Refusals.NotEnoughMaterials;
        return null;
    }

    /// <summary>Pays one request of the current stage ahead of its repair. A request is delivered once.</summary>
    /// <returns>Why it is refused, or null once done.</returns>
    public static Refusal? Deliver(IMapRecords records, int pathId, int stageNum, string requestId)
    {
        var lookup = records.Stages;
        if (DeliveryRefusal(lookup, records.Held, pathId, stageNum, requestId) is { } refusal)
            return refusal;
        var state = StateOf(lookup.State, pathId, stageNum);
        if (!records.Inventories.Spend(Delivery(lookup.Of(pathId)!.GetRepair()!, state, requestId)!))
            return Refusals.NotEnoughMaterials;

        state.DeliveredRequestIds.Add(requestId);
        records.Keep(state);
        return null;
    }

    /// <summary>
    /// Draws up the player's own counts for the requests that have a cap: what the player holds and the design's count, capped.
    /// It happens once for each stage.
    /// </summary>
    /// <returns>False, with nothing changed, when the stage's requests were drawn up before.</returns>
    public static bool Generate(MapState map, Repairable repair, int pathId, int stageNum, Func<string, int> held)
    {
        var state = StateOf(map, pathId, stageNum);
        if (state.RequestsWasGenerated)
            return false;

        state.Requests.Clear();
        state.Requests.Add(DrawnRequests(repair, held));
        state.RequestsWasGenerated = true;
        Keep(map, state);
        return true;
    }

    /// <summary>The counts of the requests that have a cap, drawn up from what is held: the design's count more, capped.</summary>
    public static List<MaterialRequest> DrawnRequests(Repairable repair, Func<string, int> held) =>
    [
        .. repair.Requests
            .Where(request => request.MaxCount >= 1)
            .Select(request => new MaterialRequest
            {
                Material = request.Material,
                Count = (int)Math.Min((long)held(request.Material) + request.Count, request.MaxCount),
            }),
    ];

    /// <summary>The repair that a stage offers, whether plain or the one that opens the endless location.</summary>
    public static Repairable? GetRepair(this MapObjectStage stage) =>
        stage.Repairable ?? stage.EndlessLocationRepairable?.Repairable;

    /// <summary>The design's requests in order, with the counts that were generated for the player where there are any.</summary>
    public static List<MaterialRequest> Requests(Repairable repair, RepairableState? state) =>
    [
        .. repair.Requests.Select(request => new MaterialRequest
        {
            Material = request.Material,
            Count = state?.Requests.FirstOrDefault(generated => generated.Material == request.Material)?.Count ?? request.Count,
        }),
    ];

    public static List<MaterialRequest> Remaining(Repairable repair, RepairableState state) =>
        Remaining(Requests(repair, state), state.DeliveredRequestIds);

    public static List<MaterialRequest> Remaining(IEnumerable<MaterialRequest> requests, ICollection<string> deliveredIds) =>
        [.. requests.Where(request => !deliveredIds.Contains(request.Id))];

    /// <summary>What delivering a material ahead of the repair takes; null when it is not, or no longer, asked for.</summary>
    public static MaterialRequest? Delivery(Repairable repair, RepairableState state, string materialId) =>
        Remaining(repair, state).FindLast(request => request.Id == materialId);
}
