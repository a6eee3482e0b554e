using Generated.Common;
using Generated.GameDesign;
using Generated;
using Generated.Model;
using Solvarra.Rules.Users;

namespace Solvarra.Rules.Locations;

/// <summary>What the materials that are left over from a finished location are worth.</summary>
/// <param name="Leftovers">The inventory entries that are exchanged, not copies of them.</param>
public readonly record struct LeftoverExchange(Reward Reward, List<MaterialRequest> Leftovers)
{
    /// <summary>The event whose inventory the endless maps share.</summary>
    public const string EndlessEvent = "EndlessMaps";

    /// <summary>What a move that takes nothing along exchanges.</summary>
    public static LeftoverExchange Nothing => new(new Reward(), []);

    /// <summary>What a move away from a map exchanges: what its own leftovers are worth; nothing unless they are worth something.</summary>
    /// <param name="held">The left map's own inventory; none holds nothing.</param>
    public static LeftoverExchange OnTravel(Inventory? held, GameplayConfigs configs) =>
        Of(held?.Materials ?? [], configs, MaterialInfo.Types.Storage.Map);

    /// <param name="eventName">Empty takes the materials of any event.</param>
    public static LeftoverExchange Of(
        IEnumerable<MaterialRequest> held, GameplayConfigs configs, MaterialInfo.Types.Storage storage, string? eventName = null)
    {
        var exchange = new LeftoverExchange(new Reward(), []);
        foreach (var entry in held.Where(entry => entry is { Count: > 0 }))
        {
            if (configs.GetMaterialInfo(entry.Material) is not { ExchangeMaterials: { } worth } material || worth.IsEmpty())
                continue;
            if (material.Storage == storage && (string.IsNullOrEmpty(eventName) || material.EventName == eventName))
                exchange.Add(entry, worth * entry.Count);
        }
        return exchange;
    }

    /// <summary>
    /// Whether the map's story is finished, so that its leftovers may be exchanged as the player leaves it: the story's end
    /// has been reached, and the way on may have been taken already.
    /// </summary>
    /// <param name="map">The map's records; none is a map never played.</param>
    public static bool IsFinished(MapState? map) =>
        map?.CompleteType is MapState.Types.CompleteType.Readytocomplete or MapState.Types.CompleteType.Complete;

    /// <summary>
    /// Leaves a finished map with what its own leftovers are worth: the user is given their worth and they are used up, so
    /// the same leftovers never pay twice. A map whose story is not finished exchanges nothing (<see cref="IsFinished"/>).
    /// </summary>
    /// <param name="left">The left map's records; none holds nothing.</param>
    /// <param name="reward">What the user was given; empty when refused.</param>
    public static Refusal? Travel(string mapName, MapState? left, IUserRewards user, out Reward reward)
    {
        reward = new Reward();
        if (!IsFinished(left))
            return Refusals.ExchangeAsksFinishedMap(mapName);
        var held = left!.Inventory;
        var exchange = OnTravel(held, user.Configs);
        if (held is null || exchange.Reward.IsEmpty())
            return Refusals.NothingLeftToExchange(mapName);
        user.GiveUser(exchange.Reward);
        held.Materials.RemoveWhere(exchange.Leftovers.Contains);
        reward = exchange.Reward;
        return null;
    }

    private void Add(MaterialRequest leftover, Reward worth)
    {
        Leftovers.Add(leftover);
        Reward.Energy += worth.Energy;
        Reward.Xp += worth.Xp;
        Reward.AddMaterials(worth.Materials);
    }
}
