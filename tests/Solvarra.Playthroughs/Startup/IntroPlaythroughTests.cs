/*
 * Plays a new player's intro through a callback that runs while the game boots. The callback is a
 * small state machine held in captured flags: it reads on by clicking the speaker's box, then taps
 * Return, then checks that tap on its next call, and last clicks the skip button. The assertions
 * after the boot read those flags, and a restart shows that the stored preference keeps the intro
 * away.
 */
using Solvarra.Game.CutScenes;
using Generated.GameDesign;
using Solvarra.Game.CutScenes.Timeline;
using Solvarra.Game.Startup;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Startup;

public sealed class IntroPlaythroughTests
{
    [Fact]
    public void A_new_player_sees_the_intro_while_connecting_reads_on_past_a_line_skips_it_and_sees_it_no_more()
    {
        using var game = Playthrough.Start(new PlaythroughOptions { Intro = true });
        var (seen, readOn, keyed, lost, skipped) = (false, false, false, false, false);
        PausableTimeline? pressed = null;

        game.Booting(() =>
        {
            // The tap is judged one call later, since the game needs a frame to act on it; a
            // timeline still paused by then means that the key was lost.
            if (pressed is not null)
            {
                (keyed, lost, pressed) = (true, pressed.IsPaused, null);
                return;
            }

            if (SceneManager.FindFirst<PausableTimeline>() is not { IsPaused: true } intro)
                return;
            seen = true;
            if (!readOn)
            {
                var box = SceneManager.FindAll<CanvasSpeaker>().Single(static box => box.SceneObject.ActiveInHierarchy);
                game.Click(box.TargetButton!.SceneObject);
                // Stays false if the click did not resume the timeline, so the next call clicks
                // again.
                readOn = !intro.IsPaused;
                return;
            }

            if (!keyed)
            {
                // Return tapped quicker than a frame: down and up again before the next one.
                InputDevices.PressKey(Key.Enter);
                InputDevices.ReleaseKey(Key.Enter);
                pressed = intro;
                return;
            }

            var skip = intro.GetComponentsInChildren<Button>()
                .Single(static button => button.GetComponentInChildren<Text>()?.Value == LocalizationManager.Translate("IntroSkip"));
            game.Click(skip.SceneObject);
            skipped = true;
        });

        Assert.True(seen && readOn && keyed && skipped);
        Assert.False(lost);
        Assert.Equal(Constants.HomeLocation, SceneManager.ActiveScene.Name);
        Assert.Equal(1, Preferences.GetInt(CutSceneController.CutScenePrefValue));

        var again = false;
        // Attached before the restart, so that an intro shown and gone during the boot is still
        // caught.
        game.Stepped += _ => again |= SceneManager.FindFirst<PausableTimeline>() is not null;
        game.Restart(after: TimeSpan.FromMinutes(1));
        Assert.False(again);
        Assert.Equal(Constants.HomeLocation, SceneManager.ActiveScene.Name);
    }
}
