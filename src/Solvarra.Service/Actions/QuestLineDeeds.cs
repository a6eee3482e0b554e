using Generated.GameDesign.Questing;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Service.Accounts;
using Deed = Generated.GameDesign.Questing.QuestDeedCount.Types.Deed;

namespace Solvarra.Service.Actions;

/// <summary>
/// What the player did, as the service applied it, counted for the quests of the lines: materials gathered, obstacles
/// cleared, fields sown, mini-games sat down to and hidden-object games won. A quest's start notes each count, and its
/// completion needs the deeds since.
/// </summary>
internal static class QuestLineDeeds
{
    public static void Done(Account account, Deed deed, string subject, int amount = 1)
    {
        if (amount <= 0)
            return;
        var fields = Deeds(account).Fields;
        fields[Key(deed, subject)] = Value.ForNumber(checked(Count(account, deed, subject) + amount));
    }

    public static long Count(Account account, Deed deed, string subject) =>
        Deeds(account).Fields.TryGetValue(Key(deed, subject), out var value) ? (long)value.NumberValue : 0;

    public static void NoteAtStart(Account account, ulong questId, int row, long? count)
    {
        var fields = Starts(account).Fields;
        if (count is { } noted)
            fields[StartKey(questId, row)] = Value.ForNumber(noted);
        else
            fields.Remove(StartKey(questId, row));
    }

    /// <summary>
    /// Notes, for each running quest of every line whose row counts deeds from its start and has no note, the deeds that the
    /// records hold now: a quest that was running before starts were noted, or that an import brought, counts only the deeds
    /// done after this.
    /// </summary>
    public static void NoteUnnotedStarts(Account account)
    {
        foreach (var state in account.Records.All(Kinds.Graph).ToList())
        {
            if (account.Design.QuestGraphs.GetValueOrDefault(unchecked((ulong)state.GraphId)) is not { } graph)
                continue;
            foreach (var node in graph.Nodes.Where(node => state.ActiveNodes.Contains(unchecked((long)node.Id))))
            {
                for (var row = 0; row < node.CompleteQuestConditions.Count; row++)
                {
                    if (node.CompleteQuestConditions[row] is { ConditionCase: QuestCondition.ConditionOneofCase.Deeds, Deeds: { CountedFrom: 0 } deeds }
                        && NotedAtStart(account, node.Id, row) is null)
                        NoteAtStart(account, node.Id, row, deeds.Subjects.Sum(subject => Count(account, deeds.Deed, subject)));
                }
            }
        }
    }

    public static long? NotedAtStart(Account account, ulong questId, int row) =>
        Starts(account).Fields.TryGetValue(StartKey(questId, row), out var value) ? (long)value.NumberValue : null;

    private static string Key(Deed deed, string subject) => $"{deed} {subject}";

    private static string StartKey(ulong questId, int row) => $"{questId} {row}";

    private static Struct Deeds(Account account) => Held(account, Kinds.QuestLineDeeds);

    private static Struct Starts(Account account) => Held(account, Kinds.QuestLineStarts);

    private static Struct Held(Account account, Storage.RecordKind<Struct> kind)
    {
        if (account.Records.Find(kind) is { } held)
            return held;
        var fresh = new Struct();
        account.Records.Put(kind, fresh);
        return fresh;
    }
}
