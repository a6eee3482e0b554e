using Solvarra.Content;
using Solvarra.Game.Loading;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The map player scene's HUD, scheduler, toasts and reward flights alone, over a model of the player: the rest of the scene is
/// taken away, and the screens that the HUD's buttons open stand beside it, hidden, as the scene holds them, with the material
/// guide and the connection's root that the HUD's buttons and quest cells lead through.
/// </summary>
internal static class HudStage
{
    /// <summary>Brings the HUD up over <paramref name="model"/> and plays the scene's start with <paramref name="loop"/>.</summary>
    /// <param name="bind">What the stage binds beside the scene's own, before the scene starts.</param>
    public static (SceneObject Live, Container Container) BringUp(GameLoop loop, ModelController model, Action<Container>? bind = null)
    {
        var root = Catalogue.Manifest.Scenes[MapScenePlayer.MapPlayerSceneName + Manifest.SceneSuffix].Build().Single();
        foreach (var child in root.Transform.Children.ToList())
        {
            if (child.SceneObject.Name is not ("UiViewController" or "UiToastingService" or "Reward flights"))
                child.SetParent(null);
        }

        var live = SceneManager.ActiveScene.Add(root);
        foreach (var screen in PopUpScheduler.HudScreens())
            screen.Transform.SetParent(live.Transform);
        var container = new Container("Hud");
        container.BindModel(model);
        container.Bind(Catalogue.Load<Solvarra.Game.Core.Materials.MaterialResolver>(Solvarra.Game.Core.Materials.MaterialResolver.Key)!);
        container.Bind(RootControllers.Make());
        SceneCrossLinks.Under(live);
        bind?.Invoke(container);
        SubScenes.Activate(live, container, () => loop.Tick(1f / 60));
        return (live, container);
    }
}
