namespace Solvarra.Game.Quests.Nodes;

/// <summary>One condition row of a quest: which input it is, and how the quest list shows it.</summary>
public sealed class QuestConditionInfo
{
    [Authored(Optional = true)] internal Sprite? _sprite;
    [Authored] internal string _description = "";

    /// <summary>The number n of the quest's input "Condition" + n.</summary>
    [Authored] internal int _number;

    [Authored] internal bool _disableCrossLink;

    public Sprite? Sprite => _sprite;

    public string Description => _description;

    public int Number => _number;

    public bool DisableCrossLink => _disableCrossLink;
}
