/*
 * Drives the compendium by clicks and key presses, as a player would. Open comes first: it returns
 * the visible screen that collecting, gift taps and closing work on, while the button's news and
 * hint can be read without it.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Quests.Compendium;
using Solvarra.Game.Hud;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Quests.Compendium;

/// <summary>What a player does with the compendium: opens it from the HUD, collects a card's points, taps a gift, closes it.</summary>
internal static class CompendiumHands
{
    public static CompendiumButton Button() => SceneManager.FindFirst<CompendiumButton>()!;

    /// <summary>
    /// Inactive objects count too, so the screen can be found before it is shown.
    /// </summary>
    public static CompendiumQuestsPopUp Screen() => SceneManager.FindFirst<CompendiumQuestsPopUp>(includeInactive: true)!;

    public static bool HasNews() => Button()._notification.ActiveInHierarchy;

    /// <summary>
    /// Without a hint the left side is null, which is not equal to true, so the answer is false.
    /// </summary>
    public static bool HintShown() => Button()._firstTimeHint?._viewRoot.ActiveInHierarchy == true;

    public static CompendiumQuestsPopUp Open(Playthrough game)
    {
        game.Click(Button().SceneObject.GetComponentInChildren<Button>()!.SceneObject);
        var screen = Screen();
        game.WaitUntil(() => screen.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        return screen;
    }

    /// <summary>Collects the ready cards, one by one, as the player presses each card's collect button.</summary>
    public static int CollectReady(Playthrough game, CompendiumQuestsPopUp screen)
    {
        var collected = 0;
        // Searched afresh after each press, so a card that turns ready again is counted again.
        while (screen.Cells.FirstOrDefault(static cell => cell.ReadyToCollect && !cell.Complete) is { } cell)
        {
            game.Click(cell._foundPanel.GetComponentInChildren<Button>()!.SceneObject);
            game.Wait(TimeSpan.FromSeconds(1.5));
            // Ten presses pass; the eleventh throws instead of looping forever.
            if (++collected > 10)
                throw new InvalidOperationException("A card stays ready however often its collect button is pressed.");
        }

        return collected;
    }

    /// <summary>
    /// Expects no payout, so an already collected gift can be tapped too.
    /// </summary>
    public static void TapGift(Playthrough game, CompendiumQuestsPopUp screen, int index)
    {
        game.Click(screen._progressBar.GetGiftItem(index).SceneObject);
        game.Wait(TimeSpan.FromSeconds(1.5));
    }

    public static void Close(Playthrough game, CompendiumQuestsPopUp screen)
    {
        game.Press(Key.Escape);
        game.WaitUntil(() => !screen.Visible.Value, TimeSpan.FromSeconds(3));
    }
}
