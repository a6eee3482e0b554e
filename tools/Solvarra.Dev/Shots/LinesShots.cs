using Generated.Model;
using Generated.Web;
using SkiaSharp;
using Solvarra.Content;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.MiniGames;
using Solvarra.Game.MiniGames.Lines;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;
using Solvarra.Rules.MiniGames;

namespace Solvarra.Dev.Shots;

/// <summary>The lines game: a new board, a chosen ball with the cells it cannot reach shaded, the result window, and its introduction.</summary>
internal static class LinesShots
{
    [Shots("lines")]
    public static void Take(Album album)
    {
        foreach (var size in LiveShot.Sizes)
        {
            var suffix = $"-{size.X}x{size.Y}";
            Shoot(album, "lines-board" + suffix, size, static _ => { });
            Shoot(album, "lines-result" + suffix, size, static board => board.ShowWin(win: true));
        }

        Shoot(album, "lines-chosen", LiveShot.Sizes[0], Choose);
        Shoot(album, "lines-full", LiveShot.Sizes[0], static board => board.ShowWin(win: false));
        LiveShot.Take(album, "lines-intro", LiveShot.Sizes[0], ["MiniGames/LinesIntro"],
            static (_, screens) => screens[0].GetComponent<PopUpMiniGame>()!.TimeToShow(new PopUpMiniGameParams(LinesGameManager.LinesSceneName, static _ => { }), null));
    }

    /// <summary>Picks the first full ball on the board, walled in by a few more so that the shading shows.</summary>
    private static void Choose(VisualBoard board)
    {
        var ball = board.Controller!.BallList.Balls.First(static ball => ball.IsNormalState);
        board.CellWalkToNewPlace(board.Cell(ball.PositionOnMap));
    }

    private static void Shoot(Album album, string name, Vector2Int size, Action<VisualBoard> open)
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(size.X, size.Y);
        Rng.Seed(7);
        var model = TestModels.Map("HOME", isHome: true, configs: ShippedDesign.Load().Configs);
        var container = new Container("Shots");
        container.BindModel(model);
        // The connection's root, from which the table loads its stored game (none) and whose reminders the board sets.
        container.Bind(RootControllers.Make(new RecordingServer().Answer(GameService.GetDataMethodInfo, static _ => new GetDataResult())));
        container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));
        // The map player's scene under the game holds the reward flights.
        container.Bind(SceneFlights.Under(SceneObject.Create("MapPlayer")));
        // The game plays in the mini-game player's own container, which binds the player that its back button closes.
        var player = SceneObject.Create(nameof(MiniGamePlayer)).Add(new MiniGamePlayer());
        player.SceneObject.SetActive(false);
        container.Bind(player);
        var scene = Catalogue.LoadScene(AddressablesUtility.MakeSceneAddressableKey(LinesGameManager.LinesSceneName), SceneMode.Additive);
        var manager = scene.Roots[0].GetComponent<LinesGameManager>()!;
        var activation = new SubSceneActivator([new(manager, container)]).Activate();
        for (var frame = 0; frame < 10 && !activation.IsCompleted; frame++)
            loop.Tick(1f / 60);
        var board = scene.Roots[0].GetComponentInChildren<VisualBoard>()!;
        for (var turn = 0; turn < 6; turn++)
            Grow(board);
        open(board);
        for (var frame = 0; frame < 90; frame++)
            loop.Tick(1f / 60);

        using var surface = SKSurface.Create(new SKImageInfo(size.X, size.Y));
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, size);
        using var image = surface.Snapshot();
        using var file = File.Create(album[name]);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }

    /// <summary>A turn without a move, so that the board shows a game some way in.</summary>
    private static void Grow(VisualBoard board)
    {
        board.NormalStateVisual(load: false);
        var controller = board.Controller!;
        foreach (var ball in controller.CreateBallColor(controller.FindFreeCell(), loading: false, isNormal: false))
            board.CreateBall(ball, controller.PrefabsColorList);
        board.PlusStep();
    }
}
