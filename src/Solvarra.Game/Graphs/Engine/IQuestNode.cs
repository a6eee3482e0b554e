namespace Solvarra.Game.Graphs.Engine;

/// <summary>
/// A node that stands for one quest of a quest line: its graph tells when one becomes active and when it ends, and the quest
/// player names it in its records.
/// </summary>
public interface IQuestNode
{
    /// <summary>The text key of the quest's name; empty when it has none.</summary>
    string NameTag { get; }

    /// <summary>The analytics name, or the name's text key when there is none.</summary>
    string AnalyticsName { get; }

    /// <summary>A side quest is never the one that the world's guidance leads to.</summary>
    bool IsSideQuest { get; }

    /// <summary>The first condition wired to the quest that is not met yet; null when every one is.</summary>
    IQuestCondition? FirstOpenCondition(ResumableGraph graph);
}
