using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Quests;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>
/// The account's records that a custom quest's payment reads at <paramref name="now"/>, and the run of each paid quest, kept
/// apart.
/// </summary>
internal sealed class CustomQuestRuns(Account account, long now) : ICustomQuestRecords
{
    public GameplayConfigs Configs => account.Configs;

    public CustomQuests Quests => account.CustomQuests;

    public LimitedTimeLocations LimitedTimeLocations => account.LimitedTimeLocations;

    public bool HoldsMap(string mapName) =>
        account.Design.Maps.ContainsKey(mapName) && account.Records.Find(Kinds.Map, mapName) is not null;

    /// <remarks>A graph whose state has outlived its reset interval starts again: what it had finished no longer counts.</remarks>
    public bool HoldsFullCompendium(string mapName) =>
        account.Design.CompendiumQuests.TryGetValue(mapName, out var quests)
        && account.Design.Maps.TryGetValue(mapName, out var info)
        && account.FindGraph(info.QuestComputeGraphId) is { } graph
        && !QuestGraphs.HasExpired(graph, account.GraphInfo(info.QuestComputeGraphId), now)
        && quests.All(quest => graph.FinishedNodes.Contains(unchecked((long)quest)));

    public string? PaidRun(string questName) =>
        account.Records.Find(Kinds.CustomQuestsPaid) is { } paid && paid.Fields.TryGetValue(questName, out var run)
            ? run.StringValue
            : null;

    public void NotePaid(string questName, string run)
    {
        var paid = account.Records.Find(Kinds.CustomQuestsPaid) ?? account.Records.Put(Kinds.CustomQuestsPaid, new Struct());
        paid.Fields[questName] = Value.ForString(run);
    }
}
