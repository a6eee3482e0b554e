/*
 * Checks when AdjustAnalyticsTracker reports a day's energy, hard currency and rewarded videos to
 * the attribution receiver. Day wires a tracker to a fake device clock, a user and an analytics
 * aggregator, and notes each event written to the journal in Sent. Spends reach the tracker by a
 * direct call or through the user. The running counts are kept in Preferences, which is how a
 * second tracker can carry on from the first.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Microsoft.Extensions.Time.Testing;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Analytics.Attribution;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Offers.Ads;
using Solvarra.Model.Server;
using Solvarra.Platform.Analytics;
using Solvarra.Platform.RemoteConfiguration;
using Solvarra.Model;
using Solvarra.Model.Analytics;

namespace Solvarra.Game.Tests.Core.Analytics;

public sealed class AdjustAnalyticsTrackerTests
{
    private static readonly DateTimeOffset Morning = new(2026, 5, 4, 9, 0, 0, TimeSpan.Zero);

    [Fact]
    public void The_day_s_energy_is_reported_once_when_it_first_reaches_the_threshold()
    {
        using var day = new Day();

        day.Tracker.OnEnergySpent(1500);
        Assert.Empty(day.Sent);
        // The sum passes from 1500 to 2100 here and triggers the report; the later 900 still adds
        // to the stored count but sends nothing more.
        day.Tracker.OnEnergySpent(600);
        day.Tracker.OnEnergySpent(900);
        day.Tracker.OnEnergySpent(0);

        Assert.Equal([AdjustEventName.EnergySpentPerDay], day.Sent);
        Assert.Equal(3000, Preferences.GetInt("DailyEnergySpentCount"));
    }

    [Fact]
    public void A_new_server_day_starts_the_count_and_the_report_afresh()
    {
        using var day = new Day();
        day.Tracker.OnEnergySpent(2100);

        // Nine in the morning plus 16 hours is one o'clock on 5 May, so the date changes although
        // less than a full day has passed.
        day.Pass(TimeSpan.FromHours(16));
        day.Tracker.OnEnergySpent(2000);

        Assert.Equal([AdjustEventName.EnergySpentPerDay, AdjustEventName.EnergySpentPerDay], day.Sent);
        Assert.Equal("2026-05-05", Preferences.GetString("LastEnergySpentDate"));
    }

    /// <summary>
    /// The hard threshold counts as reached when it is met exactly: 24 is silent and 25 reports.
    /// The soft row exceeds 25, so only its material keeps it silent.
    /// </summary>
    [Theory]
    [InlineData("soft", 30, new AdjustEventName[0])]
    [InlineData("hard", 24, new AdjustEventName[0])]
    [InlineData("hard", 25, new[] { AdjustEventName.HardSpentPerDay })]
    public void Only_hard_currency_counts_toward_the_hard_spend(string material, int count, AdjustEventName[] expected)
    {
        using var day = new Day();

        day.Tracker.OnMaterialSpent(new MaterialRequest { Material = material, Count = count });

        Assert.Equal(expected, day.Sent);
    }

    [Fact]
    public void Spends_of_the_user_are_followed_until_the_tracker_is_disposed()
    {
        using var day = new Day();
        // The 60 covers both spends of 25, so the second is missing from the count because of the
        // disposal and not for lack of funds.
        day.User.Model.Inventory.Materials.Add(new MaterialRequest { Material = "hard", Count = 60 });

        day.User.SpendMaterial(new MaterialRequest { Material = "hard", Count = 25 });
        day.Tracker.Dispose();
        day.User.SpendMaterial(new MaterialRequest { Material = "hard", Count = 25 });

        Assert.Equal([AdjustEventName.HardSpentPerDay], day.Sent);
        Assert.Equal(25, Preferences.GetInt("DailyHardSpentCount"));
    }

    [Fact]
    public void The_tenth_rewarded_video_of_a_day_is_reported()
    {
        using var day = new Day();

        // Each call counts one video, so nine must stay silent and the next one reports.
        foreach (var _ in Enumerable.Range(0, 9))
            day.Tracker.OnRewardVideoWatched(new RewardVideoPlacement("Shop", "gems"));
        Assert.Empty(day.Sent);
        day.Tracker.OnRewardVideoWatched(new RewardVideoPlacement("Shop", "gems"));

        Assert.Equal([AdjustEventName.RewardedVideoAdPerDay], day.Sent);
    }

    [Fact]
    public void A_restart_on_the_same_day_goes_on_with_the_stored_count_and_a_remote_threshold_holds()
    {
        using var day = new Day();
        // The remote value replaces the threshold of 25: the first 30 stays below 40, and 10 more
        // on top of the stored 30 meets it exactly.
        RemoteConfig.SetUp().SetDefaults([new KeyValuePair<string, long>("HardSpentPerDayAdjust", 40)]);
        day.Tracker.OnMaterialSpent(new MaterialRequest { Material = "hard", Count = 30 });
        day.Tracker.Dispose();

        // The new tracker shares the user, clock and aggregator of the old one, which is disposed
        // first so that the two do not both follow the user.
        using var restarted = new AdjustAnalyticsTracker(day.Analytics, day.User, day.Clock, new RewardVideoController("1", day.Clock, day.Analytics, null, null));
        restarted.OnMaterialSpent(new MaterialRequest { Material = "hard", Count = 10 });

        Assert.Equal([AdjustEventName.HardSpentPerDay], day.Sent);
    }

    /// <summary>A server day with a started attribution receiver, whose sent events are noted.</summary>
    private sealed class Day : IDisposable
    {
        private readonly FakeTimeProvider _device = new(Morning);
        private readonly GameLoop _loop;

        public Day()
        {
            // The loop receives the fake clock before anything else is built, and the server time
            // below starts at the same moment.
            _loop = new GameLoop(clock: _device);
            try
            {
                Clock = new TimeController(new Timestamp { Seconds = Morning.ToUnixTimeSeconds() });
                Analytics = new AnalyticsAggregator();
                var receiver = new AdjustReceiver(Analytics);
                Analytics.AddAdjustReceiver(receiver);
                receiver.Init("17", "90");
                var tokens = AttributionKeys.Default.EventTokens.ToList();
                // A token's position in the list is cast to the enum, so EventTokens must keep the
                // order of AdjustEventName's values. A token missing from the list would show up
                // as -1.
                AttributionSdk.Second.Journal.Written += (token, _) => Sent.Add((AdjustEventName)tokens.IndexOf(token));
                User = new UserController(new User { Inventory = new Inventory() }, new GameplayConfigs(), new RecordingServer(), Clock, Analytics);
                Tracker = new AdjustAnalyticsTracker(Analytics, User, Clock, new RewardVideoController("1", Clock, Analytics, null, null));
            }
            catch
            {
                // When a constructor throws, the caller's using has no object to dispose, so the
                // loop must be released here.
                _loop.Dispose();
                throw;
            }
        }

        public TimeController Clock { get; }

        public UserController User { get; }

        public AnalyticsAggregator Analytics { get; }

        public AdjustAnalyticsTracker Tracker { get; }

        public List<AdjustEventName> Sent { get; } = [];

        /// <summary>
        /// The clock jumps first and one tick follows, so the loop runs once at the new time.
        /// </summary>
        public void Pass(TimeSpan span)
        {
            _device.Advance(span);
            _loop.Tick(0.1f);
        }

        /// <summary>
        /// Teardown runs against the order of construction, with the loop last. Some tests have
        /// already disposed the tracker, so its Dispose must bear a second call.
        /// </summary>
        public void Dispose()
        {
            Tracker.Dispose();
            Clock.Dispose();
            _loop.Dispose();
        }
    }
}
