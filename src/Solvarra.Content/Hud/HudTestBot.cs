using Solvarra.Content.DevTools;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.Kit.Hud;
using static Solvarra.Content.Hud.HudCornerButtons;
using static Solvarra.Content.Hud.HudParts;
using static Solvarra.Content.Hud.HudShop;
namespace Solvarra.Content.Hud;

// The test bot's button, for developers: it opens the bot's settings window, and a stop button stands beside it while the
// bot plays. It stands above the storage, clear of the buttons that windows keep at their foot.
internal static class HudTestBot
{
    internal static readonly Vector2 AboveStorage = BesideStorage(0) + new Vector2(0, Theme.RoundButton + LabelRoom + Theme.Gap * 2);

    internal static SceneObject TestBotButton()
    {
        var part = Part<HUDElement>("TestBotButton", new Vector2(Theme.RoundButton), BottomLeft, AboveStorage, out _);
        var view = part.Add(new WendoHudButton());
        var open = Ui.RoundButton("play", "HudTestBotStart", Theme.Blue).Fill().OnClick(view, static v => v.Click());
        view._stopButton = Ui.RoundButton("cross", "HudTestBotStop", Theme.Red).Sized(Theme.RoundButton, Theme.RoundButton)
            .At(new Vector2(0.5f), new Vector2(Theme.RoundButton + Theme.Gap * 3, 0)).OnClick(view, static v => v.StopWendo());
        view._stopButton.SetActive(false);
        view._windowPref = DebugScreens.TestBotWindow();
        view._windowPref.SetActive(false);
        return part.With(open, view._stopButton, view._windowPref);
    }
}
