using Solvarra.Content.Loading.Scenes;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;

namespace Solvarra.Harness.Fixtures;

/// <summary>
/// The pop-up scheduler with its HUD, laid out as the map player scene holds them: one node under the scene's root that
/// carries the scheduler and its canvas, with the HUD below it and once-shown pop-ups made beside the HUD.
/// </summary>
public static class PopUpScheduler
{
    /// <summary>Adds the scheduler under <paramref name="root"/>.</summary>
    /// <param name="gameHud">
    /// The game's whole HUD (counters, buttons, their registry; needs the game's catalogue); otherwise a bare HUD that only
    /// hides and shows.
    /// </param>
    public static UiViewController Under(SceneObject root, bool gameHud = false)
    {
        var node = gameHud ? MapPlayerScene.Scheduler() : Bare();
        node.Transform.SetParent(root.Transform);
        return node.GetComponent<UiViewController>()!;
    }

    private static SceneObject Bare()
    {
        var node = new SceneObject(nameof(UiViewController), new RectTransform());
        var hud = BareHud();
        hud.Transform.SetParent(node.Transform);
        node.Add(new UiViewController { _hud = hud, _onceAParent = node.Transform, _myCanvas = node.Add(new Canvas()) });
        return node;
    }

    private static HUDHidableUi BareHud()
    {
        var hud = new SceneObject("Hud", new RectTransform());
        return hud.Add(new HUDHidableUi { _canvasGroup = hud.Add(new CanvasGroup()) });
    }
}
