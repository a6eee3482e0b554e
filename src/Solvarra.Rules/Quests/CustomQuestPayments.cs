using Generated.GameDesign;
using Generated.Model;
using System.Globalization;

namespace Solvarra.Rules.Quests;

/// <summary>What a custom quest's payment reads and notes, on the service's records or the game's.</summary>
public interface ICustomQuestRecords
{
    GameplayConfigs Configs { get; }

    CustomQuests Quests { get; }

    LimitedTimeLocations LimitedTimeLocations { get; }

    /// <summary>Whether the design has a map of that name and the player holds its records.</summary>
    bool HoldsMap(string mapName);

    /// <summary>Whether the player's records hold every quest of the map's compendium finished, in its graph as it stands now.</summary>
    bool HoldsFullCompendium(string mapName);

    /// <summary>The run that the quest was last paid in, or null when it never was.</summary>
    string? PaidRun(string questName);

    void NotePaid(string questName, string run);
}

/// <summary>
/// A custom quest pays once for what the records prove: a limited-time location's visit once a run of it, the full
/// compendium once for a map, or for each run of a limited-time map. On a limited-time map the compendium's plain name is
/// the same payment as the name of the latest run the player started there, so only one of the two pays for that run. A
/// quest of a family without a design of its own takes its family's default; a name of no family pays only by a design of
/// its own, once. A family's default is no quest itself.
/// </summary>
public static class CustomQuestPayments
{
    /// <summary>The game names a visited limited-time location's quest by this and the map's name.</summary>
    public const string VisitPrefix = "LimitedTimeLocationActivated_";

    public const string VisitDefault = "LimitedTimeLocationActivatedDefault";

    /// <summary>The game names a map's full compendium by this, the map's name and, on a limited-time map, its location's id.</summary>
    public const string CompendiumPrefix = "CompleteFullCompendium_";

    public const string CompendiumDefault = "CompleteFullCompendiumDefault";

    private const string Once = "once";

    /// <summary>Completes the quest once in its run, by its own design or its family's default.</summary>
    /// <returns>Why it is refused, with nothing noted, or null; <paramref name="config"/> then holds the reward to pay.</returns>
    public static Refusal? Complete(
        ICustomQuestRecords records, string questName, string defaultConfigName, out CustomQuestConfig? config)
    {
        config = null;
        if (questName == "")
            return Refusals.QuestNoName;
        if (questName is VisitDefault or CompendiumDefault)
            return Refusals.UnknownCustomQuest(questName);
        if (RunOf(records, questName, out var family, out var paidAs, out var run) is { } refusal)
            return refusal;
        config = Find(records.Configs, questName)
            ?? (family is not null && defaultConfigName == family ? Find(records.Configs, family) : null);
        if (config is null)
            return Refusals.UnknownCustomQuest(questName);
        var completed = records.Quests.CompletedQuests;
        if (records.PaidRun(paidAs) == run || (run == Once && completed.Contains(questName)))
        {
            config = null;
            return Refusals.CustomQuestPaidAlready(questName);
        }

        records.NotePaid(paidAs, run);
        if (!completed.Contains(questName))
            completed.Add(questName);
        return null;
    }

    /// <summary>
    /// The quest's family default, or null for a name of no family, the name its payment is noted under and the run that it
    /// is paid for.
    /// </summary>
    private static Refusal? RunOf(
        ICustomQuestRecords records, string questName, out string? family, out string paidAs, out string run)
    {
        family = null;
        paidAs = questName;
        run = Once;
        var locations = records.LimitedTimeLocations.AllLimitedTimeLocations;
        if (questName.StartsWith(VisitPrefix, StringComparison.Ordinal))
        {
            var map = questName[VisitPrefix.Length..];
            var visited = locations.LastOrDefault(entry => entry.MapName == map && entry.IsVisited && entry.MapStartTime is { Seconds: > 0 });
            if (visited is null)
                return Refusals.NoLimitedTimeLocationVisited(map);
            (family, run) = (VisitDefault, Run(visited.TllId, visited.MapStartTime.Seconds));
            return null;
        }
        if (!questName.StartsWith(CompendiumPrefix, StringComparison.Ordinal))
            return null;

        family = CompendiumDefault;
        var rest = questName[CompendiumPrefix.Length..];
        LimitedTimeLocation? location;
        if (records.HoldsMap(rest))
        {
            if (!records.HoldsFullCompendium(rest))
                return Refusals.CompendiumNotFull(rest);
            // On a limited-time map the plain name stands for the latest run the player started there; a location started
            // again keeps its entry, so the latest is the one of the latest start.
            location = locations.Where(entry => entry.MapName == rest && entry.MapStartTime is { Seconds: > 0 })
                .MaxBy(entry => entry.MapStartTime.Seconds);
            if (location is null)
                return null;
        }
        else
        {
            location = locations.LastOrDefault(entry => LocationName(entry) == rest && entry.MapStartTime is { Seconds: > 0 });
            if (location is null)
                return Refusals.NoMapOrLocationNamed(rest);
            if (!records.HoldsFullCompendium(location.MapName))
                return Refusals.CompendiumNotFull(location.MapName);
        }
        paidAs = CompendiumPrefix + LocationName(location);
        run = Run(location.TllId, location.MapStartTime.Seconds);
        return null;
    }

    private static string LocationName(LimitedTimeLocation location) =>
        location.MapName + location.TllId.ToString(CultureInfo.InvariantCulture);

    private static CustomQuestConfig? Find(GameplayConfigs configs, string questName) =>
        configs.CustomQuestsConfig?.QuestConfig.FirstOrDefault(config => config.QuestName == questName);

    private static string Run(int locationId, long start) =>
        string.Create(CultureInfo.InvariantCulture, $"{locationId}:{start}");
}
