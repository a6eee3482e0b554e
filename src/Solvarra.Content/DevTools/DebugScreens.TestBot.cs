/*
 * Builds the test bot's settings window and ties it to one WendoDebugWindow, whose methods do the
 * work. TestBotWindow creates that component first, because BotWindowBody fills its fields through
 * out parameters and binds events to it. BotSwitch does the same for a single on/off row. Once
 * built, a press, a changed switch or a finished edit goes straight to a method of the window.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.DevTools.TestBot.DebugWindow;

namespace Solvarra.Content.DevTools;

// The test bot's settings window, which its HUD button opens: the switches and pauses of a run, and Start or Stop. It stands
// left of the middle and dims nothing, so that the bot's taps on the map beside it land.
internal static partial class DebugScreens
{
    private static readonly Vector2 BotWindowSize = new(520, 560);
    /// <summary>
    /// Next to a field of the default width, 120, this makes 420 of the window's 520, before gaps
    /// and padding.
    /// </summary>
    private const float BotCaption = 300;

    public static SceneObject TestBotWindow()
    {
        var window = new WendoDebugWindow();
        var root = Ui.Node(nameof(WendoDebugWindow), Vector2.Zero).Fill();
        // Overriding the sorting at ten above the HUD's order keeps the window in front of the
        // HUD.
        root.Add(new Canvas { OverrideSorting = true, SortingOrder = Theme.HudOrder + 10 });
        root.Add(new GraphicRaycaster());
        root.Add(window);

        var ribbonSize = new Vector2(Theme.RibbonWidth * 0.8f, Theme.RibbonHeight);
        var frame = Ui.Picture("Window", KitSprites.Window(BotWindowSize), BotWindowSize,
            Ui.Node("Body", BotWindowSize, BotWindowBody(window)).Fill(BotWindowInside),
            Ui.Picture("Ribbon", KitSprites.Ribbon(ribbonSize), ribbonSize,
                    Ui.Label("BotTitle", Theme.Title).Fill(Ribbon.TitleInset))
                .At(new Vector2(0.5f, 1), new Vector2(0, Theme.RibbonRise)),
            Ui.CloseButton().At(Vector2.One, new Vector2(Theme.CloseButton / 2 - Theme.WindowFrame))
                .OnClick(window, static w => w.Hide()));
        // Anchored at the left edge; the offset adds half the window's width, 260, to twice the
        // HUD margin.
        frame.At(new Vector2(0, 0.5f), new Vector2(Theme.HudMargin * 2 + BotWindowSize.X / 2, -Theme.WindowDrop / 2));
        return root.With(frame);
    }

    private static SceneObject BotWindowBody(WendoDebugWindow window)
    {
        var settings = Switch("BotSettings", out var shown);
        // Set before the handler is bound, so this assignment cannot call IsActive while the
        // window's other fields are still unset.
        shown.IsOn = true;
        shown.OnValueChanged.Bind(window, static (w, on) => w.IsActive(on));
        // The window is given the whole row as well as the field, so that a caption can be hidden
        // together with its input.
        var steps = Ui.Row(Caption("BotSecondsBetweenSteps", BotCaption), Field(out window.SecBetweenStepInputField));
        var commands = Ui.Row(Caption("BotSecondsPerUiCommand", BotCaption), Field(out window.SecUiCommandInputField));
        (window.SecBetweenStepGo, window.SecUiCommandGo) = (steps, commands);
        window.SecBetweenStepInputField.OnEndEdit.Bind(window, static (w, text) => w.SecBetweenStep(text));
        window.SecUiCommandInputField.OnEndEdit.Bind(window, static (w, text) => w.SecUiCommand(text));

        var startStop = WordButton(new Vector2(220, 56)).OnClick(window, static w => w.StartStop());
        // WordButton creates its caption empty, so the button would show no word without this
        // first label.
        window._startStopButtonText = startStop.GetComponentInChildren<Text>()!;
        window._startStopButtonText.Value = WendoDebugWindow.StartLabel;

        return Ui.Column(Theme.Gap,
            settings,
            BotSwitch("BotSkipCutScenes", out window.SkipCuscenesToggle, static (w, on) => w.SkipCuscenes(on), window),
            BotSwitch("BotBuyGolden", out window.BuyGoldenMaterialsToggle, static (w, on) => w.BuyGoldenMaterials(on), window),
            BotSwitch("BotAllBarrels", out window.FindAllEnergyBarrelsToggle, static (w, on) => w.FindAllEnergyBarrels(on), window),
            BotSwitch("BotReachableBarrels", out window.FindAllEnergyReachableBarrelsToggle,
                static (w, on) => w.FindAllEnergyReachableBarrels(on), window),
            BotSwitch("BotRemoveEverything", out window.RemoveEverythingAfterEndLocToggle,
                static (w, on) => w.RemoveEverythingAfterEndLoc(on), window),
            BotSwitch("BotUiSimulation", out window.EnableUiSimulateToggle, static (w, on) => w.EnableUiSimulate(on), window),
            steps,
            commands,
            startStop).At(new Vector2(0.5f, 1));
    }

    /// <summary>
    /// The handler takes the window as an argument, so the static lambdas capture nothing. It is
    /// bound after Switch has created the toggle in the off state.
    /// </summary>
    private static SceneObject BotSwitch(string key, out Toggle toggle, Action<WendoDebugWindow, bool> changed, WendoDebugWindow window)
    {
        var row = Switch(key, out toggle);
        toggle.OnValueChanged.Bind(window, changed);
        return row;
    }

    /// <summary>
    /// The top inset also leaves room for the part of the ribbon that hangs below the window's
    /// upper edge: its height less its rise.
    /// </summary>
    private static readonly RectOffset BotWindowInside = new(
        Theme.WindowFrame + Theme.Padding, Theme.WindowFrame + Theme.Padding,
        Theme.WindowFrame + Theme.Padding + Theme.RibbonHeight - Theme.RibbonRise, Theme.WindowFrame + Theme.WindowLip + Theme.Padding);
}
