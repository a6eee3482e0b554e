using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.DevTools.TestBot.Overlays;
using Solvarra.Game.Kit.Hud;
using static Solvarra.Content.Hud.HudColumns;
using static Solvarra.Content.Hud.HudParts;
namespace Solvarra.Content.Hud;

// The developers' readouts under the top bar, left of the columns of round buttons at its right end: the frame rate for test
// accounts, and under it the raw values that the test bot plays by, shown while it plays. Neither takes a press, and both
// are drawn under everything else of the game's screens, the world's bubbles and every window included, so that a tester
// sees the game as a player does.
internal static class HudDebugOverlays
{
    internal const float ReadoutLine = 20;
    internal static readonly Vector2 ReadoutSize = new(230, 56), ValuesSize = new(230, 96);
    internal static readonly float UnderTheBar = -(Theme.HudMargin + Theme.HudPlateHeight + Theme.Gap * 2);
    internal static readonly float LeftOfTheColumns = -(Theme.HudMargin + Theme.RoundLabelOverhang + 2 * ColumnPitch);

    internal static SceneObject FpsReadout()
    {
        var part = Part<HUDElement>("FpsReadout", ReadoutSize, TopRight, new Vector2(LeftOfTheColumns, UnderTheBar), out _);
        var view = part.Add(new FpsDisplay());
        Underneath(part);
        return part.With(Ui.Chip(ReadoutSize, Ui.Column(0, Readout(out view._fps), Readout(out view._smoothedFps))).Fill());
    }

    internal static SceneObject BotValues()
    {
        var underTheReadout = UnderTheBar - ReadoutSize.Y - Theme.Gap;
        var part = Part<HUDElement>("BotValues", ValuesSize, TopRight, new Vector2(LeftOfTheColumns, underTheReadout), out _);
        var view = part.Add(new HudDebugValues());
        Underneath(part);
        part.With(Ui.Chip(ValuesSize, Ui.Column(0,
            Marked("star", out view._level), Marked("bolt", out view._energy),
            Marked("coin", out view._soft), Marked("gem", out view._hard))).Fill());
        part.SetActive(false);
        return part;
    }

    /// <summary>A readout lies just over the world, and lets presses through to what lies under it.</summary>
    internal static void Underneath(SceneObject part)
    {
        part.GetComponent<Canvas>()!.SortingOrder = Theme.BubbleOrder - 1;
        var group = part.GetComponent<CanvasGroup>()!;
        (group.BlocksRaycasts, group.Interactable) = (false, false);
    }

    internal static SceneObject Marked(string icon, out Text text) =>
        Ui.Row(Theme.Gap / 2, Ui.Icon(icon, ReadoutLine).Prefer(ReadoutLine, ReadoutLine), Readout(out text, ReadoutSize.X - ReadoutLine - Theme.Gap * 3));

    internal static SceneObject Readout(out Text text, float width = 0)
    {
        var words = Ui.Words("", Theme.Small, TextAnchor.MiddleLeft).Sized(width > 0 ? width : ReadoutSize.X - Theme.Gap * 2, ReadoutLine);
        text = words.GetComponent<Text>()!;
        return words;
    }
}
