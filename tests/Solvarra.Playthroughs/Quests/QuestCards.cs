using Solvarra.Game.Quests;
using Solvarra.Game.Quests.Tutorial;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.WorldMap;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;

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
    /// stopped moving; none open is fine. While the tutorial's black-out is up the list holds still and opens no card.
    /// </summary>
    public static void PutAwayOpen(Playthrough game)
    {
        ClaimLevels(game);
        game.SitThroughAdvertisement();
        ReadFirstTimeCards(game);
        if (TutorialHands.Lit() is not null)
            return;
        var list = SceneManager.FindFirst<QuestList>(includeInactive: true)!;
        game.WaitUntil(() => !list.Animating, TimeSpan.FromSeconds(15));
        Close(game, list);
    }

    /// <summary>Taps away the HUD's first-time cards, one after another as they take turns, as a player reads them.</summary>
    public static void ReadFirstTimeCards(Playthrough game)
    {
        for (var read = 0; read < 5; read++)
        {
            var shown = SceneManager.FindAll<SituationalTutorialViewController>().FirstOrDefault(static hint => hint.View.ActiveInHierarchy);
            if (shown?.View.Transform.Find("Card") is not { } card)
                return;
            game.Click(card.SceneObject);
            game.Step(2);
        }
    }

    /// <summary>
    /// Taps Claim in the level-up window for as long as it comes back, one level after another, then answers the windows that
    /// a level opens the way to: a new place, and the week's cup when it offers itself.
    /// </summary>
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
        PutAwayNewPlace(game);
        Leaderboards.TournamentHands.PlayThrough(game);
    }

    /// <summary>
    /// Closes the window that tells of a newly opened place, if it is up; the world map that it opens on the way out is left
    /// by the island of the map the player is on, the farm for the farm.
    /// </summary>
    public static void PutAwayNewPlace(Playthrough game)
    {
        if (SceneManager.FindFirst<SingleLocationUnlockPopUp>(includeInactive: true) is not { Visible.Value: true } unlock)
            return;
        game.Wait(TimeSpan.FromSeconds(1));
        game.Click(unlock.SceneObject.GetComponentsInChildren<Button>().First(static button => button.Transform.Parent?.SceneObject.Name == "Close").SceneObject);
        var menu = SceneManager.FindFirst<WorldMapMenuPopup>(includeInactive: true)!;
        game.WaitUntil(() => menu.Visible.Value, TimeSpan.FromSeconds(10));
        game.Wait(TimeSpan.FromSeconds(1));
        var here = SceneManager.ActiveScene.Name;
        var island = here == WorldMapMenuPopup.HomeMap ? menu.HomeButton.SceneObject : menu.Story.Items.First(item => item.MapId == here).SceneObject;
        game.BringIntoView(menu.Story, island);
        game.Click(island);
        game.WaitUntil(() => !menu.Visible.Value && game.IsPlaying && SceneManager.ActiveScene.Name == here, TimeSpan.FromSeconds(10));
        game.Wait(TimeSpan.FromSeconds(1));
    }

    /// <summary>Opens the first quest's card and taps its find button, then lets the guidance play out.</summary>
    public static void Find(Playthrough game)
    {
        PutAwayOpen(game);
        var cell = SceneManager.FindFirst<QuestList>()!.GetFirstItem()!;
        game.Click(cell._questImage.Transform.Parent!.SceneObject);
        game.WaitUntil(() => cell.DescriptionVisibleNow && !cell.DescriptionAnimating, TimeSpan.FromSeconds(3));
        game.Click(cell._findButtonMainCondition);
        game.Wait(TimeSpan.FromSeconds(4));
        PutAwayOpen(game);
    }

    private static void Close(Playthrough game, QuestList list)
    {
        foreach (var cell in list.Items.Where(static cell => cell.DescriptionVisible).ToList())
        {
            // A card still opening takes no tap: it is tapped once it stands open.
            try
            {
                game.WaitUntil(() => !cell.DescriptionAnimating, TimeSpan.FromSeconds(3));
            }
            catch (PlaythroughException) when (game.HasPictures)
            {
                game.Screenshot("quest-card-stuck");
                throw;
            }
            if (!cell.DescriptionVisibleNow)
                continue;
            game.Click(cell._questImage.Transform.Parent!.SceneObject);
            game.WaitUntil(() => !cell.DescriptionVisibleNow && !cell.DescriptionAnimating, TimeSpan.FromSeconds(2));
        }
    }
}
