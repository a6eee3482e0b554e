using Solvarra.Content.Farm;
using Solvarra.Content.Kit.Dialogs;
using Solvarra.Content.Kit.PopUps;
using Solvarra.Content.Kit.Rewards;
using Solvarra.Content.Kit.Widgets;
using Solvarra.Content.MiniGames;
using Solvarra.Content.Settings;
using Solvarra.Content.Store;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Leaderboards;
using Solvarra.Game.Store;
using Solvarra.Game.World.Guidance;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;

namespace Solvarra.Dev.Shots;

/// <summary>
/// What the map's player scene holds around its screens, for a stage that brings screens up alone: the pop-up scheduler with a
/// bare HUD and the registry of its parts, the confirmation dialog, the toasts, the reward flights and reward windows, the
/// look chooser, the store's services, energy, bank and shop windows, the settings' support and account windows, the
/// subscriptions' launcher, the tournaments' assets, the material guide with the guidance and the world map of the bare HUD,
/// the mini-games' player and the map beside them where the stage holds none (<see cref="SceneMap"/>); and the system's message box and the connection's root controller, which the loading scene holds above the map's
/// container. Each is hidden until asked for, so a picture shows only what its stage opens.
/// </summary>
internal static class StageServices
{
    /// <summary>
    /// Adds the services under <paramref name="root"/>, once its screens are on it and before its scene is prepared, and binds
    /// the message box. A service that one of the stage's own screens provides, or that the stage has bound, is left out, so
    /// each stays single; a container that holds the services already gets none.
    /// </summary>
    /// <param name="connection">Whether the stage's screens stand on the connection, whose settings' windows are then there.</param>
    public static void Under(SceneObject root, IContainer container, bool connection = false)
    {
        // A stage that brings up several screens, each under a root of its own, holds the services once.
        if (container.Resolve<UiViewController>() is not null)
            return;
        var provided = Provided(root);
        SceneObject[] parts =
        [
            PopUpScheduler.Under(new SceneObject("Stage")).SceneObject, Confirmation.Template(), Toasts.Service(),
            RewardFlights.Controller(), GrabRewardScreen.Template(), RewardScreens.RewardReceived(), HouseScreens.VariantChooser(),
            StoreScreens.Services(), StoreScreens.EnergyPopUp(), BankScreen.Template(), ShopScreens.GameShop(),
            .. connection ? ConnectionScreens() : [],
            Service(new SubscriptionPopupLauncher()), Service(new PopUpLoader()), Service(new LeaderboardAssetProvider()), Service(new MaterialCrossLinkHandler()),
            .. root.GetComponentInChildren<UiCrossLinkController>(includeInactive: true) is null ? [SceneCrossLinks.GuidanceOfBareHud()] : Array.Empty<SceneObject>(),
            .. root.GetComponentInChildren<ITravelMenu>(includeInactive: true) is null && !Holds(container, typeof(ITravelMenu))
                ? [SceneCrossLinks.WorldMapOfBareHud()] : Array.Empty<SceneObject>(),
            .. MiniGameScreens.All(),
        ];
        foreach (var part in parts.Where(part => !Provided(part).Overlaps(provided) && !Provided(part).Any(type => Holds(container, type))))
            part.Transform.SetParent(root.Transform);

        SceneMap.Beside(root, container);
        if (container.Resolve<RootController>() is null)
        {
            var made = RootControllers.Make();
            container.Bind(made);
            root.Add(new Owned(made));
        }

        if (root.GetComponentInChildren<OxanMessageBox>(includeInactive: true) is null)
        {
            var box = SystemMessageBox.Template();
            box.Transform.SetParent(root.Transform);
            container.Bind(box.GetComponent<OxanMessageBox>()!);
        }
    }

    /// <summary>The settings' windows that stand on the connection: support and the accounts' windows.</summary>
    private static SceneObject[] ConnectionScreens() =>
        [SupportScreen.Template(), AccountScreens.Accounts(), AccountScreens.LinkCompleted(), AccountScreens.DeleteInput()];

    /// <summary>A service of the scene on an object of its own, without the checkers beside it that would open windows.</summary>
    private static SceneObject Service(Component service)
    {
        var node = new SceneObject(service.GetType().Name, new RectTransform());
        node.Add(service);
        return node;
    }

    /// <summary>Whether the stage has bound a service of that type already.</summary>
    private static bool Holds(IContainer container, Type type) =>
        typeof(IContainer).GetMethod(nameof(IContainer.Resolve))!.MakeGenericMethod(type).Invoke(container, null) is not null;

    /// <summary>
    /// The services that the parts of a tree bind themselves under, by their own types: the kinds of window that many share
    /// (a blocking pop-up, a currency window) keep no part away.
    /// </summary>
    private static HashSet<Type> Provided(SceneObject tree) =>
        [.. tree.GetComponentsInChildren<ITypeProvider>(includeInactive: true).SelectMany(static provider => provider.GetTypes())
            .Where(static type => !type.IsInterface)];

    /// <summary>Lets go of what the stage made for its screens when the stage goes.</summary>
    private sealed class Owned(IDisposable owned) : Component
    {
        protected override void OnDestroyed() => owned.Dispose();
    }
}
