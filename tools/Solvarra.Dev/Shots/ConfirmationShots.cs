using SkiaSharp;
using Solvarra.Content;
using Solvarra.Content.Dialogs;
using Solvarra.Content.Showcase;
using Solvarra.Content.Widgets;
using Solvarra.Game.Ui.Dialogs;
using Solvarra.Game.Ui.Widgets;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The confirmation dialog, for a spend of gems and for a plain question, and two toasts, over the showcase window, at the three
/// sizes they must fit.
/// </summary>
internal static class ConfirmationShots
{
    private static readonly Vector2Int[] Sizes = [new(1280, 720), new(1920, 1080), new(1024, 768)];

    private const string Questions =
        """
        ShotSpendQuestion,Finish the loaf now for gems?
        ShotPlainQuestion,Delete this order? Its reward is lost.
        ShotDelete,Delete
        """;

    [Shots("confirmation")]
    public static void Take(Album album)
    {
        foreach (var size in Sizes)
        {
            var suffix = $"-{size.X}x{size.Y}";
            Shoot(album, "confirmation-spend" + suffix, size, static _ => Dialog().ShowWithHard(12, "ShotSpendQuestion").Forget());
            Shoot(album, "confirmation-question" + suffix, size, static _ => Dialog().ShowWithoutHard("ShotPlainQuestion", "ShotDelete").Forget());
            Shoot(album, "toasts" + suffix, size, static size =>
            {
                var toasts = Live(Toasts.Service()).GetComponent<UiToastingService>()!;
                toasts.MakeToast("Not enough energy");
                toasts.MakeToast("Text copied", new Vector3(size.X / 2f, size.Y * 0.3f, 0));
            });
        }
    }

    private static ConfirmationMessage Dialog() => Live(Confirmation.Template()).GetComponent<ConfirmationMessage>()!;

    private static SceneObject Live(SceneObject template) => SceneManager.ActiveScene.Add(template);

    private static void Shoot(Album album, string name, Vector2Int size, Action<Vector2Int> open)
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        LocalizationManager.LoadLocalization();
        LocalizationManager.AppendText(Questions);
        Screen.Resize(size.X, size.Y);
        ShowcasePopUp.Build();
        open(size);
        for (var frame = 0; frame < 3; frame++)
            loop.Tick(1f / 60);

        using var surface = SKSurface.Create(new SKImageInfo(size.X, size.Y));
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, size);
        using var image = surface.Snapshot();
        using var file = File.Create(album[name]);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }
}
