using System.Globalization;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>
/// What proves a custom quest of the game's families, and the run of a location that each paid one was paid in, so that it
/// pays once there.
/// </summary>
internal static class CustomQuestRuns
{
    /// <summary>The game names a visited limited-time location's quest by this and the map's name.</summary>
    public const string VisitPrefix = "LimitedTimeLocationActivated_";

    public const string VisitDefault = "LimitedTimeLocationActivatedDefault";

    /// <summary>The game names a map's full compendium by this, the map's name and, on a limited-time map, its location's id.</summary>
    public const string CompendiumPrefix = "CompleteFullCompendium_";

    public const string CompendiumDefault = "CompleteFullCompendiumDefault";

    private const string Once = "once";

    /// <summary>The quest's family default, or null for a name of no family, and the run that it is paid for.</summary>
    /// <exception cref="RefusalException">The records hold no location, map or run that the name could be of.</exception>
    public static (string? Family, string Run) Of(Account account, string questName)
    {
        if (questName.StartsWith(VisitPrefix, StringComparison.Ordinal))
        {
            var map = questName[VisitPrefix.Length..];
            var visited = account.LimitedTimeLocations.AllLimitedTimeLocations
                .LastOrDefault(entry => entry.MapName == map && entry.IsVisited && entry.MapStartTime is { Seconds: > 0 });
            Require.That(visited is not null, QuestRefusals.NoLimitedTimeLocationVisited(map));
            return (VisitDefault, Run(visited!.TllId, visited.MapStartTime.Seconds));
        }
        if (questName.StartsWith(CompendiumPrefix, StringComparison.Ordinal))
        {
            var rest = questName[CompendiumPrefix.Length..];
            if (account.Design.Maps.ContainsKey(rest) && account.Records.Find(Kinds.Map, rest) is not null)
                return (CompendiumDefault, Once);
            var location = account.LimitedTimeLocations.AllLimitedTimeLocations
                .LastOrDefault(entry => entry.MapName + entry.TllId.ToString(CultureInfo.InvariantCulture) == rest
                    && entry.MapStartTime is { Seconds: > 0 });
            Require.That(location is not null, QuestRefusals.NoMapOrLocationNamed(rest));
            return (CompendiumDefault, Run(location!.TllId, location.MapStartTime.Seconds));
        }
        return (null, Once);
    }

    /// <summary>Refuses a quest paid already in this run, and notes it paid.</summary>
    public static void Pay(Account account, string questName, string run)
    {
        var paid = account.Records.Find(Kinds.CustomQuestsPaid) ?? account.Records.Put(Kinds.CustomQuestsPaid, new Struct());
        Require.That(
            !(paid.Fields.TryGetValue(questName, out var held) && held.StringValue == run)
                && !(run == Once && account.CustomQuests.CompletedQuests.Contains(questName)),
            QuestRefusals.CustomQuestPaidAlready(questName));
        paid.Fields[questName] = Value.ForString(run);
    }

    private static string Run(int locationId, long start) =>
        string.Create(CultureInfo.InvariantCulture, $"{locationId}:{start}");
}
