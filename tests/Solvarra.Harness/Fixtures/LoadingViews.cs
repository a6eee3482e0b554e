/*
 * Builds a loading view in which the labels, the slider and the notification objects each sit on
 * their own child of one root, so that hiding or changing one part leaves the others alone.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Loading;

namespace Solvarra.Harness.Fixtures;

/// <summary>A loading view with plain parts, kept across scene loads as the start-up keeps the real one.</summary>
public static class LoadingViews
{
    public static LoadingViewController Plain()
    {
        var root = SceneObject.Create("LoadingView");
        SceneManager.KeepAcrossLoads(root);
        // The initializer runs before Add, so the parts already hang under the root when the
        // controller joins it.
        return root.Add(new LoadingViewController
        {
            _loadingStatusText = Label(root), _debugLoading = Label(root), _adviceText = Label(root),
            _progressBar = Child(root).Add(new Slider()), _progressBarAnimationSpeed = 0.25f,
            _notReleaseBuildNotification = Child(root), _testModeOnNotification = Child(root), _unsafeAreaBlackOut = Child(root),
        });
    }

    private static Text Label(SceneObject root) => Child(root).Add(new Text());

    private static SceneObject Child(SceneObject root)
    {
        var child = new SceneObject("Part", new RectTransform());
        child.Transform.SetParent(root.Transform);
        return child;
    }
}
