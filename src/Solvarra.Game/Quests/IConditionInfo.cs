namespace Solvarra.Game.Quests;

/// <summary>One condition of a quest, as its row shows it.</summary>
public interface IConditionInfo
{
    Sprite? GetImage();

    /// <summary>What the player has, " / ", what is needed; empty for a row without a count.</summary>
    string GetText();

    ConditionStatus GetStatus();

    /// <summary>Leads the player to where the condition can be met.</summary>
    void OnFindButton();
}
