using Generated.Model;
using Google.Protobuf;
using Solvarra.Model;
using Solvarra.Game.Quests;
using Solvarra.Model.Server;
using Solvarra.Game.Startup;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Quests;

namespace Solvarra.Harness;

// The closing check of a booted game: once its queue has gone out, the service holds every record as the client does.
public sealed partial class Playthrough
{
    /// <summary>The longest that the queue may take on the virtual clock to empty at the end of a run.</summary>
    private static readonly TimeSpan DrainPatience = TimeSpan.FromSeconds(30);

    private BattlePassController? _battlePassController;
    private IDisposable? _battlePassWatch;
    private BattlePass? _battlePass;

    /// <summary>
    /// Keeps the latest battle pass that the playing root's controller published, which it does not hand out otherwise; a
    /// new root, after a reconnect or a restart, is followed from its first frame on the map.
    /// </summary>
    private void FollowBattlePass()
    {
        var controller = GameFlowController.Instance?.PlayingRoot?.ActiveController.Value.ModelController?.BattlePassController;
        if (controller is null || ReferenceEquals(controller, _battlePassController))
            return;
        ForgetBattlePass();
        _battlePassController = controller;
        _battlePassWatch = controller.BattlePassUpdated.Subscribe(state => _battlePass = state);
    }

    private void ForgetBattlePass()
    {
        _battlePassWatch?.Dispose();
        (_battlePassController, _battlePassWatch, _battlePass) = (null, null, null);
    }

    /// <summary>Lets the queue empty and fails when the service holds any record otherwise than the client.</summary>
    /// <exception cref="PlaythroughException">A record differs, or the queue did not empty.</exception>
    public void AssertRecordsAgree()
    {
        if (RecordsDisagreement() is { } differences)
            throw new PlaythroughException(differences);
    }

    /// <summary>Lets the queue empty, so that the service has answered everything that the client has done.</summary>
    public void SendEverything()
    {
        if (GameFlowController.Instance is { Connection: ServerContext connection })
            WaitUntil(() => connection.CountRequests() == 0 && !connection.Processing.Value, DrainPatience, "the request queue to empty");
        Step();
    }

    /// <summary>Fails when the stored account, as a service apart kept it, differs from the client's records.</summary>
    public void AssertRecordsAgree(Generated.Dump.DumpData stored)
    {
        if (GameFlowController.Instance is not { PlayingRoot: { IsAllReady: true } root }
            || root.ActiveController.Value.ModelController is not { } model)
            throw new PlaythroughException("No map is up to compare its records.");
        if (RecordDiff.Describe(Records(root, model, stored)) is { } differences)
            throw new PlaythroughException($"The stored records differ from the client's:\n{differences}");
    }

    /// <summary>
    /// Lets the queue empty, then tells every record that the service holds otherwise than the client; null when they agree,
    /// and when there is nothing to compare: the game never got to a map, or the service is stopped.
    /// </summary>
    private string? RecordsDisagreement()
    {
        if (_service is null || GameFlowController.Instance is not { PlayingRoot: { IsAllReady: true } root, Connection: ServerContext connection })
            return null;
        WaitUntil(() => connection.CountRequests() == 0 && !connection.Processing.Value, DrainPatience, "the request queue to empty");
        Step();
        if (root.ActiveController.Value.ModelController is not { } model || !ReferenceEquals(GameFlowController.Instance.PlayingRoot, root))
            return null;

        var stored = _service.ReadAccount(root.User.Model.UserId);
        return RecordDiff.Describe(Records(root, model, stored)) is { } differences
            ? $"The service's records differ from the client's:\n{differences}"
            : null;
    }

    /// <summary>
    /// A copy of the client's records in the service's form: what the service holds once everything queued has been answered.
    /// Null while no map is up.
    /// </summary>
    public Generated.Dump.DumpData? ClientRecords() =>
        GameFlowController.Instance is { PlayingRoot: { IsAllReady: true } root } && root.ActiveController.Value.ModelController is { } model
            ? ClientRecords(root, model).Clone()
            : null;

    /// <summary>Every record of the client's that the service holds otherwise, told as the closing check tells it; null when none.</summary>
    public static string? Disagreement(Generated.Dump.DumpData client, Generated.Dump.DumpData stored) =>
        RecordDiff.Describe(Pairs(client, stored));

    /// <summary>The client's records beside the service's, by name.</summary>
    private IEnumerable<(string Name, IMessage? Client, IMessage? Service)> Records(RootController root, ModelController model, Generated.Dump.DumpData stored) =>
        Pairs(ClientRecords(root, model), stored);

    /// <summary>The client's own records, not copied.</summary>
    private Generated.Dump.DumpData ClientRecords(RootController root, ModelController model)
    {
        var records = new Generated.Dump.DumpData
        {
            User = model.User.Model,
            MapStates = { model.MapState.Model },
            RemovableStates = { model.Removables.Model },
            GlobalStoreState = root.OfferController.GlobalStoreState,
            LimitedTimeLocations = root.LimitedTimeLocationsController.Model,
            EndlessLocations = root.EndlessLocationsController.Model,
            EventInventory = { model.Inventory.InventoriesController.Inventories },
        };
        foreach (var graph in new[] { model.QuestController?.Model, model.CrossQuestController?.Model }.OfType<ComputeGraphState>())
        {
            if (graph.GraphId != 0)
                records.ComputeGraphSates.Add(graph);
        }
        if (_battlePass is not null && ReferenceEquals(_battlePassController, model.BattlePassController))
            records.BattlePass = _battlePass;
        return records;
    }

    private static IEnumerable<(string Name, IMessage? Client, IMessage? Service)> Pairs(Generated.Dump.DumpData client, Generated.Dump.DumpData stored)
    {
        yield return ("user", client.User, stored.User);
        foreach (var map in client.MapStates)
            yield return ($"map {map.MapName}", map, stored.MapStates.FirstOrDefault(theirs => theirs.MapName == map.MapName));
        foreach (var removables in client.RemovableStates)
        {
            yield return ($"removables {removables.MapName}", removables,
                stored.RemovableStates.FirstOrDefault(theirs => theirs.MapName == removables.MapName));
        }
        yield return ("store", client.GlobalStoreState, stored.GlobalStoreState);
        yield return ("limited-time locations", client.LimitedTimeLocations, stored.LimitedTimeLocations);
        yield return ("endless locations", client.EndlessLocations, stored.EndlessLocations);
        foreach (var graph in client.ComputeGraphSates)
            yield return ($"quest graph {graph.GraphId}", graph, stored.ComputeGraphSates.FirstOrDefault(theirs => theirs.GraphId == graph.GraphId));
        if (client.BattlePass is not null)
            yield return ("battle pass", client.BattlePass, stored.BattlePass);
        foreach (var held in client.EventInventory.UnionBy(stored.EventInventory, static held => held.EventName))
        {
            yield return ($"event inventory {held.EventName}",
                client.EventInventory.FirstOrDefault(mine => mine.EventName == held.EventName),
                stored.EventInventory.FirstOrDefault(theirs => theirs.EventName == held.EventName));
        }
    }
}
