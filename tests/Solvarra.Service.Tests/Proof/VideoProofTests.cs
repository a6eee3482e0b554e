/*
 * Exercises offers whose price is a watched video, and the battle pass quest that counts such
 * videos. The service's ad authority issues a confirmation for one account and one placement, the
 * client hands it in with ProcessHardPurchase, and the tests check which confirmations pay. Each
 * test builds its own design with the offer "free" (2 wood) before the service starts, then logs
 * in and buys. Time moves through service.Wait, so the age of a view is set exactly.
 */
using Solvarra.Service.Ads;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Service.Tests.Proof;

/// <summary>A watched video pays only on the ad network's own confirmation of the view, once.</summary>
public sealed class VideoProofTests
{
    [Fact]
    public void A_video_priced_offer_pays_only_a_genuine_fresh_view_of_its_placement_by_this_account_once()
    {
        var design = new TestDesign();
        design.Configs.OfferCollection.Offers.Add(new Offer
        {
            Id = "free",
            PriceCase = PriceCase.RewardVideo,
            RewardVideo = new() { Placement = "bank_video" },
            ActivationType = ActivationType.Always,
            Reward = Reward(("wood", 2)),
        });
        using var service = new TestService(design);
        var player = service.LogIn();
        var rival = service.LogIn("rival's device");
        // Declared before the forger so that it is disposed after it: using declarations run in
        // reverse order, and the folder goes only once the authority opened on it is closed.
        using var elsewhere = new TempFolder();
        using var forger = AdAuthority.Open(elsewhere.Path, TimeProvider.System);
        // A null view is sent as empty text, which makes "none" a request without proof. BuyTime
        // is read anew at each call.
        OfferDataResult Watched(string? view) =>
            player.Calls.ProcessHardPurchase(new() { Id = "free", BuyTime = service.Now, VideoView = view ?? "" });

        var honest = service.Host.Ads.Confirm(player.Id, "bank_video");
        // The codes tell two kinds of failure apart: PermissionDenied for a view that proves
        // nothing for this account, InvalidArgument for a genuine one naming the wrong placement.
        // The altered view also names another placement, yet expects PermissionDenied, because its
        // signature no longer fits its text.
        var refused = new (string Case, string? View, StatusCode Code)[]
        {
            ("none", null, StatusCode.PermissionDenied),
            ("made up", """{"view":"{\"viewId\":\"AV.1\"}","signature":"AAAA"}""", StatusCode.PermissionDenied),
            ("another key's", forger.Confirm(player.Id, "bank_video"), StatusCode.PermissionDenied),
            ("another account's", service.Host.Ads.Confirm(rival.Id, "bank_video"), StatusCode.PermissionDenied),
            ("another placement's", service.Host.Ads.Confirm(player.Id, "doubleorderboard"), StatusCode.InvalidArgument),
            ("altered", honest.Replace("bank_video", "other_video", StringComparison.Ordinal), StatusCode.PermissionDenied),
        };
        var before = player.Stored;
        foreach (var (_, view, code) in refused)
            player.AssertRefused(code, () => Watched(view));
        Assert.Equal(before, player.Stored);

        // The honest view was issued before the refusals, so its success here also shows that
        // refusing an altered copy does not use it up.
        Watched(honest);
        Assert.Equal(2, player.Stock("wood"));
        var paid = player.Stored;
        player.AssertRefused(StatusCode.FailedPrecondition, () => Watched(honest)); // replayed
        Assert.Equal(paid, player.Stored);

        // The offer itself may be bought again; what is spent is the view. A second confirmation
        // for the same placement therefore pays once more, 2 + 2 = 4.
        Watched(service.Host.Ads.Confirm(player.Id, "bank_video"));
        Assert.Equal(4, player.Stock("wood"));
    }

    [Fact]
    public void A_view_older_than_a_day_pays_nothing()
    {
        var design = new TestDesign();
        design.Configs.OfferCollection.Offers.Add(new Offer
        {
            Id = "free", PriceCase = PriceCase.RewardVideo, RewardVideo = new() { Placement = "bank_video" },
            ActivationType = ActivationType.Always, Reward = Reward(("wood", 2)),
        });
        using var service = new TestService(design);
        var player = service.LogIn();
        var view = service.Host.Ads.Confirm(player.Id, "bank_video");
        // 86,401 seconds, one past a full day. BuyTime below is read after the wait, so the
        // purchase is current and only the view is old.
        service.Wait(24 * 60 * 60 + 1);

        player.AssertRefused(StatusCode.FailedPrecondition,
            () => player.Calls.ProcessHardPurchase(new() { Id = "free", BuyTime = service.Now, VideoView = view }));
        Assert.Equal(0, player.Stock("wood"));
    }

    [Fact]
    public void Only_a_proven_view_counts_toward_a_quest_of_watching_videos()
    {
        var design = new TestDesign();
        design.Configs.OfferCollection.Offers.Add(new Offer
        {
            Id = "free", PriceCase = PriceCase.RewardVideo, RewardVideo = new() { Placement = "bank_video" },
            ActivationType = ActivationType.Always, Reward = Reward(("wood", 2)),
        });
        design.Configs.BattlePassConfig = new()
        {
            AllBattlePasses =
            {
                new BattlePassSingle
                {
                    Id = 7, Duration = new() { Seconds = 30 * 86_400 }, DailyQuestsCount = 1, EndlessQuestsCount = 1,
                    DailyQuests = { new BattlePassQuest { Id = 1, QuestType = DailyQuestType.WatchAd, CountToComplete = 1, PointsForCompletion = 5 } },
                    EndlessQuests = { new BattlePassQuest { Id = 11, QuestType = DailyQuestType.WatchAd, CountToComplete = 1, PointsForCompletion = 5 } },
                },
            },
        };
        using var service = new TestService(design);
        var player = service.LogIn();
        // The pass has to be running with quest 1 chosen; without it the refusal of progress below
        // would say nothing about videos.
        player.Do(new BatchAction
        {
            StartBattlePass = new() { Id = 7, StartTime = service.Now, StartTimeLocal = service.Now, DailyQuestsIds = { 1 }, EndlessQuestsIds = { 11 } },
        });
        // One batch is sent twice, refused before the proven view and accepted after it, so the
        // purchase between is what makes the difference.
        var watched = new BatchAction { UpdateBattlePassQuestProgress = new() { QuestId = 1, UpdateValue = 1, IsDaily = true } };

        player.AssertRefused(StatusCode.PermissionDenied,
            () => player.Calls.ProcessHardPurchase(new() { Id = "free", BuyTime = service.Now, VideoView = "a video, honestly" }));
        player.AssertRefused(StatusCode.FailedPrecondition, watched);

        player.Calls.ProcessHardPurchase(new() { Id = "free", BuyTime = service.Now, VideoView = service.Host.Ads.Confirm(player.Id, "bank_video") });
        player.Do(watched);
        Assert.Equal(1, player.Stored.BattlePass.CurrentDailyQuests.Single().Progress);
    }

    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("ad-key-").FullName;

        /// <summary>
        /// Recursive, since deleting a folder that still holds files would otherwise throw.
        /// </summary>
        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
