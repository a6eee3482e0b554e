using Solvarra.Game.Core.Localization;

namespace Solvarra.Game.Ui.Quests;

/// <summary>The count text of a condition row.</summary>
internal static class ConditionTexts
{
    public static string Count(int have, int need) => LocalizationManager.FormatInt(have) + " / " + LocalizationManager.FormatInt(need);
}
