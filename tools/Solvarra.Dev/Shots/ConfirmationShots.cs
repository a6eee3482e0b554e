/*
 * Draws the confirmation dialog and the toasts to one PNG per size. Take names each picture and
 * passes an action that opens its window; Shoot repeats that action for each size, and ShootAt
 * runs it in a new loop and paints the screen. The current size travels through the static Size
 * field, which Shoot must set before ShootAt reads it.
 */
using SkiaSharp;
using Solvarra.Content;
using Solvarra.Content.Kit.Dialogs;
using Solvarra.Content.Kit.Widgets;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Dev.Shots;

/// <summary>The confirmation dialog, for a spend of gems and for a plain question, and two toasts at each screen size.</summary>
internal static class ConfirmationShots
{
    private static readonly Vector2Int[] Sizes = [new(1280, 720), new(1920, 1080), new(1024, 768)];

    /// <summary>
    /// The toast's action is a static lambda and can't capture a local, so it reads the size from
    /// here.
    /// </summary>
    private static Vector2Int Size = Sizes[0];

    /// <summary>
    /// Each line pairs a text key with its English text. ShootAt appends them after loading the
    /// game's texts, so the dialogs can be asked for by key.
    /// </summary>
    private const string Questions =
        """
        ShotSpendQuestion,Finish the loaf now for gems?
        ShotPlainQuestion,Delete this order? Its reward is lost.
        ShotDelete,Delete
        """;

    [Shots("confirmation")]
    public static void Take(Album album)
    {
        Shoot(album, "confirmation-spend", static () => Dialog().ShowWithHard(12, "ShotSpendQuestion").Forget());
        Shoot(album, "confirmation-question", static () => Dialog().ShowWithoutHard("ShotPlainQuestion", "ShotDelete").Forget());
        Shoot(album, "toasts", static () =>
        {
            var toasts = Live(Toasts.Service()).GetComponent<UiToastingService>()!;
            toasts.MakeToast("Not enough energy");
            // At 1280x720 this puts the second toast at (640, 216).
            toasts.MakeToast("Text copied", new Vector3(Size.X / 2f, Size.Y * 0.3f, 0));
        });
    }

    private static ConfirmationMessage Dialog() => Live(Confirmation.Template()).GetComponent<ConfirmationMessage>()!;

    private static SceneObject Live(SceneObject template) => SceneManager.ActiveScene.Add(template);

    private static void Shoot(Album album, string name, Action open)
    {
        foreach (var size in Sizes)
        {
            Size = size;
            ShootAt(album, $"{name}-{size.X}x{size.Y}", open);
        }
    }

    private static void ShootAt(Album album, string name, Action open)
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        LocalizationManager.LoadLocalization();
        LocalizationManager.AppendText(Questions);
        Screen.Resize(Size.X, Size.Y);
        // Opening comes last because the action builds its window into the active scene and needs
        // the manifest, the texts and the screen size in place.
        open();
        for (var frame = 0; frame < 3; frame++)
            loop.Tick(1f / 60);

        using var surface = SKSurface.Create(new SKImageInfo(Size.X, Size.Y));
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, Size);
        using var image = surface.Snapshot();
        using var file = File.Create(album[name]);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }
}
