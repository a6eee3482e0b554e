namespace Solvarra.Content.Tests.Kit;

/// <summary>A canvas of a 1280 x 720 window on the active scene, for the tests that lay a screen out and measure it.</summary>
internal static class WindowCanvas
{
    /// <summary>
    /// Opens the canvas; with <paramref name="words"/> the game's catalogue and its words are loaded first, for screens that
    /// show texts at their real widths.
    /// </summary>
    public static SceneObject Open(bool words = false)
    {
        if (words)
        {
            Catalogue.Manifest = GameContent.BuildManifest();
            LocalizationManager.ReloadLocalization();
        }
        Screen.Resize(1280, 720);
        var canvas = new SceneObject("Canvas", new RectTransform());
        canvas.Add(new Canvas());
        SceneManager.ActiveScene.Add(canvas);
        return canvas;
    }
}
