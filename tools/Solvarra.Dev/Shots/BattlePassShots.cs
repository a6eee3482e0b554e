/*
 * Draws the battle pass and daily rewards pop-ups without booting the game: each shot gets a fresh
 * loop, a model on a fixed clock and a container holding that model. The two marked methods list
 * the shots, and each passes Shoot a callback that opens the wanted pop-up once the container is
 * ready. Shoot puts Record's made-up pass into the model, runs the callback, lets the loop tick
 * and paints the canvases into a PNG. Calendar replaces the model's daily reward before it opens
 * its own pop-up.
 */
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using SkiaSharp;
using Solvarra.Content;
using Solvarra.Game.Activities.BattlePass;
using Solvarra.Game.Activities.Daily;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Materials;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;

namespace Solvarra.Dev.Shots;

/// <summary>The battle pass's screens and the daily rewards' calendar, on a pass some days in, with the design's steps.</summary>
internal static class BattlePassShots
{
    private static readonly Vector2Int Size = new(1280, 720);

    [Shots("battle-pass")]
    public static void Take(Album album)
    {
        Shoot(album, "battle-pass-tasks", premium: false, container => Pass(container));
        Shoot(album, "battle-pass-rewards", premium: false, container => Pass(container).RewardTabClick());
        Shoot(album, "battle-pass-rewards-premium", premium: true, container => Pass(container).RewardTabClick());
        Shoot(album, "battle-pass-premium", premium: false,
            container => StoreShots.Live<BattlePassPremiumPopUp>(nameof(BattlePassPremiumPopUp), container).TimeToShow(Unit.Default, null));
        Shoot(album, "battle-pass-end", premium: true,
            container => StoreShots.Live<BattlePassEndPopUp>(nameof(BattlePassEndPopUp), container).TimeToShow(Unit.Default, null));
        // The same pop-up as in the shot before, set apart only by its record: 0 points instead of
        // 310, and no premium.
        Shoot(album, "battle-pass-end-all-claimed", premium: false,
            container => StoreShots.Live<BattlePassEndPopUp>(nameof(BattlePassEndPopUp), container).TimeToShow(Unit.Default, null), points: 0);
    }

    [Shots("daily-rewards")]
    public static void TakeDailyRewards(Album album)
    {
        Shoot(album, "daily-rewards-week", premium: false, container => Calendar(container, claimed: 2));
        Shoot(album, "daily-rewards-fortnight", premium: false, container => Calendar(container, claimed: 9));
        Shoot(album, "daily-rewards-due", premium: false, container => Calendar(container, claimed: 2, due: true));
    }

    private static BattlePassPopUpController Pass(IContainer container)
    {
        var popUp = StoreShots.Live<BattlePassPopUpController>(nameof(BattlePassPopUpController), container);
        popUp.TimeToShow(Unit.Default, null);
        return popUp;
    }

    /// <param name="due">
    /// The last day was taken two days ago, so today's gift waits; else it was taken just now by the service's clock, on a device
    /// whose clock was set since, so the wait is the service's whole day.
    /// </param>
    private static void Calendar(IContainer container, int claimed, bool due = false)
    {
        var model = container.Resolve<ModelController>()!;
        var clock = model.TimeController;
        // When due, both stamps lie 2 * 86,400 = 172,800 seconds back on their own clocks.
        // Otherwise the server stamp is the present moment while the local stamp is second 0, so
        // the two clocks disagree about the last claim.
        var ago = due ? 2 * 86_400 : 0;
        model.User.Model.DailyReward = new DailyReward
        {
            ClaimedDailyRewardDay = claimed,
            LastClaimLocalTime = new Timestamp { Seconds = due ? clock.LocalTime.Seconds - ago : 0 },
            LastClaimServerTime = new Timestamp { Seconds = clock.ServerTime - ago },
        };
        // The day count goes in twice, in the record above and as the pop-up's argument; both come
        // from the same parameter, so they agree.
        StoreShots.Live<DailyRewardsPopUp>(DailyRewardsPopUp.AssetKey, container).TimeToShow(claimed, null);
    }

    /// <summary>A pass started four days ago, by default with 310 points: steps 1 to 8 reached, the first two taken.</summary>
    private static BattlePass Record(ModelController model, bool premium, int points)
    {
        // Times are taken from the model's own clock: with Shoot's 1,767,268,800 the pass starts
        // at 1,766,923,200, four days earlier.
        var now = model.TimeController.ServerTime;
        var pass = model.BattlePassController;
        var record = new BattlePass
        {
            BattlePassId = 1, CurrentPoints = points, IsPremium = premium,
            LastActivateTime = new Timestamp { Seconds = now - 4 * 86_400 },
            LastDailyQuestsUpdateLocalTime = new Timestamp { Seconds = model.TimeController.LocalTime.Seconds - 3_600 },
            CollectedRewards = { new BattlePassCollectedReward { RewardId = 1, Common = true }, new BattlePassCollectedReward { RewardId = 2, Common = true } },
        };
        var design = pass.GetBattlePassConfig(1)!;
        // The daily quests show three states: part done, counted to the full target without being
        // marked completed, and marked completed. The indexes need at least five daily quests and
        // four endless ones in the design, or the lookup throws.
        record.CurrentDailyQuests.Add(new BattlePassQuestProgress { QuestId = design.DailyQuests[0].Id, Progress = 34 });
        record.CurrentDailyQuests.Add(new BattlePassQuestProgress { QuestId = design.DailyQuests[3].Id, Progress = design.DailyQuests[3].CountToComplete });
        record.CurrentDailyQuests.Add(new BattlePassQuestProgress { QuestId = design.DailyQuests[4].Id, Progress = 8, IsCompleted = true });
        record.CurrentEndlessQuests.Add(new BattlePassQuestProgress { QuestId = design.EndlessQuests[0].Id, Progress = 120 });
        record.CurrentEndlessQuests.Add(new BattlePassQuestProgress { QuestId = design.EndlessQuests[3].Id, Progress = 6 });
        return record;
    }

    private static void Shoot(Album album, string name, bool premium, Action<IContainer> open, int points = 310)
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(Size.X, Size.Y);
        var design = ShippedDesign.Load();
        // The service's clock of a day in the game's life: a pass begun days before it is one that began after the epoch.
        var model = TestModels.Map("HOME", isHome: true, configs: design.Configs,
            clock: new Solvarra.Model.Server.TimeController(new Timestamp { Seconds = 1_767_268_800 }));
        model.OfferController.SubscribeToGameEvents();
        model.OfferController.StartProcessing();
        // Record reads the clock and the pass's design from this model, so it can run only once
        // the model exists.
        model.BattlePassController.UpdateBattlePassState(Record(model, premium, points));
        var container = new Container("Shots");
        container.BindModel(model);
        container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));
        // Comes after the bindings, because a callback may resolve what it needs from the
        // container, as Calendar does with the model.
        open(container);
        // 150 frames of 1/60 s give the pop-up 2.5 seconds of game time before it is painted.
        for (var frame = 0; frame < 150; frame++)
            loop.Tick(1f / 60);

        using var surface = SKSurface.Create(new SKImageInfo(Size.X, Size.Y));
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, Size);
        using var image = surface.Snapshot();
        using var file = File.Create(album[name]);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }
}
