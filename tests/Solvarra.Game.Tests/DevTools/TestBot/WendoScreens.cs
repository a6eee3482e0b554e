using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Hud;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.DevTools.TestBot;

/// <summary>The pop-up scheduler and the HUD's canvas that the test bot's runtime works with, as every map's player scene binds them.</summary>
internal static class WendoScreens
{
    /// <summary>Binds both in <paramref name="container"/>, which it returns.</summary>
    public static Container BoundIn(Container container)
    {
        var screens = SceneManager.ActiveScene.Add(new SceneObject("Screens", new RectTransform()));
        var scheduler = PopUpScheduler.Under(screens);
        container.Bind(scheduler);
        container.Bind(scheduler.SceneObject.GetComponentInChildren<HUDElemCanvasController>(includeInactive: true)!);
        return container;
    }
}
