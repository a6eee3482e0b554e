/*
 * Drives the player profile pop-up through a HUD fixture whose server answers are scripted. The
 * tests cover a rename that is accepted, refused, lost or cut short by closing, and the ribbon
 * that announces the next level with its reward. Each test builds a ProfileFixture, which puts the
 * pop-up and the message box into the HUD's container and names the player "Mossy". Answers and
 * model values are set first, then the pop-up is called, and the HUD is stepped so that pending
 * work lands before anything is asserted.
 */
using Generated.Web;
using Solvarra.Game.Core.Localization;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Tests.Hud;
using Solvarra.Game.Settings;

namespace Solvarra.Game.Tests.Settings;

public sealed class PlayerProfilePopUpTests
{
    [Theory]
    [InlineData("", "Rowan", false)]
    [InlineData("UserNameTooLong", "Mossy", true)] // refused: the name goes back and the box tells why
    [InlineData(null, "Mossy", false)]             // lost: the name goes back, and the reconnect tells
    public void A_rename_keeps_the_new_name_unless_the_server_refuses_it(string? refusal, string kept, bool told)
    {
        using var profile = new ProfileFixture();
        // A null case becomes a null answer, not a result holding null, so a lost call stays
        // distinct from a refusal with a reason.
        profile.Hud.Server.Answer(GameService.SetUserNameMethodInfo, _ => refusal is null ? null : new SetUserNameResult { Result = refusal });

        // The box must hold the new name before the edit ends. If it still held the old one, the
        // check that a refusal puts "Mossy" back would pass without anything being restored.
        profile.PopUp._nameText.SetTextWithoutNotify("Rowan"); // as the player typed it
        profile.PopUp.OnEndEdit("Rowan");
        profile.Hud.Step(3);

        // Single also fails if the rename was sent twice or not at all.
        Assert.Equal("Rowan", profile.Hud.Server.Requests<SetUserNameParams>().Single().UserName);
        Assert.Equal(kept, profile.Hud.Model.User.Model.Name);
        Assert.Equal(kept, profile.PopUp._nameText.Value);
        Assert.Equal(told, profile.Box._canvas.SceneObject.ActiveSelf);
        // The refusal is not null here, because the one row that expects a message is the row with
        // a reason.
        if (told)
            Assert.Equal(LocalizationManager.Translate(refusal!), profile.Box._message.Value);
    }

    [Fact]
    public void Closing_the_profile_while_a_rename_is_under_way_shows_no_message_for_it()
    {
        using var profile = new ProfileFixture();
        // The completion source holds the answer back until the test sets it, which lets Hide fall
        // between the request and its refusal.
        var answer = new TaskCompletionSource<SetUserNameResult?>();
        profile.Hud.Server.AnswerLater(GameService.SetUserNameMethodInfo, _ => answer.Task);
        profile.Hud.Scheduler.ScheduleToShow(profile.PopUp, Unit.Default, UiViewController.Mode.After);
        profile.Hud.Step(3);

        profile.PopUp.OnEndEdit("<Rowan>");
        // One step gives the request its turn before the pop-up closes; the answer is still open
        // at this point.
        profile.Hud.Step();
        profile.PopUp.Hide();
        answer.SetResult(new SetUserNameResult { Result = "UserNameBadCharacters" });
        profile.Hud.Step(3);

        // The refusal still has to undo the name in the model after the pop-up has gone; only the
        // message is left out.
        Assert.Equal("Mossy", profile.Hud.Model.User.Model.Name);
        Assert.False(profile.Box._canvas.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_ribbon_names_the_next_level_as_the_player_counts_and_the_hud_counters_stay_above()
    {
        using var profile = new ProfileFixture();
        // The list counts from 0, so index 2 is the level shown as 3. The reward is set before the
        // pop-up is shown, so that it is there when the cells are filled.
        profile.Hud.Model.GamePlayConfigs.LevelCollection.Levels[2].Reward = new Generated.Common.Reward
        {
            Energy = 10, Xp = 5, Materials = { new Generated.Common.MaterialRequest { Material = Generated.Common.MaterialIds.Soft, Count = 150 } },
        };
        profile.Hud.Scheduler.ScheduleToShow(profile.PopUp, Unit.Default, UiViewController.Mode.After);
        profile.Hud.Step(3);

        // The player's experience is in level index 1, which the game shows as level 2; the next is 3.
        Assert.Contains(">3</color>", profile.PopUp._ribbonText.Value);
        Assert.Equal("Mossy", profile.PopUp._nameText.Value);
        // The reward has three parts but gives two cells: 10 energy first, then 150 of the soft
        // material.
        Assert.Equal([10, 150], profile.PopUp._consumableList.Items.Select(static cell => cell.Data.Amount)); // experience is not listed
        Assert.Equal(2, profile.PopUp._consumableList._gridLayout!.ConstraintCount);
        Assert.True(profile.Hud.Counter(Generated.Common.MaterialIds.Soft).GetComponent<Game.Kit.Hud.HUDElement>()!.IsActiveNow);

        profile.PopUp.Hide();
        profile.Hud.Step(3);
        // Closing must leave no request to hide the counter outstanding, or the counter would stay
        // affected by a pop-up that is gone.
        Assert.Equal(0, profile.Hud.Counter(Generated.Common.MaterialIds.Soft).GetComponent<Game.Kit.Hud.HUDElement>()!.CountRequestToHide());
    }

    [Fact]
    public void On_the_top_level_the_ribbon_says_so_without_an_empty_box_or_a_level_looked_up_past_it()
    {
        using var profile = new ProfileFixture();
        var logged = new List<string>();
        void Listen(LogEntry entry) => logged.Add(entry.Message);
        // The event belongs to the type, not to this test, so the handler is removed in the
        // finally block even when an assertion fails. Otherwise it would go on collecting other
        // tests' messages.
        EngineLog.Logged += Listen;
        try
        {
            // The fixture's design has three levels; 320 experience is in the last, which the game shows as level 3.
            profile.Hud.Model.User.Model.Xp = 320;
            profile.Hud.Model.User.Model.ClaimedLevel = 2;
            profile.Hud.Scheduler.ScheduleToShow(profile.PopUp, Unit.Default, UiViewController.Mode.After);
            profile.Hud.Step(3);

            // The pattern removes each tag from "<" to the next ">", so "<b>3</b>" would become
            // "3" and the text can be compared with the plain translation.
            Assert.Equal(LocalizationManager.Translate(PlayerProfilePopUp.TopLevelTag, "lvl", "3"),
                System.Text.RegularExpressions.Regex.Replace(profile.PopUp._ribbonText.Value, "<[^>]+>", ""));
            Assert.False(profile.PopUp._rewards.ActiveSelf);
            Assert.DoesNotContain(logged, line => line.Contains("not found", StringComparison.Ordinal));
        }
        finally
        {
            EngineLog.Logged -= Listen;
        }
    }

    /// <summary>The profile of the content under the HUD fixture's scheduler, with the system's message box; the player is "Mossy".</summary>
    private sealed class ProfileFixture : IDisposable
    {
        public ProfileFixture()
        {
            PlayerProfilePopUp? popUp = null;
            OxanMessageBox? box = null;
            // The callback has to run inside the HudFixture constructor, since both locals are
            // read as non-null straight after it.
            Hud = new HudFixture(bind: container =>
            {
                popUp = Objects.Instantiate(Catalogue.Load<SceneObject>(nameof(PlayerProfilePopUp))!).GetComponent<PlayerProfilePopUp>()!;
                // The search includes inactive objects because the box may be hidden until it has
                // something to tell.
                box = SceneManager.ActiveScene.Add(Objects.Instantiate(Catalogue.Load<SceneObject>("OxanMessageBox")!))
                    .GetComponentInChildren<OxanMessageBox>(includeInactive: true)!;
                // Binding this instance lets the tests watch the same box that the container hands
                // out.
                container.Bind(box);
            });
            (PopUp, Box) = (popUp!, box!);
            Hud.Adopt(PopUp);
            Hud.Model.User.Model.Name = "Mossy";
        }

        public HudFixture Hud { get; }

        public PlayerProfilePopUp PopUp { get; }

        public OxanMessageBox Box { get; }

        public void Dispose() => Hud.Dispose();
    }
}
