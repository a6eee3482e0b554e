using Generated.Dump;
using Generated.Model;
using Google.Protobuf;
using Solvarra.Model;
using Solvarra.Model.Server;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>
/// Whether a run that found nothing left to do passed: the queue has gone out, the service holds the target map finished,
/// the log stayed clean, no reconnect happened, and the stored account equals the client's records.
/// </summary>
internal static class WendoPassCheck
{
    private static readonly TimeSpan DrainPatience = TimeSpan.FromSeconds(60);

    /// <param name="targetMap">The map that the service must hold finished; null for a run that finishes none.</param>
    /// <returns>Why the run did not pass; null when it did.</returns>
    public static async Task<string?> Judge(ModelController model, string? targetMap, WendoCommander commander)
    {
        if (model.ServerContext is not ServerContext connection)
            return "the game has no connection to judge by";
        var waited = TimeSpan.Zero;
        while (connection.CountRequests() > 0 || connection.Processing.Value)
        {
            if (waited > DrainPatience)
                return "the request queue did not empty";
            await Frames.Delay(0.1f, unscaled: true);
            waited += TimeSpan.FromSeconds(0.1);
        }
        await Frames.Next();

        if (await WendoAccountImport.ReadStoredAccount(model.User.Model.UserId) is not { } dump)
            return "the service did not give the account back";
        return Verdict(Client(model), dump, targetMap, commander.LoggedErrors, commander.Reconnects);
    }

    /// <summary>The first reason that fails the run, in the order that a reader wants to hear them.</summary>
    internal static string? Verdict(DumpData client, DumpData stored, string? targetMap, int loggedErrors, int reconnects)
    {
        var map = stored.MapStates.FirstOrDefault(state => state.MapName == targetMap);
        if (targetMap is not null
            && (map is null || map.CompleteType is not (MapState.Types.CompleteType.Readytocomplete or MapState.Types.CompleteType.Complete)))
            return $"the service does not hold {targetMap} finished";
        if (LogVerdict(loggedErrors, reconnects) is { } logged)
            return logged;
        return FirstDifference(client, stored) is { } differs ? $"the service's {differs} differs from the client's" : null;
    }

    /// <summary>Why the log fails a run, null when it does not.</summary>
    internal static string? LogVerdict(int loggedErrors, int reconnects)
    {
        if (loggedErrors > 0)
            return $"the log holds {loggedErrors} error(s)";
        if (reconnects > 0)
            return $"the game reconnected {reconnects} time(s)";
        return null;
    }

    private static string? FirstDifference(DumpData client, DumpData stored)
    {
        if (!Equals(client.User, stored.User))
            return "user";
        foreach (var map in client.MapStates)
        {
            if (!Equals(map, stored.MapStates.FirstOrDefault(theirs => theirs.MapName == map.MapName)))
                return "map " + map.MapName;
        }
        foreach (var removables in client.RemovableStates)
        {
            if (!Equals(removables, stored.RemovableStates.FirstOrDefault(theirs => theirs.MapName == removables.MapName)))
                return "removables of " + removables.MapName;
        }
        foreach (var graph in client.ComputeGraphSates)
        {
            if (!Equals(graph, stored.ComputeGraphSates.FirstOrDefault(theirs => theirs.GraphId == graph.GraphId)))
                return "quest graph " + graph.GraphId;
        }
        return null;
    }

    private static bool Equals(IMessage? mine, IMessage? theirs) => mine is null ? theirs is null : mine.Equals(theirs);

    private static DumpData Client(ModelController model)
    {
        var records = new DumpData
        {
            User = model.User.Model,
            MapStates = { model.MapState.Model },
            RemovableStates = { model.Removables.Model },
        };
        if (model.QuestController?.Model is { GraphId: not 0 } graph)
            records.ComputeGraphSates.Add(graph);
        return records;
    }
}
