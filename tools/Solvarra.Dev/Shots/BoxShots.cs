/*
 * Photographs single boxes and the loading view, each at three screen sizes. Each marked method
 * hands Take a name and an action that shows and fills its box, and Take has that action run once
 * per size, in a fresh loop. TryOverFarm draws with OpenGL over the farm corner and returns null
 * when no window can be had, upon which OverPlainGround paints only the canvases. Size is shared
 * by the drawing methods and has to be set before either runs.
 */
using SkiaSharp;
using Solvarra.Content;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Loading;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Startup;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Server;
using Solvarra.Platform.Store;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The loading view and the system's boxes from the catalogue, with real texts in them, at each screen size over the farm corner, or
/// over a plain ground where there is no OpenGL.
/// </summary>
internal static class BoxShots
{
    private static readonly Vector2Int[] Sizes = [new(1280, 720), new(1920, 1080), new(1024, 768)];

    /// <summary>
    /// The size being drawn: Take sets it before each picture, and Start, the window and the
    /// surface read it, so two pictures can't be drawn at once.
    /// </summary>
    private static Vector2Int Size = Sizes[0];

    [Shots("loading")]
    public static void Loading(Album album) => Take(album, "loading", () =>
    {
        var view = Show<LoadingViewController>("LoadingView");
        view.SetVisible(true, resetProgress: true);
        view.ShowAdvice(3);
        view.SetLoadingStatusText(LocalizationManager.Translate("Connecting"), "connect");
        view.SetProgress(0.45f);
    });

    [Shots("message-box")]
    public static void MessageBox(Album album) => Take(album, "message-box", () =>
    {
        TestDevice.IsOn = true;
        Show<LoadingViewController>("LoadingView").SetProgress(0.15f);
        Show<OxanMessageBox>("OxanMessageBox").ShowConnectionError("Status(StatusCode=\"Unavailable\", Detail=\"Deadline exceeded after 10 s\")").Forget();
    });

    /// <summary>
    /// Forget lets go of the task that would bring the answer: nobody presses a button here, and
    /// the picture is taken while the box stands open.
    /// </summary>
    [Shots("ok-cancel")]
    public static void OkCancel(Album album) => Take(album, "ok-cancel", () =>
        Show<MessageBoxViewController>("MessageBoxViewController")
            .ShowOkCancelForResult("Sell the old barn?", "You get 120 coins for it, but everything inside goes too.", "Sell", "Keep it",
                showTitle: true, detail: "The barn's animals move to the meadow.").Forget());

    [Shots("bool-popup")]
    public static void YesNo(Album album) => Take(album, "bool-popup", () =>
    {
        var popUp = Show<BoolPopup>("BoolPopup");
        popUp.TimeToShow(Unit.Default, subject: null);
        popUp.SetMainText("Old Junia asks you to take her letter to the mill before dark. Will you go?");
    });

    [Shots("purchase-sheet")]
    public static void PurchaseSheet(Album album) => Take(album, "purchase-sheet", () =>
        Show<PurchaseSheet>("PurchaseSheet").Open(
            StorePrices.Standard.TitleOf("gems_pouch"), StorePrices.Standard.PriceOf("gems_pouch")!.Text, developer: true, static _ => { }));

    [Shots("loading-window")]
    public static void Wait(Album album) => Take(album, "loading-window", () =>
        Show<LoadingWindow>("LoadingWindow").TimeToShow((LocalizationManager.Translate("LoadingWindow"), true), subject: null));

    /// <summary>A template from the catalogue, made live in the scene.</summary>
    private static T Show<T>(string key) where T : Component
    {
        // A null from the catalogue throws with the key in the message, so a missing template is
        // named instead of failing further down.
        var template = Catalogue.Load<SceneObject>(key) ?? throw new InvalidOperationException($"The catalogue has no {key}.");
        var root = SceneManager.ActiveScene.Add(Objects.Instantiate(template));
        root.SetActive(true);
        return root.GetComponent<T>()!;
    }

    private static void Take(Album album, string name, Action show)
    {
        // Has to be set before the first window opens, so that none needs a display; a driver
        // chosen by the caller is kept.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER")))
            Environment.SetEnvironmentVariable("SDL_VIDEO_DRIVER", "offscreen");
        foreach (var size in Sizes)
        {
            Size = size;
            using var image = TryOverFarm(show) ?? OverPlainGround(show);
            using var file = File.Create(album[$"{name}-{size.X}x{size.Y}"]);
            image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
        }
    }

    private static SKImage? TryOverFarm(Action show)
    {
        GlWindow window;
        // Only the opening of the window is guarded. The action has not run yet at that point, so
        // the fallback shows the box for the first time; a failure later on is not caught here.
        try
        {
            window = GlWindow.Open("Boxes", Size, resizable: false);
        }
        catch (GraphicsUnavailableException problem)
        {
            Console.Error.WriteLine($"{problem.Message} The box is drawn over a plain ground.");
            return null;
        }

        using (window)
        {
            using var loop = Start();
            using var device = new GraphicsDevice(window.GetProcAddress);
            FarmCorner.Build();
            show();
            Settle(loop);
            device.Render(Size);
            // The snapshot is taken before the device, the loop and the window are disposed, in
            // that order, on the way out.
            return device.Snapshot();
        }
    }

    private static SKImage OverPlainGround(Action show)
    {
        using var loop = Start();
        show();
        Settle(loop);
        using var surface = SKSurface.Create(new SKImageInfo(Size.X, Size.Y));
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, Size);
        return surface.Snapshot();
    }

    private static GameLoop Start()
    {
        var loop = new GameLoop();
        // The manifest has to be in place before the action runs, since Show loads its template
        // from the catalogue.
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(Size.X, Size.Y);
        return loop;
    }

    /// <summary>Long enough for the loading bar's movement and the boxes' first layout.</summary>
    private static void Settle(GameLoop loop)
    {
        // 30 frames of 1/60 s make half a second of game time.
        for (var frame = 0; frame < 30; frame++)
            loop.Tick(1f / 60);
    }
}
