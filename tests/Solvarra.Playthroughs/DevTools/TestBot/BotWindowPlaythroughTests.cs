/*
 * Drives the test bot's window as a developer would and checks that the window, the HUD button and
 * the running bot agree. Both tests boot a developer's game, switch the HUD button on, close the
 * pop-ups over it and announce the quality message before the bot starts. WendoRuntime.Cor serves
 * as the sign of a run: the tests wait for it to be set after a start and to be null after a stop.
 * The first test stops the bot in the window, the second with the button on the HUD.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Storage;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.DevTools.TestBot.DebugWindow;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.DevTools.TestBot;

/// <summary>A developer opens the bot's window from the HUD, sets up a run, starts the bot on the map that is up and stops it.</summary>
public sealed class BotWindowPlaythroughTests
{
    /// <summary>
    /// The limit for each wait here, whether for the window, the HUD button or the bot's start and
    /// stop.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public void The_hud_button_opens_the_window_whose_settings_start_the_bot_and_whose_stop_ends_it()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Developer = true, Pictures = true });
        var hudButton = SwitchOn(game);
        CloseWhatOpensByItself(game);
        ExpectQualityRefusal(game);

        game.Click(Labelled(hudButton.SceneObject, "HudTestBotStart"));
        game.WaitUntil(() => SceneManager.FindFirst<WendoDebugWindow>() is not null, Patience);
        var window = SceneManager.FindFirst<WendoDebugWindow>()!;
        // The seconds between UI commands belong to the simulation, so their section stays hidden
        // until its switch is clicked, and only then can the field be typed into.
        Assert.False(window.SecUiCommandGo.ActiveSelf);
        game.Click(Labelled(window.SceneObject, "BotUiSimulation"));
        Assert.True(window.SecUiCommandGo.ActiveInHierarchy);
        Retype(game, window.SecBetweenStepInputField, "0.25");
        // A text that is no number is refused with a log line and the earlier value stays in
        // force. That is why the run below has 0.4 seconds between UI commands, while the valid
        // 0.25 was taken over.
        Retype(game, window.SecUiCommandInputField, "soon");
        game.ExpectLog("\"soon\" is not a number of seconds");
        game.Screenshot("testbot-window");

        game.Click(Reading(window, WendoDebugWindow.StartLabel));
        game.WaitUntil(() => WendoRuntime.Cor is not null, Patience);
        game.Step(2);
        // The configuration is taken from the run itself, not from the window, so the comparison
        // shows what the bot was really started with.
        var running = WendoCommander.Instance.CurrentWendoRuntime!.Config!;
        Assert.Equal((0.25f, 0.4f, true), (running.SecondBetweenStep, running.SecondBetweenUiCommand, running.EnableUiSimulate));
        Assert.Equal(WendoDebugWindow.StopLabel, window._startStopButtonText.Value);
        Assert.True(hudButton._stopButton.ActiveInHierarchy);
        Assert.True(SceneManager.FindFirst<HudDebugValues>()?.SceneObject.ActiveInHierarchy);
        game.Screenshot("testbot-window-running");

        // A switch changed while the bot plays changes the run itself.
        game.Click(Labelled(window.SceneObject, "BotBuyGolden"));
        // The object read here was fetched before the click, so the change must have reached the
        // configuration in use and not a new one.
        Assert.False(running.BuyGoldenMaterials);

        game.Click(Reading(window, WendoDebugWindow.StopLabel));
        game.WaitUntil(() => WendoRuntime.Cor is null, Patience);
        // The run's end and the refresh of the views are separate events; two steps let the
        // caption and the HUD catch up.
        game.Step(2);
        Assert.Equal(WendoDebugWindow.StartLabel, window._startStopButtonText.Value);
        Assert.False(hudButton._stopButton.ActiveInHierarchy);
        Assert.Null(SceneManager.FindFirst<HudDebugValues>());

        game.Click(DialogClose(window));
        game.Step(2);
        Assert.Null(SceneManager.FindFirst<WendoDebugWindow>());
    }

    [Fact]
    public void The_stop_button_beside_the_hud_button_ends_a_run_that_the_window_started()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Developer = true });
        var hudButton = SwitchOn(game);
        CloseWhatOpensByItself(game);
        ExpectQualityRefusal(game);
        game.Click(Labelled(hudButton.SceneObject, "HudTestBotStart"));
        game.WaitUntil(() => SceneManager.FindFirst<WendoDebugWindow>() is not null, Patience);
        var window = SceneManager.FindFirst<WendoDebugWindow>()!;
        game.Click(Reading(window, WendoDebugWindow.StartLabel));
        game.WaitUntil(() => WendoRuntime.Cor is not null, Patience);
        // The window is closed while the bot runs, so the stop that follows can only come from the
        // HUD's own button.
        game.Click(DialogClose(window));

        game.Click(hudButton._stopButton);
        game.WaitUntil(() => WendoRuntime.Cor is null, Patience);
        Assert.False(hudButton._stopButton.ActiveInHierarchy);
    }

    /// <summary>The HUD's button shows only once the debug window's switch for it is on, as its toggle does.</summary>
    private static WendoHudButton SwitchOn(Playthrough game)
    {
        var hudButton = SceneManager.FindFirst<WendoHudButton>(includeInactive: true)!;
        game.Step(2);
        Assert.False(hudButton.SceneObject.ActiveSelf);
        // Setting the flag only stores it. UpdateView makes the button apply it, and without that
        // call nothing here would ask the hidden button to show.
        DebugDataHandler.SetBool(WendoHudButton.ActiveFlag, true);
        hudButton.UpdateView();
        game.WaitUntil(() => hudButton.SceneObject.ActiveInHierarchy, Patience);
        return hudButton;
    }

    /// <summary>The window's runs ask for quality 3, which a machine that counts as the least device refuses, with an error line.</summary>
    private static void ExpectQualityRefusal(Playthrough game) => game.ExpectLog("It's minimum device");

    /// <summary>The offers that a new account is shown at its start stand over the HUD; the developer closes them first.</summary>
    private static void CloseWhatOpensByItself(Playthrough game)
    {
        var scheduler = SceneManager.FindFirst<UiViewController>()!;
        game.Step(30);
        // Ends as soon as no pop-up is counted, or after ten Escapes. It does not fail if one is
        // still open; the next click on the HUD would show that.
        for (var tries = 0; tries < 10 && scheduler.GetCountShowPopUp() > 0; tries++)
        {
            game.Press(Key.Escape);
            game.Step(30);
        }
    }

    private static void Retype(Playthrough game, TextField field, string text)
    {
        game.Click(field.SceneObject);
        // Deletes the old text one character at a time, using the length from before the first
        // key: "0.4" takes three Backspaces. Without this the new digits would join the old ones.
        for (var i = field.Value.Length; i > 0; i--)
            game.Press(Key.Backspace);
        game.Type(text);
        game.Press(Key.Enter);
    }

    /// <summary>The button, or the switch, captioned with the text of the tables <paramref name="key"/>.</summary>
    private static SceneObject Labelled(SceneObject within, string key) =>
        within.GetComponentsInChildren<Selectable>().First(control => control.SceneObject.Transform.Parent!.SceneObject
            .GetComponentsInChildren<Text>().Any(text => text.SceneObject.Name == key)).SceneObject;

    /// <summary>
    /// The caption must match exactly, and buttons without a text are passed over. The start button
    /// is found under StopLabel while the bot runs, because its caption changes with the run.
    /// </summary>
    private static SceneObject Reading(WendoDebugWindow window, string caption) =>
        window.SceneObject.GetComponentsInChildren<Button>().First(b => b.GetComponentInChildren<Text>()?.Value == caption).SceneObject;

    /// <summary>
    /// The button is recognised by its parent object's name, not by a caption. First throws if the
    /// window has none.
    /// </summary>
    private static SceneObject DialogClose(WendoDebugWindow window) =>
        window.SceneObject.GetComponentsInChildren<Button>().First(static b => b.Transform.Parent?.SceneObject.Name == "Close").SceneObject;
}
