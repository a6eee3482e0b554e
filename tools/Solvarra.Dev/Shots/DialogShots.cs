/*
 * Draws nine dialogs at three screen sizes and writes a PNG for each pairing, 27 in all. Take
 * names each dialog and hands over an opener; Shoot repeats it for each size, and ShootAt starts a
 * fresh game loop, runs the opener, ticks a few frames and paints the canvases with Skia. The
 * openers add their dialog to the active scene, and most look it up in the catalogue, so they work
 * only inside ShootAt, after the loop and the manifest are in place.
 */
using SkiaSharp;
using Solvarra.Content;
using Solvarra.Content.Kit.PopUps;
using Solvarra.Game.Core.Lifetime;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Startup;
using Solvarra.Game.CutScenes;

namespace Solvarra.Dev.Shots;

/// <summary>The start-up and system dialogs at each screen size, over the plain ground.</summary>
internal static class DialogShots
{
    private static readonly Vector2Int[] Sizes = [new(1280, 720), new(1920, 1080), new(1024, 768)];

    /// <summary>
    /// The size now being drawn. Shoot sets it before each ShootAt, which reads it for the screen,
    /// the surface and the painter, so the three agree.
    /// </summary>
    private static Vector2Int Size = Sizes[0];

    [Shots("dialogs")]
    public static void Take(Album album)
    {
        Shoot(album, "dialog-update-soft", () => Update(soft: true));
        Shoot(album, "dialog-update-hard", () => Update(soft: false));
        Shoot(album, "dialog-consent", Consent);
        Shoot(album, "dialog-notifications", Notifications);
        Shoot(album, "dialog-exit", Exit);
        Shoot(album, "dialog-lock", Lock);
        Shoot(album, "dialog-restart-notice", static () => AndroidRestart.ShowAndroidToastMessage("Error Encountered: will restart"));
        Shoot(album, "dialog-announcement", Announcement);
        Shoot(album, "dialog-cut-scene-skip", CutSceneSkip);
    }

    /// <summary>The overlay of a cut-scene that may be skipped; it is shown as the scheduler shows it.</summary>
    private static void CutSceneSkip()
    {
        var overlay = SceneManager.ActiveScene.Add(Content.Kit.PopUps.Dialogs.CutSceneOverlay.Template()).GetComponent<CutSceneUiPopup>()!;
        // ShowSkip must be true for the skip control to be in the picture; OnSkip stays null
        // because nothing presses it here.
        overlay.TimeToShow(new CutSceneUiPopup.Args(ShowSkip: true, BlockSceneInput: true, OnSkip: null), null);
    }

    private static void Update(bool soft)
    {
        var dialog = Live(UpdatePopupViewController.AssetKey).GetComponent<UpdatePopupViewController>()!;
        dialog.OnShow(soft, "https://example.org/solvarra");
        // The result is dropped, not awaited, so the opener returns at once and ShootAt can go on
        // to its ticks while the dialog is still open.
        dialog.ShowOkForResult().Forget();
    }

    private static void Consent() =>
        Live(GdprAgreementController.AssetKey).GetComponent<GdprAgreementController>()!.Show(
            """
            {"Caption":"Before you start","Text":"We keep your farm's progress and a few numbers on how the game runs, so that we can mend what breaks. Read the details through the links below.","OkButton":"ConsentContinue","AdsToggleText":"Show me ads that suit me","PrivacyUrl":"https://example.org/privacy","TermsUrl":"https://example.org/terms"}
            """,
            default).Forget();

    private static void Notifications() =>
        Live(NotificationsCheckerPopUp.AssetKey).GetComponent<NotificationsCheckerPopUp>()!.Show(
            "Bakery: bread is ready in 25 minutes\nDaily reward: tomorrow at 09:00\nEnergy: full in 1 hour 10 minutes");

    /// <summary>The question that the back key asks when nothing is open, in the shared question box.</summary>
    private static void Exit() =>
        Live(QuestionBox.Key).GetComponent<MessageBoxViewController>()!
            .ShowOkCancelForResult(LocalizationManager.Translate("ExitQuestion"), networkError: false, detail: null).Forget();

    /// <summary>
    /// Switches the lock screen object on directly, so the picture needs no real pause of the
    /// application.
    /// </summary>
    private static void Lock() =>
        Live(ApplicationPauseController.AssetKey).GetComponent<ApplicationPauseController>()!._lockScreen.SetActive(true);

    private static void Announcement() =>
        Live(AnnouncementViewController.AssetKey).GetComponent<AnnouncementViewController>()!.TimeToShow(new AnnouncementPopUpParams("2", null), null);

    /// <summary>
    /// The manifest holds a factory for each key; the trailing call runs it, and the cast throws if
    /// the asset is not a SceneObject. ShootAt must have set the manifest first.
    /// </summary>
    private static SceneObject Live(string key) => SceneManager.ActiveScene.Add((SceneObject)Catalogue.Manifest.Assets[key]());

    private static void Shoot(Album album, string name, Action open)
    {
        foreach (var size in Sizes)
        {
            Size = size;
            // The size becomes part of the file name, as in dialog-exit-1280x720, so the three
            // pictures of a dialog do not overwrite each other.
            ShootAt(album, $"{name}-{size.X}x{size.Y}", open);
        }
    }

    private static void ShootAt(Album album, string name, Action open)
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(Size.X, Size.Y);
        open();
        // Three ticks give the dialog 0.05 seconds of game time to start and lay itself out before
        // it is painted.
        for (var frame = 0; frame < 3; frame++)
            loop.Tick(1f / 60);

        using var surface = SKSurface.Create(new SKImageInfo(Size.X, Size.Y));
        // The green ground has to go down before the canvases, since Clear would wipe out whatever
        // was already painted.
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, Size);
        using var image = surface.Snapshot();
        using var file = File.Create(album[name]);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }
}
