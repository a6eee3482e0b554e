using System.Globalization;
using Solvarra.Engine.Rendering;
using Solvarra.Engine.Ui;

namespace Solvarra.Game.DevTools;

/// <summary>The debug window's pictures: the whole screen as shown, or the world alone through the main camera at a typed size.</summary>
internal sealed class DebugScreenshots(DebugWindowPopUp window)
{
    private const string ScreenshotPrefix = "screenshot_";

    /// <summary>Closes the window and grabs the whole screen of the next frame, HUD and all, into the screenshots folder.</summary>
    /// <returns>The picture's path.</returns>
    public async Task<string> GrabScreen()
    {
        window.Close();
        var grabber = window.SceneObject.GetComponent<MakeScreenInGame>() ?? window.SceneObject.AddComponent<MakeScreenInGame>();
        grabber.Configure(new Vector2Int(Screen.Width, Screen.Height), Vector2Int.Zero, GrabPrefix);
        var path = await grabber.MakeScreen();
        EngineLog.Info("Grabbed the screen to: " + path);
        return path;
    }

    private const string GrabPrefix = "grab_";

    /// <summary>A picture of the world through the main camera at the size typed in, without the HUD, into the screenshots folder.</summary>
    /// <returns>The picture's path, or null when no camera looks at the world.</returns>
    public async Task<string?> MakeScreenshot()
    {
        if (Camera.Main is not { } main)
        {
            window.Report("No camera looks at the world");
            return null;
        }

        var size = new Vector2Int(SizeOf(window._screenshotWidth, Screen.Width), SizeOf(window._screenshotHeight, Screen.Height));
        var camera = CaptureCamera(main);
        var holder = SceneObject.Create("Screenshot");
        try
        {
            var maker = holder.AddComponent<ScreenshotMaker>();
            (maker.TakenWith, maker.Size) = (camera, size);
            var name = ScreenshotPrefix + size.X.ToString(CultureInfo.InvariantCulture) + "x" + size.Y.ToString(CultureInfo.InvariantCulture) + "_";
            var path = await maker.MakeScreen(ScreenshotMaker.FileName(MakeScreenInGame.Folder, name, Time.LocalNow));
            window.Report(DebugWindowPopUp.SavedText + path);
            return path;
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            window.Report(DebugWindowPopUp.FailedText + exception.Message);
            return null;
        }
        finally
        {
            Objects.Destroy(holder);
            if (camera.IsAlive())
                Objects.Destroy(camera);
        }
    }

    /// <summary>
    /// A second camera on the main camera's object, with its lens: it sees what the main one sees, through the same passes
    /// (the fog among them), while the screen goes on drawing as it was.
    /// </summary>
    private static Camera CaptureCamera(Camera main)
    {
        var camera = main.SceneObject.AddComponent<Camera>();
        (camera.IsMain, camera.IsOrthographic, camera.FieldOfView, camera.OrthographicSize) =
            (false, main.IsOrthographic, main.FieldOfView, main.OrthographicSize);
        (camera.NearClip, camera.FarClip, camera.CullingMask, camera.Background, camera.Order) =
            (main.NearClip, main.FarClip, main.CullingMask, main.Background, main.Order - 1);
        return camera;
    }

    private static int SizeOf(TextField field, int fallback) =>
        int.TryParse(field.Value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var pixels) && pixels > 0
            ? Math.Min(pixels, MaxScreenshotSide)
            : fallback;

    /// <summary>Larger pictures than this take more memory than a tester's machine may spare.</summary>
    private const int MaxScreenshotSide = 8192;
}
