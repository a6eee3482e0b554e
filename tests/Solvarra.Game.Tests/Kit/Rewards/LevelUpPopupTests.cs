/*
 * Checks the text that the level-up pop-up builds for a raised energy cap, using the level table
 * from RewardsFixture.
 */
using Solvarra.Content.Kit.Rewards;
using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Game.Tests.Kit.Rewards;

public sealed class LevelUpPopupTests
{
    [Fact]
    public void The_energy_cap_rise_reads_the_old_cap_then_the_highlighted_gain()
    {
        using var game = new RewardsFixture();
        var popUp = game.Add<LevelUpPopup>(LevelUpScreen.Template());
        game.Activate();
        // Pure opaque red gives the tag FF0000FF, with alpha as the last pair, and the gain shown
        // is 55 - 50 = 5.
        popUp._energyBarHighlinghtedTextColor = new Color(1, 0, 0, 1);
        game.Model.User.Model.Xp = 100; // level 1 reached, none claimed: the cap goes from 50 to 55

        popUp.TimeToShow(Unit.Default, null);
        game.Step();

        Assert.Equal("50 <color=#FF0000FF> + 5</color>", popUp._energyBarText.Value);
    }
}
