/*
 * Renders the tournament screens to PNG files from a made-up week, room and player. Take lists the
 * pictures, each with a score, whether the player is in a room, the asset keys and a callback.
 * Shoot builds the week and the server's answers, lets the model fetch them through its
 * leaderboard controller, and only then builds the screens, so they start on loaded data. The
 * callback opens what needs opening, and the loop runs 90 frames before the canvases are painted.
 * The constants for time and player tie the model, the week and the room together.
 */
using Generated.Common;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using SkiaSharp;
using Solvarra.Content;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Leaderboards;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using Solvarra.Rules;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The tournament's screens for a farmer at level 8, with the design's weekly tournament: the pop-up before and at the join,
/// the room's standings, the reward window and the tutorial, at the three sizes they must fit.
/// </summary>
internal static class TournamentShots
{
    /// <summary>
    /// The moment in Unix seconds that both the model's clock and the week's start are set from, so
    /// the time left does not depend on the day the pictures are taken.
    /// </summary>
    private const long Now = 1_800_000_000;
    /// <summary>
    /// Given to the model's user and to one entry in the room, which is how that entry can be told
    /// to be the player's own.
    /// </summary>
    private const long Player = 1;
    private const string Popup = LeaderboardAssetProvider.DefaultAssetName + LeaderboardAssetProvider.PopupSuffix;
    private const string RewardWindow = LeaderboardAssetProvider.DefaultAssetName + LeaderboardAssetProvider.RewardWindowSuffix;
    private const string Button = LeaderboardAssetProvider.DefaultAssetName + LeaderboardAssetProvider.ButtonSuffix;

    private static readonly string[] Rivals =
        ["Maribel", "Tobin", "Osric", "Wenna", "Aldo", "Brisa", "Corwin", "Delphine", "Eamon", "Fenna", "Garrick", "Hester", "Ivo", "Linnea"];

    [Shots("tournaments")]
    public static void Take(Album album)
    {
        foreach (var size in LiveShot.Sizes)
        {
            var suffix = $"-{size.X}x{size.Y}";
            // This picture and the next differ only in the score, 12 against 40, with the player
            // outside a room in both.
            Shoot(album, "tournament-start" + suffix, size, score: 12, inRoom: false, [Popup], static (_, screens) => Open(screens[0]));
            Shoot(album, "tournament-join" + suffix, size, score: 40, inRoom: false, [Popup], static (_, screens) => Open(screens[0]));
            Shoot(album, "tournament-room" + suffix, size, score: 230, inRoom: true, [Popup], static (_, screens) => Open(screens[0]));
            // The place is passed in as 2, for both the window and its reward, and is not worked
            // out from the score. The claim callback answers true at once, without asking the
            // server.
            Shoot(album, "tournament-reward" + suffix, size, score: 230, inRoom: true, [RewardWindow], static (model, screens) =>
                screens[0].GetComponent<LeaderboardRewardPopup>()!.TimeToShow(
                    new LeaderboardRewardPopupData(2, model.LeaderboardController.GetRewardForPlace(2)!, static () => Task.FromResult(true)), null));
            Shoot(album, "tournament-tutorial" + suffix, size, score: 12, inRoom: false, [nameof(LeaderboardTutorialPopup)],
                static (_, screens) => screens[0].GetComponent<LeaderboardTutorialPopup>()!.TimeToShow(Unit.Default, null));
            // The button has nothing to open: it shows itself once its scene has started, so the
            // callback is empty.
            Shoot(album, "tournament-hud-button" + suffix, size, score: 230, inRoom: true, [Button], static (_, _) => { });
        }
    }

    private static void Open(SceneObject popUp) => popUp.GetComponent<LeaderboardPopup>()!.TimeToShow(Unit.Default, null);

    /// <summary>
    /// Takes one picture. The screens are built from the keys in order and handed to the callback
    /// in that same order, so screens[0] belongs to keys[0].
    /// </summary>
    private static void Shoot(
        Album album, string name, Vector2Int size, int score, bool inRoom, string[] keys, Action<ModelController, SceneObject[]> open)
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(size.X, size.Y);
        var design = ShippedDesign.Load();
        var week = Week(design.Tournaments.Series[0]);
        var server = Answers(week, score);
        var model = TestModels.Map("HOME", isHome: true, server: server, configs: design.Configs,
            clock: new TimeController(new Timestamp { Seconds = Now }));
        // The id, name and level repeat those of the player's entry in the room that Answers
        // builds; change them in both places.
        model.User.Model.UserId = Player;
        model.User.Model.Name = "Rowan Hale";
        model.User.Model.ClaimedLevel = 7;
        model.Give("leaderboard_score", score);
        var controller = model.LeaderboardController;
        // The fetch is run to its end on the loop before anything is built, since the screens read
        // the running tournament from the controller.
        loop.Drive(Done(controller.UpdateRunningTournamentsAsync()));
        if (inRoom)
        {
            // 31 is the id of the room in the server's answers. It is set before the update, which
            // fetches the user's current room.
            model.User.SetActiveTournamentRoomId(31);
            loop.Drive(Done(controller.UpdateCurrentRoomAsync()));
        }

        var container = new Container("Shots");
        container.BindModel(model);
        container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));
        var root = new SceneObject("Screens").Add(new SubScene()).SceneObject;
        // The HUD button stands in a screen-sized canvas, as in the HUD, and shows the room's time left.
        var hud = new SceneObject("Hud", new RectTransform());
        hud.Add(new Canvas());
        hud.Transform.SetParent(root.Transform);
        var screens = keys.Select(key => (SceneObject)Catalogue.Manifest.Assets[key]()).ToArray();
        // The object's name, not its key, decides the parent: a leaderboard button goes into the
        // HUD's canvas and other screens go straight under the root. Without keeping the world
        // pose, each takes its layout from its new parent.
        foreach (var screen in screens)
            screen.Transform.SetParent(screen.Name.StartsWith(nameof(LeaderboardButton), StringComparison.Ordinal) ? hud.Transform : root.Transform, keepWorldPose: false);
        StageServices.Under(root, container);
        SceneManager.ActiveScene.Add(root);
        var scene = root.GetComponent<SubScene>()!;
        scene.PrepareScene(container);
        scene.InitializeScene();
        scene.EnableScene();
        scene.StartScene();
        scene.ActivateScene();
        // The scene is fully active by now, so the callback can show a pop-up straight away.
        open(model, screens);
        for (var frame = 0; frame < 90; frame++)
            loop.Tick(1f / 60);

        using var surface = SKSurface.Create(new SKImageInfo(size.X, size.Y));
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, size);
        using var image = surface.Snapshot();
        using var file = File.Create(album[name]);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }

    /// <summary>This week's occurrence of the design's series, two days in.</summary>
    private static TournamentModel Week(TournamentSeries series)
    {
        // Two days of 86,400 seconds before Now, which gives 1,799,827,200.
        var start = Now - 2 * 86400;
        // The id is built from the series, so series 3 would give 300001. The end follows from the
        // design's entry window: a window of five days would leave three to run at Now.
        return new TournamentModel
        {
            Id = series.Id * 100000 + 1,
            StartTime = new Timestamp { Seconds = start },
            EndTime = new Timestamp { Seconds = start + series.Config.EntryWindowDurationDays * 86400L },
            Config = series.Config,
            RewardConfig = series.RewardConfig,
            PrefabName = series.PrefabName,
        };
    }

    /// <summary>The service's answers: the week running, and a room of rivals around the player.</summary>
    private static RecordingServer Answers(TournamentModel week, int score)
    {
        // The room lasts seven days from the week's start whatever the entry window is, so five
        // days are left at Now.
        var room = new TournamentRoomModel
        {
            RoomId = 31, TournamentId = week.Id, StartTime = week.StartTime,
            EndTime = new Timestamp { Seconds = week.StartTime.Seconds + 7 * 86400L },
            Users = { new TournamentRoomUserModel { Id = Player, Name = "Rowan Hale", Level = 7, Score = score } },
        };
        // The 14 rivals get ids 100 to 113, levels cycling from 6 to 10, and scores falling by 37
        // from 520 to 39. A player with 230 therefore stands ninth of 15, between 261 and 224.
        for (var i = 0; i < Rivals.Length; i++)
            room.Users.Add(new TournamentRoomUserModel { Id = 100 + i, Name = Rivals[i], Level = 6 + i % 5, Score = 520 - i * 37 });
        var server = new RecordingServer();
        // The room is cloned for each answer, so changes made to one received room do not show up
        // in the next.
        server.Answer(GameService.GetRunningTournamentsMethodInfo, _ => new GetRunningTournamentsResponse { Tournaments = { week } })
            .Answer(GameService.SetShouldCollectLeaderboardRewardMethodInfo, _ => new DefaultResult { IsOk = true })
            .Answer(GameService.GetTournamentRoomMethodInfo, _ => new GetTournamentRoomResponse { Room = room.Clone() })
            .Answer(GameService.GetTournamentMethodInfo, _ => new GetTournamentResponse { Tournament = week });
        return server;
    }

    /// <summary>
    /// Gives a plain task a result, because Drive is used here with tasks that return one. A
    /// failure in the task still comes through the await.
    /// </summary>
    private static async Task<bool> Done(Task task)
    {
        await task;
        return true;
    }
}
