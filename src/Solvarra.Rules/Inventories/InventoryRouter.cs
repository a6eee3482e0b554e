using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Rules.Users;

namespace Solvarra.Rules.Inventories;

/// <summary>
/// One map's view of every inventory that holds the player's materials: the user's, the map's and the open event inventories.
/// A material is counted where it is first found, in that order of map, events, user; it is never summed across them. Costs
/// and rewards are offered to every inventory, and each takes what its filter keeps.
/// </summary>
/// <remarks>Cheap to make for each step: it holds the records, not copies, and gives each inventory its filter once.</remarks>
public readonly struct InventoryRouter : IInventories
{
    public InventoryRouter(User user, Inventory map, IList<EventInventory> events, GameplayConfigs configs, long now)
    {
        (User, Map, Events, Configs, Now) = (user, map, events, configs, now);
        InventoryFilters.InstallUser(user, configs);
        InventoryFilters.InstallMap(map, configs);
        for (var i = 0; i < events.Count; i++)
            InventoryFilters.InstallEvent(events[i], configs);
    }

    public User User { get; }

    /// <summary>The inventory of this router's map.</summary>
    public Inventory Map { get; }

    public IList<EventInventory> Events { get; }

    public GameplayConfigs Configs { get; }

    /// <summary>The present in Unix seconds, for energy.</summary>
    public long Now { get; }

    /// <summary>How a reward's newly opened event inventory takes its place; null for <see cref="EventInventories.Update"/>.</summary>
    public Action<EventInventory>? OpenEvent { get; init; }

    /// <summary>
    /// Told of each payment as it is made: the material, or null for energy, and the count, once for each inventory that paid.
    /// </summary>
    public Action<string?, int>? Paid { get; init; }

    /// <summary>Told of each request that the user's own inventory paid, before the others pay theirs.</summary>
    public Action<IMaterialRequest>? UserPaid { get; init; }

    /// <summary>
    /// Told of each material and count that an order held and that is now spent for good (<see cref="Settle"/>); it is told to
    /// <see cref="Paid"/> too, which a held payment was not. A count below 0 takes back what a cancelled order had counted as
    /// spent at its loading (<see cref="TakeBackSpent"/>).
    /// </summary>
    public Action<string, int>? Settled { get; init; }

    /// <summary>Energy and the experience inside the level are answered too, though no inventory holds them.</summary>
    public int Count(string materialId)
    {
        switch (materialId)
        {
            case MaterialIds.Energy:
                return Energy.Now(User, Configs, Now);
            case MaterialIds.Xp:
                return Levels.CurrentXp(User, Configs);
        }

        if (CountIn(Map, materialId) is >= 0 and var onMap)
            return onMap;
        for (var i = 0; i < Events.Count; i++)
        {
            if (Events[i].IsOpen() && CountIn(Events[i].Inventory, materialId) is >= 0 and var inEvent)
                return inEvent;
        }
        return Math.Max(0, CountIn(User.Inventory, materialId));
    }

    /// <summary>The count of the inventory's entry for the material; -1 when it has none.</summary>
    public static int CountIn(Inventory inventory, string materialId)
    {
        for (var i = 0; i < inventory.Materials.Count; i++)
        {
            if (inventory.Materials[i].Material == materialId)
                return inventory.Materials[i].Count;
        }
        return -1;
    }

    public bool IsEnough(IMaterialRequest? request) =>
        request is null || (request.Count >= 0 && Count(request.Material) >= request.Count);

    /// <summary>Whether all the requests can be paid together: those of the same material are added up.</summary>
    /// <remarks>A negative count is never paid.</remarks>
    public bool IsEnough(IReadOnlyList<IMaterialRequest?> requests)
    {
        for (var i = 0; i < requests.Count; i++)
        {
            if (requests[i] is { Count: < 0 })
                return false;
            if (requests[i] is not { } request || IsCountedBefore(requests, i))
                continue;

            var needed = 0L;
            for (var j = i; j < requests.Count; j++)
            {
                if (requests[j] is { } same && same.Material == request.Material)
                    needed += same.Count;
            }
            if (needed > 0 && Count(request.Material) < needed)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Pays one request: every inventory that keeps the material and holds enough of it gives the whole count. Energy is
    /// spent with <see cref="SpendEnergy"/>; as a material, it costs nothing.
    /// </summary>
    /// <returns>
    /// True when the request was paid or asks for nothing; false, with nothing spent, when the stock is short or no inventory
    /// that keeps the material took it, as for an entry left where its material no longer belongs.
    /// </returns>
    public bool Spend(IMaterialRequest? request) => Spend(request, held: false);

    private bool Spend(IMaterialRequest? request, bool held)
    {
        if (request is null || string.IsNullOrEmpty(request.Material) || request.Count == 0)
            return true;
        if (request.Count < 0 || Count(request.Material) < request.Count)
            return false;
        if (request.Material == MaterialIds.Energy)
            return true;

        var byUser = User.Inventory.SpendMaterial(request, held);
        if (byUser)
            UserPaid?.Invoke(request);
        var paid = Tell(byUser, request, held);
        paid |= Tell(Map.SpendMaterial(request, held), request, held);
        return Tell(EventInventories.Spend(Events, Configs, request, held), request, held) | paid;
    }

    /// <remarks>A held payment is told once its order settles.</remarks>
    private bool Tell(bool paid, IMaterialRequest request, bool held)
    {
        if (paid && !held)
            Paid?.Invoke(request.Material, request.Count);
        return paid;
    }

    /// <summary>
    /// Whether <see cref="Spend(IReadOnlyList{IMaterialRequest?})"/> pays all the requests: their sum is covered, and an
    /// inventory that keeps each material holds it.
    /// </summary>
    public bool CanSpend(IReadOnlyList<IMaterialRequest?> requests)
    {
        if (!IsEnough(requests))
            return false;
        for (var i = 0; i < requests.Count; i++)
        {
            if (requests[i] is { Count: > 0 } request && !string.IsNullOrEmpty(request.Material) && !IsTaken(request))
                return false;
        }
        return true;
    }

    /// <summary>Pays all the requests, or none of them when their sum is more than the stock or one would not be taken.</summary>
    public bool Spend(IReadOnlyList<IMaterialRequest?> requests) => Spend(requests, held: false);

    /// <summary>
    /// Pays all the requests, or none of them, into an order that may still be cancelled: its changes are told as held, and it
    /// is told to <see cref="Paid"/> only when <see cref="Settle"/> is.
    /// </summary>
    public bool SpendHeld(IReadOnlyList<IMaterialRequest?> requests) => Spend(requests, held: true);

    /// <summary>What an order held is spent for good: each material of it is told to <see cref="Settled"/> and <see cref="Paid"/>.</summary>
    public void Settle(IReadOnlyList<IMaterialRequest?> requests)
    {
        for (var i = 0; i < requests.Count; i++)
        {
            if (requests[i] is not { Count: > 0, Material: { Length: > 0 } material } request || material == MaterialIds.Energy)
                continue;
            Settled?.Invoke(material, request.Count);
            Paid?.Invoke(material, request.Count);
        }
    }

    /// <summary>
    /// Each material of a cancelled order that counted as spent at its loading is told to <see cref="Settled"/>, below 0, and
    /// the tournament score that its payment earned is taken back (<see cref="LeaderboardScore.TakeBack"/>).
    /// </summary>
    /// <returns>The tournament score taken back.</returns>
    public int TakeBackSpent(IReadOnlyList<IMaterialRequest?> requests)
    {
        var score = 0;
        for (var i = 0; i < requests.Count; i++)
        {
            if (requests[i] is not { Count: > 0, Material: { Length: > 0 } material } request || material == MaterialIds.Energy)
                continue;
            Settled?.Invoke(material, -request.Count);
            score += LeaderboardScore.TakeBack(this, User, material, request.Count);
        }
        return score;
    }

    private bool Spend(IReadOnlyList<IMaterialRequest?> requests, bool held)
    {
        if (!CanSpend(requests))
            return false;
        for (var i = 0; i < requests.Count; i++)
        {
            if (requests[i] is { } request)
                Spend(new MaterialRequest { Material = request.Material, Count = request.Count }, held);
        }
        return true;
    }

    public bool SpendHard(int price) => Spend(new MaterialRequest { Material = MaterialIds.Hard, Count = price });

    /// <returns>False, with nothing changed, when the player has less.</returns>
    public bool SpendEnergy(int amount)
    {
        if (!Energy.TrySpend(User, Configs, amount, Now))
            return false;
        if (amount > 0)
            Paid?.Invoke(null, amount);
        return true;
    }

    /// <summary>Gives the user its experience, energy and materials, then the map and the events theirs.</summary>
    public void AddReward(Reward reward) => Add(reward, givenBack: false);

    /// <summary>Returns what an order held, to the inventories that keep it, told as held: neither gathered nor spent.</summary>
    public void GiveBack(Reward reward) => Add(reward, givenBack: true);

    private void Add(Reward reward, bool givenBack)
    {
        UserInventory.AddReward(User, Configs, reward, Now, givenBack);
        Map.AddReward(reward, givenBack);
        EventInventories.AddReward(Events, Configs, reward, OpenEvent, givenBack);
    }

    /// <summary>The map's entries, then the user's, then those of each open event inventory; a material may come twice.</summary>
    public IEnumerable<MaterialRequest> AllMaterials()
    {
        foreach (var entry in Map.Materials)
            yield return entry;
        foreach (var entry in User.Inventory.Materials)
            yield return entry;
        foreach (var held in Events)
        {
            if (!held.IsOpen())
                continue;
            foreach (var entry in held.Inventory.Materials)
                yield return entry;
        }
    }

    /// <summary>Whether an inventory that keeps the material holds the whole count; energy is always taken.</summary>
    private bool IsTaken(IMaterialRequest request)
    {
        if (request.Material == MaterialIds.Energy || Holds(User.Inventory, request) || Holds(Map, request))
            return true;
        for (var i = 0; i < Events.Count; i++)
        {
            if (Events[i].IsOpen() && Holds(Events[i].Inventory, request))
                return true;
        }
        return false;
    }

    private static bool Holds(Inventory inventory, IMaterialRequest request) =>
        inventory.AcceptMaterial?.Invoke(request.Material) == true && inventory.GetMaterialCount(request.Material) >= request.Count;

    private static bool IsCountedBefore(IReadOnlyList<IMaterialRequest?> requests, int index)
    {
        for (var i = 0; i < index; i++)
        {
            if (requests[i] is { } earlier && earlier.Material == requests[index]!.Material)
                return true;
        }
        return false;
    }
}
