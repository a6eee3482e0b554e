namespace Solvarra.Game.Quests.Nodes;

/// <summary>One stage of a compendium quest: its number names its input, its output and its keys in the node's record.</summary>
public sealed class CompendiumQuestStageInfo
{
    [Authored] internal int _number;
    [Authored] internal bool _disableCrossLink;

    public int Number => _number;

    /// <summary>Whether the stage's find button does nothing, for a stage that no place on the map advances.</summary>
    public bool DisableCrossLink => _disableCrossLink;
}
