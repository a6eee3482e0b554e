/*
 * Plays the farm tutorial from a new account to its end, with one restart in the middle of a step
 * and one after the last. FarmTutorialPart performs the steps, TutorialHands reads which step and
 * light are showing, and Shown reads which HUD canvases have been revealed so far. The steps build
 * on each other, so their order can't change.
 */
using Solvarra.Game.Ui.Hud;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;
using Solvarra.Playthroughs.Quests;

namespace Solvarra.Playthroughs.Tutorial;

public sealed class FarmTutorialPlaythroughTests
{
    [Fact]
    public void A_new_player_is_led_through_the_farm_and_a_restart_in_a_step_takes_it_up_again()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Tutorial = true, Pictures = true });
        var hud = SceneManager.FindFirst<HUDElemCanvasController>()!;
        game.Wait(TimeSpan.FromSeconds(2));
        Assert.False(Shown(hud._coinsCanvas));
        Assert.False(Shown(hud._mapButtCanvas));

        FarmTutorialPart.Reap(game);
        FarmTutorialPart.Sow(game);
        TutorialHands.WaitForStep(game, "BuildMenu");
        Assert.True(Shown(hud._coinsCanvas));
        Assert.False(Shown(hud._energyBarCanvas));

        // The player quits with the Build button in the light; the same step, the same light and the same HUD come back.
        TutorialHands.WaitForLit(game);
        game.Restart(after: TimeSpan.FromMinutes(1));
        TutorialHands.WaitForStep(game, "BuildMenu");
        // Looked up again so that the checks below read the HUD of the restarted game, not the one
        // found before it.
        hud = SceneManager.FindFirst<HUDElemCanvasController>()!;
        Assert.NotNull(TutorialHands.WaitForLit(game).GetComponent<HUDBuildMenuButtonView>());
        Assert.True(Shown(hud._coinsCanvas));
        Assert.False(Shown(hud._energyBarCanvas));

        var windmill = FarmTutorialPart.BuildTheWindmill(game);
        FarmTutorialPart.GrindFlour(game, windmill);
        FarmTutorialPart.CollectFlour(game, windmill);

        Assert.True(Shown(hud._energyBarCanvas) && Shown(hud._mapButtCanvas) && Shown(hud._gemsCanvas));
        Assert.Null(TutorialHands.Lit());
        Assert.Null(TutorialHands.Bubble());
        Assert.Equal(1, FarmHands.Model().User.Model.FarmTutorialVersion);

        game.AssertRecordsAgree();

        game.Restart(after: TimeSpan.FromMinutes(1));
        // A finished tutorial must not start again, so no graph may be running after this restart.
        Assert.Null(TutorialHands.Graph());
    }

    private static bool Shown(Canvas canvas) => canvas.IsEnabled;
}
