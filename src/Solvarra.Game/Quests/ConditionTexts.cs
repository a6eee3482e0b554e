namespace Solvarra.Game.Quests;

/// <summary>The count text of a condition row.</summary>
internal static class ConditionTexts
{
    public static string Count(int have, int need) => LocalizationManager.FormatInt(have) + " / " + LocalizationManager.FormatInt(need);
}
