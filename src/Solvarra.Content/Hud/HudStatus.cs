using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Hud;
using static Solvarra.Content.Hud.HudParts;
namespace Solvarra.Content.Hud;

// The small texts about background work.
internal static class HudStatus
{
    internal static readonly Vector2 StatusSize = new(440, 30);

    /// <summary>The progress of background downloads, under the top bar; hidden until a download reports.</summary>
    internal static SceneObject Downloads()
    {
        var words = Ui.Words("", Theme.Small).Fill(new RectOffset(Theme.Padding, Theme.Padding, 0, Theme.BarLip));
        words.GetComponent<Text>()!.ShrinkToFit = true;
        var plate = Ui.Picture("Downloads", KitSprites.Plate(Theme.Cream, Theme.Pill, Theme.BarLip, StatusSize), StatusSize, words)
            .At(Top, new Vector2(0, -Theme.HudMargin - Theme.HudPlateHeight - Theme.Gap));
        plate.Add(new BackgroundDownloaderUi { _text = words.GetComponent<Text>()! });
        plate.SetActive(false);
        return plate;
    }

    /// <summary>The requests that wait for the server, for developers; switched off for players.</summary>
    internal static SceneObject RequestList()
    {
        var words = Ui.Words("", Theme.Small, TextAnchor.LowerLeft).Sized(StatusSize.X, StatusSize.Y * 8)
            .At(BottomLeft, new Vector2(Theme.HudMargin, Theme.HudMargin));
        words.Add(new RequestStackView { _text = words.GetComponent<Text>()! });
        words.SetActive(false);
        return words;
    }
}
