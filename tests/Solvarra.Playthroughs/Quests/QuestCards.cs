using Solvarra.Game.Ui.Quests;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Quests;

/// <summary>What a player does about the quest cards that open over the map by themselves.</summary>
internal static class QuestCards
{
    /// <summary>Lets the arriving quests slide in, then taps the portrait of each open card to put it away.</summary>
    public static void PutAway(Playthrough game)
    {
        var list = SceneManager.FindFirst<QuestList>(includeInactive: true)!;
        game.WaitUntil(() => !list.Animating && list.GetFirstItem() is not null, TimeSpan.FromSeconds(15));
        foreach (var cell in list.Items.Where(static cell => cell.DescriptionVisible).ToList())
        {
            game.Click(cell._questImage.Transform.Parent!.SceneObject);
            game.WaitUntil(() => !cell.DescriptionVisibleNow && !cell.DescriptionAnimating, TimeSpan.FromSeconds(2));
        }
    }
}
