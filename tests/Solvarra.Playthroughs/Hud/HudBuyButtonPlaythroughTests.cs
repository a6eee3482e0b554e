/*
 * Plays the HUD's plus buttons in a booted game by clicking them as a player would and watching
 * the Visible value of the windows they open. The first test opens the energy, coin and gem
 * windows in turn, closing one with Escape before clicking for the next. The second clicks on
 * while a window is open and checks which one follows when it closes. Each test boots and disposes
 * its own game, so the two share no state.
 */
using Solvarra.Game.Store;
using Solvarra.Game.Hud;
using Solvarra.Game.Settings;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Hud;

public sealed class HudBuyButtonPlaythroughTests
{
    [Fact]
    public void The_energy_coin_and_gem_plus_each_open_their_shop()
    {
        using var game = Playthrough.Boot();
        // ToDictionary throws on a repeated key, so this also demands that no two buttons in the
        // scene, inactive ones included, sell the same goods.
        var buttons = SceneManager.FindAll<HUDBuyButton>(includeInactive: true).ToDictionary(static button => button._goods);

        game.Click(buttons[HUDBuyButton.Goods.Energy].SceneObject);
        var energy = SceneManager.FindFirst<BuyEnergyPopupUiViewController>(includeInactive: true)!;
        game.WaitUntil(() => energy.Visible.Value, TimeSpan.FromSeconds(5));
        game.Press(Key.Escape);
        game.WaitUntil(() => !energy.Visible.Value, TimeSpan.FromSeconds(5));

        game.Click(buttons[HUDBuyButton.Goods.Coins].SceneObject);
        var shop = SceneManager.FindFirst<GameShopPopUp>(includeInactive: true)!;
        game.WaitUntil(() => shop.Visible.Value, TimeSpan.FromSeconds(5));
        game.Press(Key.Escape);
        game.WaitUntil(() => !shop.Visible.Value, TimeSpan.FromSeconds(5));

        game.Click(buttons[HUDBuyButton.Goods.Gems].SceneObject);
        var bank = SceneManager.FindFirst<BankPopup>(includeInactive: true)!;
        game.WaitUntil(() => bank.Visible.Value, TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void The_energy_plus_and_the_level_over_open_pop_ups_ask_for_nothing_twice()
    {
        using var game = Playthrough.Boot();
        var plus = SceneManager.FindAll<HUDBuyButton>().Single(static button => button._goods == HUDBuyButton.Goods.Energy);
        var level = SceneManager.FindFirst<HUDExpLevel>()!;
        var energy = SceneManager.FindFirst<BuyEnergyPopupUiViewController>(includeInactive: true)!;
        var profile = SceneManager.FindFirst<PlayerProfilePopUp>(includeInactive: true)!;
        game.Click(plus.SceneObject);
        game.WaitUntil(() => energy.Visible.Value, TimeSpan.FromSeconds(5));

        // All three clicks come while the energy window is open, and three frames later the
        // profile must still be hidden.
        game.Click(plus.SceneObject);
        game.Click(level.SceneObject);
        game.Click(level.SceneObject);
        game.Step(3);
        Assert.False(profile.Visible.Value);

        // Closing the energy window lets the profile asked for by the level clicks appear. The
        // energy window must not come back, which shows that the second click on the plus queued
        // nothing.
        game.Press(Key.Escape);
        game.WaitUntil(() => profile.Visible.Value, TimeSpan.FromSeconds(5));
        game.Click(level.SceneObject);
        game.Step(3);
        Assert.True(profile.Visible.Value);
        Assert.False(energy.Visible.Value);
    }
}
