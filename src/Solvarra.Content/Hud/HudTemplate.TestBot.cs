using Solvarra.Content.Kit.Ui;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.Ui.Hud;

namespace Solvarra.Content.Hud;

// The test bot's button, for developers: it starts the bot on the map that is up, and stops it while it plays. It stands
// above the storage, clear of the buttons that windows keep at their foot.
internal static partial class HudTemplate
{
    private static readonly Vector2 AboveStorage = BesideStorage(0) + new Vector2(0, Theme.RoundButton + LabelRoom + Theme.Gap * 2);

    private static SceneObject TestBotButton()
    {
        var part = Part<HUDElement>("TestBotButton", new Vector2(Theme.RoundButton), BottomLeft, AboveStorage, out _);
        var view = part.Add(new WendoHudButton());
        view._startButton = Ui.RoundButton("play", "HudTestBotStart", Theme.Blue).Fill().OnClick(view, static v => v.StartBot());
        view._stopButton = Ui.RoundButton("cross", "HudTestBotStop", Theme.Red).Fill().OnClick(view, static v => v.StopBot());
        view._stopButton.SetActive(false);
        return part.With(view._startButton, view._stopButton);
    }
}
