/*
 * Tests three pieces of the debug interface: the switch that makes panel buttons close the debug
 * window, the red marks on an offer's bounds, and the settings the bot's window loads. Panel and
 * OfferPanel build the objects in code and fill the fields the components work with, which has to
 * be done before the tested call. Button behaviour is observed from outside through Closes, which
 * presses a button and looks at whether the window is still active. The offer test compares label
 * colours, and the settings test goes through the stored preferences.
 */
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.DevTools;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.DevTools.TestBot.DebugWindow;
using Solvarra.Game.DevTools.TestBot.Overlays;

namespace Solvarra.Game.Tests.DevTools.TestBot;

public sealed class OverlaysTests
{
    [Fact]
    public void With_auto_close_on_a_panel_button_closes_the_window_but_the_switch_and_what_is_excluded_never_do()
    {
        using var loop = new GameLoop();
        var (controller, window, buttons) = Panel();

        controller.UpdateAutoCloseState(true);
        // Asks for the state that is already set, to show that a repeated call leaves the outcome
        // the same.
        controller.UpdateAutoCloseState(true);
        var closing = buttons.Select(button => Closes(window, button)).ToList();

        // In the order Panel builds them: the plain button closes, while the excluded button, the
        // one on an excluded toggle and the switch itself do not.
        Assert.Equal([true, false, false, false], closing);
        Assert.Equal("on", controller.toggleText.Value);
    }

    [Fact]
    public void Turning_auto_close_off_takes_the_close_from_every_button()
    {
        using var loop = new GameLoop();
        var (controller, window, buttons) = Panel();
        controller.UpdateAutoCloseState(true);

        // The switch was on just before, so this checks that the close is really taken away again,
        // not merely that it was never added.
        controller.UpdateAutoCloseState(false);

        Assert.All(buttons, button => Assert.False(Closes(window, button)));
        Assert.Equal(("off", Color.Black), (controller.toggleText.Value, controller.autoCloseToggle.Checkmark!.Color));
    }

    /// <summary>
    /// The player has level 3 and worth 5, and a bound of 0 means there is none. A least level of 4
    /// or a greatest of 2 excludes level 3, and a least value of 10 excludes 5. A greatest value of
    /// 5 excludes the player as well, so that bound is exclusive.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, false, false)]   // no bounds: never red
    [InlineData(2, 5, 0, 0, false, false)]   // level 3 lies between
    [InlineData(4, 0, 0, 0, true, false)]    // below the offer's least level
    [InlineData(0, 2, 0, 0, true, false)]    // above its greatest
    [InlineData(0, 0, 10, 0, false, true)]   // the player is worth less than the least
    [InlineData(0, 0, 0, 5, false, true)]    // the greatest is not above the player's worth
    public void The_players_level_and_worth_are_red_where_the_offers_bounds_leave_the_player_out(
        int minLevel, int maxLevel, float minValue, float maxValue, bool levelRed, bool valueRed)
    {
        using var loop = new GameLoop();
        var panel = OfferPanel();
        var model = Solvarra.Model.Fixtures.TestModels.Map("HOME", isHome: true);
        // Both values are set before the panel is initialized with the model, and every row of the
        // table is worked out against them.
        model.User.Model.ClaimedLevel = 3;
        model.OfferController.GlobalStoreState.OfferValue = 5;
        panel.Initialize(model);

        panel.Check(new Offer { MinLevel = minLevel, MaxLevel = maxLevel, MinUserValue = minValue, MaxUserValue = maxValue });

        Assert.Equal((levelRed, valueRed), (panel._playerLevel.Color == Red, panel._factUserValue.Color == Red));
    }

    [Fact]
    public void Stored_settings_that_cannot_be_read_give_the_windows_defaults()
    {
        using var loop = new GameLoop();
        // The text is no valid JSON, so reading it fails and the method has to answer with
        // defaults instead of letting the error through.
        Preferences.SetString(WendoRuntimeConfig.PreferenceKey, "{ not json");

        var config = WendoDebugWindow.SetEditorConfig();

        Assert.Equal((true, 3, true, true, 0.1f, 0.4f, 9999L), (config.SkipCutscenes, config.QualityLevel, config.BuyGoldenMaterials,
            config.FindAllEnergyBarrels, config.SecondBetweenStep, config.SecondBetweenUiCommand, config.DeadLineSeconds));
        // Joined with "or", so one assertion requires all three options to be off.
        Assert.False(config.EnableUiSimulate || config.RemoveEverythingWhenDone || config.FindAllEnergyReachableBarrels);
    }

    /// <summary>
    /// Compared by value with the labels' colours, so a slightly different red would count as not
    /// marked.
    /// </summary>
    private static readonly Color Red = new(1, 0, 0);

    /// <summary>A panel of four buttons: a plain one, one excluded, one on an excluded toggle, and the auto-close switch's own.</summary>
    private static (PanelAutoCloseController, DebugWindowPopUp, List<Button>) Panel()
    {
        var root = SceneManager.ActiveScene.Add(new SceneObject("Debug window"));
        var window = root.AddComponent<DebugWindowPopUp>();
        window._offerDebugPanel = new SceneObject("Offer panel").AddComponent<OfferDebugPanel>();
        var panel = new SceneObject("Panel");
        // The buttons hang under the panel and the panel under the window's root, so the
        // controller can reach them from the panel it is given.
        panel.Transform.SetParent(root.Transform);
        var buttons = Enumerable.Range(0, 4).Select(i =>
        {
            var node = new SceneObject("Button " + i);
            node.Transform.SetParent(panel.Transform);
            return node.AddComponent<Button>();
        }).ToList();
        // The toggle shares the button's scene object. This button is missing from
        // excludedButtons, so only its toggle can exempt it.
        var excludedToggle = buttons[2].SceneObject.AddComponent<Toggle>();
        var autoClose = buttons[3].SceneObject.AddComponent<Toggle>();
        // The switch needs a checkmark image because its colour changes with the state, which the
        // off test reads.
        autoClose.Checkmark = new SceneObject("Tick").AddComponent<Image>();
        var controller = root.AddComponent<PanelAutoCloseController>();
        (controller.methodClose, controller.debugPanel, controller.autoCloseToggle) = (window, panel, autoClose);
        (controller.excludedButtons, controller.excludedToggles) = ([buttons[1]], [excludedToggle]);
        (controller.toggleText, controller.onText, controller.offText) = (new SceneObject("State").AddComponent<Text>(), "on", "off");
        return (controller, window, buttons);
    }

    private static bool Closes(DebugWindowPopUp window, Button button)
    {
        // An earlier press may have closed the window. Without opening it again, the next button
        // would seem to close it whatever it does.
        window.SceneObject.SetActive(true);
        button.OnClick.Invoke();
        return !window.SceneObject.ActiveSelf;
    }

    /// <summary>
    /// Gives the panel a text for its labels so that Check has something to write to. The test
    /// itself reads just the colours of the player's level and worth.
    /// </summary>
    private static OfferDebugPanel OfferPanel()
    {
        var panel = SceneManager.ActiveScene.Add(new SceneObject("Offer panel")).AddComponent<OfferDebugPanel>();
        Text Label(string name) => new SceneObject(name).AddComponent<Text>();
        (panel._title, panel._cooldown, panel._activationType, panel._offerLevel, panel._playerLevel) =
            (Label("title"), Label("cooldown"), Label("activation"), Label("levels"), Label("level"));
        (panel._minMaxOfferValue, panel._offerUserValue, panel._factUserValue, panel._userCohort, panel._lastPurchased) =
            (Label("values"), Label("worth"), Label("value"), Label("cohort"), Label("last"));
        (panel._timeSinceLastPurchase, panel._userLifetime, panel._categoryCooldown, panel._categoryActivationTime, panel._userAccumulatedValue) =
            (Label("since"), Label("lifetime"), Label("rest"), Label("rests till"), Label("spent"));
        return panel;
    }
}
