using Solvarra.Content.Kit.Bubbles;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Model;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Hud;
using Solvarra.Harness.Fixtures;
using Solvarra.Game.World.Sites;
using Solvarra.Game.Tests.World;

namespace Solvarra.Game.Tests.Orders;

/// <summary>The map root that both boards' fixtures stand their board and window on, and its start.</summary>
internal static class BoardScene
{
    /// <summary>A live map root with the pop-up scheduler and its HUD, the world bubbles, the confirmation dialog, the reward
    /// windows that a delivery and a milestone open, and the shops with the store's services that a board pays through.</summary>
    public static (SceneObject Root, UiViewController Scheduler) Create()
    {
        var root = SceneObject.Create("Map");
        root.Add(new SubScene());
        var scheduler = PopUpScheduler.Under(root);
        SceneCrossLinks.Under(root);
        SceneFlights.Under(root);
        WorldBubbles.Layer().Transform.SetParent(root.Transform);
        Solvarra.Content.Kit.Dialogs.Confirmation.Template().Transform.SetParent(root.Transform);
        foreach (var screen in PopUpScheduler.Shops().Concat(PopUpScheduler.RewardWindows()))
            screen.Transform.SetParent(root.Transform);
        return (root, scheduler);
    }

    /// <summary>Binds the model, the material icons and a map graph, then starts the root's sub-scene as a map does, a frame at a time.</summary>
    public static void Activate(SceneObject root, Container container, ModelController model, Action step)
    {
        container.BindModel(model);
        container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key)!);
        container.Bind(RootControllers.Make());
        container.Bind<Solvarra.Game.Core.MapCamera.IWorldCamera>(new Solvarra.Game.Tests.Kit.Bubbles.FakeCamera());
        container.Bind<IMapGraph>(new FakeMapGraph());
        ScenePointer.Under(root, container);
        SubScenes.Activate(root, container, step);
    }
}
