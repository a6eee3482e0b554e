using Generated.GameDesign;
using Generated.Model;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Maps;
using Solvarra.Service.Actions;

namespace Solvarra.Service.Accounts;

/// <summary>A map's design together with one player's records of it, which come into being when first asked for.</summary>
internal sealed record AccountMap(Account Account, MapInfo Info)
{
    public string Name => Info.Brief.Name;

    public bool HasState => Account.Records.Find(Kinds.Map, Name) is not null;

    /// <summary>The player has records of the map that were not made only to look into it while it was closed.</summary>
    public bool HasProgress => HasState && Account.Records.Find(Kinds.Glimpsed, Name) is null;

    /// <summary>Where the map stands in the story, with the level that opens it; null for a map outside the story.</summary>
    public MapStackItem? StackEntry => Account.Configs.MapStack?.Maps.FirstOrDefault(item => item.MapName == Name);

    /// <remarks>
    /// A map kept from now on notes from the start which of its repairs made their farm objects, so none is taken at a login
    /// for one kept before such makes were noted (<see cref="FarmObjectActions.NoteEarlierMakes"/>).
    /// </remarks>
    public MapState State
    {
        get
        {
            if (Account.Records.Find(Kinds.Map, Name) is not { } state)
            {
                state = Account.Records.Put(Kinds.Map, NewRecords.Map(Account, Name), Name);
                if (Account.Records.Find(Kinds.ObjectsMadeByRepairs, Name) is null)
                    Account.Records.Put(Kinds.ObjectsMadeByRepairs, new Google.Protobuf.WellKnownTypes.ListValue(), Name);
            }
            Account.Counted(state.Inventory);
            return state;
        }
    }

    public RemovablesState Removables =>
        Account.Records.Find(Kinds.Removables, Name)
        ?? Account.Records.Put(Kinds.Removables, NewRecords.Removables(Account, Name), Name);

    /// <summary>Finds the design stage of the map's objects, placed or bought.</summary>
    public StageLookup Stages => new(State, Info, Account.Configs);

    /// <summary>Every inventory that pays and is paid on this map, with <paramref name="now"/> for energy.</summary>
    /// <remarks>
    /// What is paid through it earns tournament score while the player collects it; energy spent counts for the quests, and so
    /// does what an order held once it is collected.
    /// </remarks>
    public InventoryRouter Inventories(long now)
    {
        var held = new InventoryRouter(
            Account.User, Account.Counted(State.Inventory ??= new Inventory())!, Account.EventInventories, Account.Configs, now);
        foreach (var opened in held.Events)
            Account.Counted(opened.Inventory);
        return held with
        {
            Paid = (materialId, count) =>
            {
                LeaderboardScore.Earn(held, Account.User, materialId, count);
                if (materialId is null)
                    QuestDeeds.EnergySpent(Account, count, now);
            },
            Settled = (materialId, count) => QuestDeeds.Settled(Account, materialId, count),
            OpenEvent = Account.OpenEvent,
        };
    }

    /// <summary>Forgets the map and its own quest graph, so that the next visit finds it untouched.</summary>
    public void Reset()
    {
        Account.Records.Remove(Kinds.Map, Name);
        Account.Records.Remove(Kinds.Removables, Name);
        Account.Records.Remove(Kinds.ObjectsMadeByRepairs, Name);
        Account.Records.Remove(Kinds.Graph, Account.GraphKey(Info.QuestComputeGraphId));
        Actions.HeldQuestTransactions.Drop(Account, Info.QuestComputeGraphId);
    }
}
