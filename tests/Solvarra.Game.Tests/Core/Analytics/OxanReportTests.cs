/*
 * Checks the reports that OxanAnalytic sends one by one, outside the event batches: purchases, ad
 * impressions and the inventory at a stopper. A test calls the client, lets the fixture settle,
 * and reads the lines the service filed through Reports, picked by request name. The asserts look
 * for pieces of the JSON text, so they depend on its spacing as well as its values. Settle must
 * run before reading, since the calls finish in the background.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Game.Core.Analytics;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using Solvarra.Game.Startup;
using Solvarra.Game.World.MapObjects;
using SolvarraAnalytics.Generated;
using Solvarra.Model.Analytics;

namespace Solvarra.Game.Tests.Core.Analytics;

public sealed class OxanReportTests
{
    /// <summary>
    /// A purchase with its texts filled in or empty, but not null. Tests that need a gap copy it
    /// using "with", so the shared instance stays unchanged.
    /// </summary>
    private static readonly PurchaseAnalyticsData Purchase = new()
    {
        IapId = "gems_small", OfferId = "offer_7", OrderId = "order_1", TransactionId = "tx_1", Platform = "GooglePlay",
        UserCohort = "new", LatestQuestName = "Mill", CurrencyCode = "EUR", MainOfferId = "", BonusId = "", LocalizedPrice = 4.99f,
        OfferValue = 5, IapCount = 4, IapValueSum = 31,
    };

    [Fact]
    public void A_purchase_made_while_paused_is_reported_after_the_resume()
    {
        using var service = new AnalyticsServiceFixture();
        var client = service.NewClient();
        Application.SetPaused(true);

        client.PurchaseCompleted(TestModels.Map("HOME", isHome: true), [new IapQuestInfo { QuestName = "Mill", QuestType = "ExpeditionQuest" }], Purchase);
        // Gives the report frames in which it could arrive, so the empty result shows that the
        // pause holds it.
        service.Settle();
        Assert.Empty(service.Reports("IapReportRequest"));

        Application.SetPaused(false);
        // One purchase is enough: reports do not wait for ten as events do, and the resume
        // releases them without another call.
        service.Settle();
        var report = Assert.Single(service.Reports("IapReportRequest"));
        Assert.Contains("\"iapId\": \"gems_small\"", report);
        Assert.Contains("\"iapNumber\": 4", report);
        Assert.Contains("\"iapValueSum\": 31", report);
        Assert.Contains("\"questName\": \"Mill\"", report);
    }

    /// <summary>
    /// The platform name expected in a report from this machine. A system that is neither Windows
    /// nor macOS counts as Linux.
    /// </summary>
    private static string ThisSystem => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    [Fact]
    public void A_purchase_or_an_ad_with_a_missing_text_is_reported_with_it_empty_and_one_without_a_home_model_is_not()
    {
        using var service = new AnalyticsServiceFixture();
        var client = service.NewClient();

        client.PurchaseCompleted(TestModels.Map("HOME", isHome: true), [], Purchase with { IapId = null, BonusId = null });
        // Without a map model nothing is sent, which is why exactly one purchase report is
        // expected below.
        client.PurchaseCompleted(null, [], Purchase);
        client.AdImpressionReport(new AdImpressionAnalyticsData { Currency = "USD", AdFormat = "rewarded", Value = 0.02f });
        service.Settle();

        var purchase = Assert.Single(service.Reports("IapReportRequest"));
        // An empty text is left out of the filed JSON altogether, so the check is for a missing
        // field, not for an empty value.
        Assert.DoesNotContain("\"iapId\"", purchase);
        Assert.Contains("\"offerId\"", purchase);
        var impression = Assert.Single(service.Reports("AdImpressionRequest"));
        Assert.Contains("\"adFormat\": \"rewarded\"", impression);
        Assert.DoesNotContain("adPlacement", impression);
    }

    [Fact]
    public void A_report_still_waiting_for_the_resume_when_the_connection_ends_is_not_sent()
    {
        using var service = new AnalyticsServiceFixture();
        var client = service.NewClient();
        Application.SetPaused(true);

        client.PurchaseCompleted(TestModels.Map("HOME", isHome: true), [], Purchase);
        // The connection ends while the report still waits for the pause, and the resume then has
        // nothing to let go. Settling afterwards gives a late report time to show up.
        client.ContextFinished();
        Application.SetPaused(false);
        service.Settle();

        Assert.Empty(service.Reports("IapReportRequest"));
    }

    [Fact]
    public void An_ad_impression_on_a_debug_device_is_a_test_and_needs_no_cohort()
    {
        using var service = new AnalyticsServiceFixture();
        // The debug device is what makes the report a test; the impression data says nothing about
        // it.
        TestDevice.IsOn = true;
        var client = service.NewClient();

        client.AdImpressionReport(new AdImpressionAnalyticsData
        {
            Currency = "USD", AdFormat = "rewarded", AdPlatform = "mediation", AdSource = "network", AdUnitName = "unit",
            AdPlacement = "double_harvest", LatestQuestName = "", Value = 0.02f,
        });
        service.Settle();

        var report = Assert.Single(service.Reports("AdImpressionRequest"));
        Assert.Contains("\"test\": true", report);
        Assert.Contains("\"adPlacement\": \"double_harvest\"", report);
        // The data above sets no cohort. The report goes out all the same, without that field.
        Assert.DoesNotContain("userCohortName", report);
    }

    [Fact]
    public void A_stopper_report_names_the_object_and_sums_a_material_held_in_several_inventories()
    {
        using var service = new AnalyticsServiceFixture();
        var client = service.NewClient();
        // Wood lies in two places, 3 with the user and 2 on the map, and must come out as one
        // entry of 5. The stone, held on the map alone, stays at 1.
        var user = new User { LastEnergyValue = 70, Inventory = new Inventory { Materials = { new MaterialRequest { Material = "wood", Count = 3 } } } };
        var state = new FullMapState
        {
            MapState = new MapState
            {
                Inventory = new Inventory { Materials = { new MaterialRequest { Material = "wood", Count = 2 }, new MaterialRequest { Material = "stone", Count = 1 } } },
            },
        };
        var configs = new GameplayConfigs
        {
            GamePlaySettings = new(), LevelCollection = new LevelsCollection { Levels = { new LevelInfo { MaxEnergy = 50 } } },
        };
        var map = TestModels.Map("Meadow", configs: configs, state: state,
            user: new UserController(user, configs, new RecordingServer(), new TimeController(), new AnalyticsAggregator()));
        // The report takes the object's name from the scene object, so the view itself needs no
        // further setup.
        var well = SceneObject.Create("Old well").Add(new MapObjectView());

        client.SendInventory(map, well);
        service.Settle();

        var report = Assert.Single(service.Reports("StopperReachedRequest"));
        Assert.Contains("\"objectName\": \"Old well\"", report);
        // The 70 is above the level's maximum of 50 and is reported uncut.
        Assert.Contains("\"energy\": 70", report);
        // Matched as one piece of text, so the order counts too: wood, then stone.
        Assert.Contains("{ \"materialName\": \"wood\", \"count\": 5 }, { \"materialName\": \"stone\", \"count\": 1 }", report);
        Assert.Contains($"\"platform\": \"{ThisSystem}\"", report); // the desktop's own system, not a phone's
    }
}
