namespace Solvarra.Game.Quests;

/// <summary>The three looks of a condition row.</summary>
public enum ConditionStatus
{
    NotDone = 0,
    Enough = 1,
    Done = 2,
}
