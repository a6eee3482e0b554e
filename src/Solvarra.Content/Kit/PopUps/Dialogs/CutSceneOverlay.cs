using Solvarra.Content.Kit.Ui;
using Solvarra.Game.CutScenes;
using Solvarra.Game.DevTools.TestBot;

namespace Solvarra.Content.Kit.PopUps.Dialogs;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>
/// The overlay of every cut-scene: nothing but a Skip button in the top right corner, shown when the cut-scene may be skipped.
/// It lies over the HUD, so that the button is never covered, and under the pop-ups.
/// </summary>
internal static class CutSceneOverlay
{
    public const int Order = ScreenOrder.PopUps + 60;

    internal static SceneObject Template()
    {
        var overlay = new CutSceneUiPopup();
        var root = new SceneObject(nameof(CutSceneUiPopup), new RectTransform()).Fill();
        root.Add(new Canvas { OverrideSorting = true, SortingOrder = Order });
        root.Add(new GraphicRaycaster());
        root.Add(overlay);
        var skip = Ui.Button("CutSceneSkip", Theme.Plain)
            .At(Vector2.One, new Vector2(-Theme.Padding, -Theme.Padding))
            .OnClick(overlay, static o => o.Skip());
        overlay._skip = skip;
        skip.Tagged(WendoIds.CutSceneTapThrough);
        root.With(skip);
        root.SetActive(false);
        return root;
    }
}
