using Solvarra.Engine.Ui;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Store;
using Solvarra.Game.World.Obstacles;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;

namespace Solvarra.Game.Tests.DevTools.TestBot;

/// <summary>
/// What the test bot's runtime works with, as every map's player scene and the map's own scene bind it: the pop-up
/// scheduler, the HUD's canvas and its test bot button, the energy pop-up, the checkout, the connection's root and the map's
/// registry of obstacles.
/// </summary>
internal static class WendoScreens
{
    /// <summary>Binds them all in <paramref name="container"/>, which it returns.</summary>
    public static Container BoundIn(Container container)
    {
        var screens = SceneManager.ActiveScene.Add(new SceneObject("Screens", new RectTransform()));
        var scheduler = PopUpScheduler.Under(screens);
        container.Bind(scheduler);
        container.Bind(scheduler.SceneObject.GetComponentInChildren<HUDElemCanvasController>(includeInactive: true)!);
        return Furnish(container);
    }

    /// <summary>
    /// Binds in <paramref name="container"/> what the runtime needs beside the scheduler and the HUD's canvas, each where the
    /// container binds none of its own; the screens stay templates, which the runtime only holds until a run opens them.
    /// </summary>
    public static Container Furnish(Container container)
    {
        if (container.Resolve<RootController>() is null)
            container.Bind(RootControllers.Make());
        if (container.Resolve<BuyEnergyPopupUiViewController>() is null)
            container.Bind(Content.Store.StoreScreens.EnergyPopUp().GetComponent<BuyEnergyPopupUiViewController>()!);
        if (container.Resolve<OfferCheckoutController>() is null)
            container.Bind(Content.Store.StoreScreens.Services().GetComponent<OfferCheckoutController>()!);
        if (container.Resolve<WendoHudButton>() is null)
            container.Bind(Content.Hud.HudTestBot.TestBotButton().GetComponent<WendoHudButton>()!);
        if (container.Resolve<RemovablesViewController>() is null)
            container.Bind(new SceneObject(nameof(RemovablesViewController)).Add(new RemovablesViewController()));
        return container;
    }
}
