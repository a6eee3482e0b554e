using Solvarra.Game.Ui.Quests;
using Solvarra.Game.Ui.Rewards;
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
        Close(game, list);
    }

    /// <summary>
    /// Claims any level reached first, as its window asks, then puts away whichever quest cards stand open, once the list has
    /// stopped moving; none open is fine.
    /// </summary>
    public static void PutAwayOpen(Playthrough game)
    {
        ClaimLevels(game);
        var list = SceneManager.FindFirst<QuestList>(includeInactive: true)!;
        game.WaitUntil(() => !list.Animating, TimeSpan.FromSeconds(15));
        Close(game, list);
    }

    /// <summary>Taps Claim in the level-up window for as long as it comes back, one level after another.</summary>
    public static void ClaimLevels(Playthrough game)
    {
        var popUp = SceneManager.FindFirst<LevelUpPopup>(includeInactive: true);
        for (var levels = 0; popUp is not null && popUp.Visible.Value; levels++)
        {
            if (levels > 5)
                throw new PlaythroughException("The level-up window keeps coming back.");
            game.Wait(TimeSpan.FromSeconds(1));
            game.Click(popUp._claimButton.SceneObject);
            game.Wait(TimeSpan.FromSeconds(2));
        }
    }

    private static void Close(Playthrough game, QuestList list)
    {
        foreach (var cell in list.Items.Where(static cell => cell.DescriptionVisible).ToList())
        {
            // A card still opening takes no tap: it is tapped once it stands open.
            game.WaitUntil(() => !cell.DescriptionAnimating, TimeSpan.FromSeconds(3));
            if (!cell.DescriptionVisibleNow)
                continue;
            game.Click(cell._questImage.Transform.Parent!.SceneObject);
            game.WaitUntil(() => !cell.DescriptionVisibleNow && !cell.DescriptionAnimating, TimeSpan.FromSeconds(2));
        }
    }
}
