using Generated.Dump;
using Generated.Model;
using Google.Protobuf;
using Google.Protobuf.Collections;
using Solvarra.Service.Actions;
using Solvarra.Service.Storage;

namespace Solvarra.Service.Accounts;

/// <summary>Moves a whole account into and out of a <see cref="DumpData"/>.</summary>
internal static class AccountDump
{
    /// <remarks>A copy, so that nothing outside the call holds the account's records or what listens to them.</remarks>
    public static DumpData Export(Account account) => new DumpData
    {
        User = account.User,
        GlobalStoreState = account.Store,
        MapStates = { account.Records.All(Kinds.Map) },
        RemovableStates = { account.Records.All(Kinds.Removables) },
        ComputeGraphSates = { account.Records.All(Kinds.Graph) },
        NamedData = { account.Records.All(Kinds.NamedData) },
        EventInventory = { account.EventInventories },
        LimitedTimeLocations = account.LimitedTimeLocations,
        CustomQuests = account.CustomQuests,
        BattlePass = account.BattlePass,
        EndlessLocations = account.EndlessLocations,
        PurchaseRecords = { account.Purchases },
        Subscriptions = { account.Subscriptions },
    }.Clone();

    /// <summary>Makes the dump's records the account's own. What the client relies on and the dump lacks is filled in.</summary>
    public static void Import(Account account, DumpData dump)
    {
        ImportUser(account, Require.Present(dump.User));
        ImportAccountRecords(account, dump);
        ImportMaps(account, dump);
        HeldQuestTransactions.DropAll(account);
        ReplaceAll(account, Kinds.Graph, dump.ComputeGraphSates, graph =>
        {
            graph.CreationTime ??= new() { Seconds = account.Now };
            return Account.GraphKey(account.GraphInfo((ulong)graph.GraphId).Id);
        });
        QuestLineDeeds.NoteUnnotedStarts(account);
        RequireNamedData(account.Limits, dump.NamedData);
        ReplaceAll(account, Kinds.NamedData, dump.NamedData, data => data.Name);

        Require.That(dump.EventInventory.CountBy(held => held.EventName).All(name => name.Value == 1),
            AccountRefusals.EventHeldTwice);
        foreach (var held in dump.EventInventory)
            held.Inventory ??= new();
        Replace(account, account.EventInventories, dump.EventInventory);
        Replace(account, account.Purchases, dump.PurchaseRecords);
        Replace(account, account.Subscriptions, dump.Subscriptions);
    }

    /// <summary>An import holds to what the account could have stored itself.</summary>
    private static void RequireNamedData(ServiceLimits limits, IReadOnlyCollection<NamedData> named)
    {
        foreach (var data in named)
            AccountActions.RequireNamedData(limits, data.Name, data.Data);
        if (named.Select(data => data.Name).Distinct().Count() > limits.NamedDataCount)
            throw new RefusalException(AccountRefusals.DumpHoldsTooManyNamedData(limits.NamedDataCount));
    }

    private static void ImportUser(Account account, User user)
    {
        Require.Known(account.Configs.GetLevelInfo(user.ClaimedLevel), AccountRefusals.UnknownLevel(user.ClaimedLevel));

        // An import is the only way in for a password hash. What the service never holds, it cannot send.
        user.PasswordHash = "";
        user.Inventory ??= new();
        user.CreationTime ??= new() { Seconds = account.Now };
        user.LastPurchased ??= new();
        user.LinesMiniGameTimestamp ??= new();
        account.Records.Put(Kinds.User, Adopt(account, user));
    }

    private static void ImportAccountRecords(Account account, DumpData dump)
    {
        var records = account.Records;
        records.Put(Kinds.Store, Over(NewRecords.Store(account), dump.GlobalStoreState));
        records.Put(Kinds.LimitedTimeLocations, Over(NewRecords.LimitedTimeLocations(account), dump.LimitedTimeLocations));
        records.Put(Kinds.EndlessLocations, Over(NewRecords.EndlessLocations(account), dump.EndlessLocations));
        records.Put(Kinds.CustomQuests, Over(NewRecords.CustomQuests(account), dump.CustomQuests));
        records.Put(Kinds.BattlePass, Over(NewRecords.BattlePass(account), dump.BattlePass));
        // The season's progress stands as the dump holds it; what its quests earn is counted on from there.
        records.Remove(Kinds.BattlePassEarned);
        records.Remove(Kinds.DailyQuestsEarned);
        // So do the lines' running quests: the deeds that they count are counted from the import on, noted once the graphs are in.
        records.Remove(Kinds.QuestLineStarts);

        T Over<T>(T blank, T? dumped) where T : class, IMessage<T>
        {
            if (dumped is not null)
                blank.MergeFrom(dumped);
            return Adopt(account, blank);
        }
    }

    private static void ImportMaps(Account account, DumpData dump)
    {
        ReplaceAll(account, Kinds.Removables, dump.RemovableStates, removables => account.LookInto(removables.MapName).Name);
        ReplaceAll(account, Kinds.Map, dump.MapStates, map =>
        {
            map.Inventory ??= new();
            return account.LookInto(map.MapName).Name;
        });
    }

    private static void ReplaceAll<T>(Account account, RecordKind<T> kind, IEnumerable<T> dumped, Func<T, string> admit)
        where T : class, IMessage<T>, new()
    {
        foreach (var key in account.Records.Keys(kind))
            account.Records.Remove(kind, key);
        foreach (var record in dumped)
            account.Records.Put(kind, Adopt(account, record), key: admit(record));
    }

    private static void Replace<T>(Account account, RepeatedField<T> held, IEnumerable<T> dumped) where T : IMessage
    {
        held.Clear();
        held.Add(dumped.Select(record => Adopt(account, record)));
    }

    /// <summary>Gives a record that names its owner the importing account; a record that names none is the account's as it stands.</summary>
    private static T Adopt<T>(Account account, T record) where T : IMessage
    {
        record.Descriptor.FindFieldByName("user_id")?.Accessor.SetValue(record, account.Id);
        return record;
    }
}
