using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Lifetime;

namespace Solvarra.Content.Kit.PopUps.Dialogs;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>The cover over everything while the game is minimised or a full-screen break holds the game.</summary>
internal static class LockScreen
{
    /// <summary>Over every window and the loading view, the exit question included; only the system's error box is higher.</summary>
    private const int Order = ScreenOrder.Question + 500;

    private static readonly Vector2 CardSize = new(420, 220);

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(ApplicationPauseController.AssetKey, Template);

    internal static SceneObject Template()
    {
        var cover = Ui.Node("LockScreen", Vector2.Zero,
            Ui.Card(Theme.Card, CardSize,
                    Ui.Icon("hourglass", 88).At(new Vector2(0.5f, 1), new Vector2(0, -16)),
                    Ui.Label("GamePaused", Theme.Name).Sized(CardSize.X - 40, 36).At(new Vector2(0.5f, 0), new Vector2(0, 58)),
                    Ui.Label("GamePausedHint", Theme.Label with { Colour = Theme.Faded }).Sized(CardSize.X - 40, 28)
                        .At(new Vector2(0.5f, 0), new Vector2(0, 26)))
                .At(new Vector2(0.5f))).Fill();
        cover.Add(new Canvas { OverrideSorting = true, SortingOrder = Order });
        cover.Add(new Backdrop());
        cover.Add(new CanvasGroup { BlocksRaycasts = true });
        cover.SetActive(false);

        var root = new SceneObject("ApplicationPause", new RectTransform());
        root.Add(new Canvas { SortingOrder = Order });
        root.Add(new ApplicationPauseController { _lockScreen = cover });
        return root.With(cover);
    }
}
