using Solvarra.Engine.Ui;

namespace Solvarra.Game.Activities.Daily;

/// <summary>One reward of a day cell: the icons and counts that show it in each of the cell's looks.</summary>
public sealed class DailyRewardItemPair
{
    [Authored] public Text[] countsTexts = [];
    [Authored] public Image[] iconsImages = [];
}
