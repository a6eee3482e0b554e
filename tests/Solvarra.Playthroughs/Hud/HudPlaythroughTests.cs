/*
 * Checks the HUD's top bar against a player model with known numbers, on a map stage that is
 * created for the test and disposed after it. The test puts the model in place before the stage
 * starts, reads the texts, spends coins and energy through the model, and reads the texts again
 * once the counting has ended. It then hides the HUD through the scheduler and expects every
 * element under its canvas controller to be inactive.
 */
using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;
using Solvarra.Harness.Fixtures;
using Solvarra.Playthroughs.Loading;

namespace Solvarra.Playthroughs.Hud;

public sealed class HudPlaythroughTests : IDisposable
{
    private readonly MapPlayerStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_top_bar_shows_the_player_and_counts_spending_down_and_hides_under_a_window()
    {
        var model = PlayerModels.Home(MapPlayerStage.Farm, level: 12, xp: 340, span: 500, energy: 43, maxEnergy: 60, coins: 12_480, gems: 85);
        _stage.Root.ActiveController.Value = new(model, null);
        _stage.WaitUntilShown(_stage.Init());
        MapPlayerStage.Dress();
        _stage.Game.Step(2);

        Assert.Equal(["12", "340/500", "43", "60", "12 480", "85"], ShownTexts());
        _stage.Game.Screenshot("hud-top-bar");

        // Spending goes through the model and the HUD has to follow: 12 480 coins less 480 leave
        // 12 000, and 43 energy less 3 leave 40.
        Assert.True(model.Inventory.SpendMaterial(new MaterialRequest { Material = MaterialIds.Soft, Count = 480 }));
        Assert.True(model.User.SpendEnergy(3, MapPlayerStage.Farm, -1));
        // Half a second is short enough to catch the coins still counting down; the three seconds
        // waited later let the final number settle before it is read.
        _stage.Game.Wait(TimeSpan.FromSeconds(0.5));
        var coins = _stage.InPlayerScene<MaterialCountUiViewController>();
        Assert.True(coins.IsCountingDown);
        _stage.Game.Screenshot("hud-spending");
        _stage.Game.Wait(TimeSpan.FromSeconds(3));
        Assert.Equal(["12", "340/500", "40", "60", "12 000", "85"], ShownTexts());

        _stage.Scheduler.HideHud();
        _stage.Game.Step();
        Assert.All(_stage.InPlayerScene<HUDElemCanvasController>().GetComponentsInChildren<HUDElement>(),
            static element => Assert.False(element.IsActiveNow, element.Name));
    }

    /// <summary>The texts of the top bar, from left to right: level, experience, energy now and its cap, coins, gems.</summary>
    private List<string> ShownTexts()
    {
        var level = _stage.InPlayerScene<HUDExpLevel>();
        var energy = _stage.InPlayerScene<EnergyUiViewController>();
        // The counters are looked up under the level's parent, so the level and the counters must
        // stay beneath that same object.
        var counters = level.SceneObject.Transform.Parent!.SceneObject.GetComponentsInChildren<MaterialCountUiViewController>();
        return
        [
            level._text.Value, level._countExp.Value, energy._available.Value, energy._max.Value,
            .. counters.OrderBy(static counter => counter.MaterialId == MaterialIds.Hard).Select(static counter => counter._text.Value),
        ];
    }
}
