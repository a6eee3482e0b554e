/*
 * Renames the player through the profile window, first to a name that is accepted and then to one
 * that is refused. After each attempt the test compares the window, the running model and the
 * account the service holds, since a name counts as changed or taken back only when they agree.
 * Rename does the typing for both attempts.
 */
using Solvarra.Engine.Inputs;
using Solvarra.Game.Core.Localization;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Startup;
using Solvarra.Game.Hud;
using Solvarra.Game.Settings;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Settings;

public sealed class ProfilePlaythroughTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void The_profile_renames_the_player_and_a_refused_name_is_taken_back_with_the_reason()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var root = GameFlowController.Instance!.PlayingRoot!;
        var box = SceneManager.FindFirst<OxanMessageBox>(includeInactive: true)!;

        game.Click(SceneManager.FindFirst<HUDExpLevel>()!.SceneObject);
        var profile = SceneManager.FindFirst<PlayerProfilePopUp>(includeInactive: true)!;
        game.WaitUntil(() => profile.Visible.Value, Patience);
        Assert.Equal(root.User.Model.Name, profile._nameText.Value);

        Rename(game, profile, "Rowan");
        // Waits on the service's account rather than the window, which shows the typed text before
        // anything is stored.
        game.WaitUntil(() => game.Service.ReadAccount(root.User.Model.UserId).User.Name == "Rowan", Patience);
        game.Screenshot("profile-renamed");

        // This name has 30 characters against the 5 of "Rowan", and is refused as too long.
        Rename(game, profile, "Rowan of the Long Green Valley");
        game.WaitUntil(() => box._canvas.SceneObject.ActiveSelf, Patience);
        Assert.Equal(LocalizationManager.Translate(PlayerProfilePopUp.RevertedTag), box._title.Value);
        Assert.Equal(LocalizationManager.Translate("UserNameTooLong"), box._message.Value);
        // Model and field must already hold the old name while the box is still open; taking it
        // back doesn't depend on pressing OK.
        Assert.Equal("Rowan", root.User.Model.Name);
        Assert.Equal("Rowan", profile._nameText.Value);
        game.Screenshot("profile-name-refused");
        game.Click(box._okButtonText.SceneObject.Transform.Parent!.SceneObject);
        game.WaitUntil(() => !box._canvas.SceneObject.ActiveSelf, Patience);
        game.Screenshot("profile-name-taken-back");
        Assert.Equal("Rowan", game.Service.ReadAccount(root.User.Model.UserId).User.Name);
    }

    /// <summary>Clicks into the name, rubs it out, types another and presses Enter, as a player would.</summary>
    private static void Rename(Playthrough game, PlayerProfilePopUp profile, string name)
    {
        game.Click(profile._nameText.SceneObject);
        // Backspace deletes to the left of the caret, and the click may land anywhere in the name,
        // so the caret goes to the end first.
        game.Press(Key.End);
        // The length is read once, before the text shrinks: "Rowan" gives 5 presses.
        for (var left = profile._nameText.Value.Length; left > 0; left--)
            game.Press(Key.Backspace);
        game.Type(name);
        game.Press(Key.Enter);
    }
}
