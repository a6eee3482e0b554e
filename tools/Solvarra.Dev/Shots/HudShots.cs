using Solvarra.Model;
using SkiaSharp;
using Solvarra.Content;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Store;
using Solvarra.Game.Farm.Building;
using Solvarra.Game.Quests.Compendium;
using Solvarra.Game.Activities.BattlePass;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Quests.Tutorial;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.WorldMap;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The HUD of the map player scene over the farm corner, at three screen sizes, for a player at level 12 with 340 of 500
/// experience, 43 of 60 energy, 12 480 coins and 85 gems. With the screens, the build button shows, the next level's gift is open and an arrow points at the build button.
/// With the columns, every round button that comes and goes shows at once, with the pass's first-time card.
/// </summary>
internal static class HudShots
{
    private const int Level = 12, Xp = 340, LevelSpan = 500, Energy = 43, MaxEnergy = 60, Coins = 12_480, Gems = 85;

    private static readonly Vector2Int[] Sizes = [new(1280, 720), new(1920, 1080), new(1024, 768)];

    [Shots("hud")]
    public static void Take(Album album)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER")))
            Environment.SetEnvironmentVariable("SDL_VIDEO_DRIVER", "offscreen");
        foreach (var size in Sizes)
            Save(album[$"hud-{size.X}x{size.Y}"], TryOverFarm(size, withScreens: false) ?? OverPlainGround(size, withScreens: false));
        Save(album["hud-buttons"], TryOverFarm(Sizes[0], withScreens: true) ?? OverPlainGround(Sizes[0], withScreens: true));
        Save(album["hud-columns"], TryOverFarm(Sizes[0], withScreens: false, columns: true) ?? OverPlainGround(Sizes[0], withScreens: false, columns: true));
    }

    private static void Save(string path, SKImage image)
    {
        using (image)
        using (var file = File.Create(path))
            image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }

    private static SKImage? TryOverFarm(Vector2Int size, bool withScreens, bool columns = false)
    {
        GlWindow window;
        try
        {
            window = GlWindow.Open("HUD", size, resizable: false);
        }
        catch (GraphicsUnavailableException problem)
        {
            Console.Error.WriteLine($"{problem.Message} The HUD is drawn over a plain ground.");
            return null;
        }

        using (window)
        {
            using var loop = Start(size);
            using var device = new GraphicsDevice(window.GetProcAddress);
            FarmCorner.Build();
            BringUpHud(loop, withScreens, columns);
            device.Render(size);
            return device.Snapshot();
        }
    }

    private static SKImage OverPlainGround(Vector2Int size, bool withScreens, bool columns = false)
    {
        using var loop = Start(size);
        BringUpHud(loop, withScreens, columns);
        using var surface = SKSurface.Create(new SKImageInfo(size.X, size.Y));
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, size);
        return surface.Snapshot();
    }

    private static GameLoop Start(Vector2Int size)
    {
        var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(size.X, size.Y);
        return loop;
    }

    /// <summary>
    /// The scene's HUD, scheduler and toasts alone, over a model of the player; the farm corner brings its own camera. With the
    /// screens, the build menu is there too, so that its button shows, and the compendium's button shows with news.
    /// </summary>
    private static void BringUpHud(GameLoop loop, bool withScreens, bool columns = false)
    {
        var (live, container) = HudStage.BringUp(loop, Model(), stage =>
        {
            if (withScreens)
                stage.Bind(Inert(new BuildMenuPopup()));
        });
        if (withScreens)
        {
            var compendium = live.GetComponentInChildren<CompendiumButton>(includeInactive: true)!;
            compendium.EnableButton();
            compendium.AddNotification("shots");
            live.GetComponentInChildren<HUDExpLevel>(includeInactive: true)!.GiftClick();
            var links = live.GetComponentInChildren<UiCrossLinkController>(includeInactive: true)!;
            links.CrossLinkArrow((Engine.Ui.RectTransform)links._buildMenuButton!.Transform, always: true);
        }

        if (columns)
            ShowEveryColumnButton(live, container);
        for (var frame = 0; frame < 3; frame++)
            loop.Tick(1f / 60);
    }

    /// <summary>
    /// The round buttons of the columns as their checkers show them once their screens have something to offer, a tournament's
    /// button as its screens add it, an entry for a special offer, and the pass's first-time card.
    /// </summary>
    private static void ShowEveryColumnButton(SceneObject live, Container container)
    {
        var hud = live.GetComponentInChildren<HudLayout>()!.SceneObject;
        var cup = Content.Hud.HudTournaments.LeaderboardButton();
        cup.Transform.SetParent(hud.Transform, keepWorldPose: false);
        var cupPart = cup.GetComponent<HUDElement>()!;
        Needs.Fill(cupPart, container);
        cupPart.Initialize(container);
        hud.GetComponent<HUDElemCanvasController>()!.AddElement(cupPart);
        var pass = hud.GetComponentInChildren<BattlePassHudButton>(includeInactive: true)!;
        pass.IsEnabled = false;
        hud.GetComponentInChildren<SpecialOfferShopHudButton>(includeInactive: true)!.IsEnabled = false;
        foreach (var hint in hud.GetComponentsInChildren<SituationalTutorialViewController>(includeInactive: true))
            Preferences.SetInt(hint._uniqueKey, hint == pass._firstTimeHint ? 0 : 1);
        foreach (var slot in hud.GetComponentsInChildren<HudSlot>(includeInactive: true))
        {
            slot.SceneObject.SetActive(true);
            slot.GetComponent<HUDElement>()!.ResetHideCounter();
        }

        pass._firstTimeHint!.View.SetActive(true);
        var entries = hud.Transform.Find("SpecialOfferShop")!.Find("Offers")!;
        var entry = Content.Store.ContainerOfferIcons.Icon("gift", Content.Kit.Ui.Theme.Gems);
        entry.Transform.SetParent(entries, keepWorldPose: false);
        entry.SetActive(true);
    }

    private static T Inert<T>(T screen) where T : Component
    {
        var holder = new SceneObject(typeof(T).Name);
        holder.Add(screen);
        holder.SetActive(false);
        return screen;
    }

    /// <summary>The next level brings 10 energy, 150 coins and 3 gems.</summary>
    private static ModelController Model()
    {
        var model = PlayerModels.Home("HOME", Level, Xp, LevelSpan, Energy, MaxEnergy, Coins, Gems);
        model.GamePlayConfigs.LevelCollection.Levels[Level].Reward = new Generated.Common.Reward
        {
            Energy = 10,
            Materials =
            {
                new Generated.Common.MaterialRequest { Material = Generated.Common.MaterialIds.Soft, Count = 150 },
                new Generated.Common.MaterialRequest { Material = Generated.Common.MaterialIds.Hard, Count = 3 },
            },
        };
        return model;
    }
}
