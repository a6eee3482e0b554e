/*
 * Checks when an endless run may be ended and what its end pays. A run is over once its duration
 * has passed since it was opened, and ending it trades the leftovers of its event inventory into
 * the user's and marks the run as shown. That mark is what refuses a second ending.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Locations;
using Storage = Generated.GameDesign.MaterialInfo.Types.Storage;

namespace Solvarra.Rules.Tests.Locations;

public sealed class EndlessRunTests
{
    /// <summary>
    /// With these numbers a run lasts from second 1000 up to 1600, which is the first second at
    /// which it can be ended.
    /// </summary>
    private const long Opened = 1_000;
    private const long Duration = 600;

    private static readonly GameplayConfigs Configs = new()
    {
        EndlessMapConfig = new()
        {
            Duration = new Duration { Seconds = Duration },
            StartMapStack = new() { Maps = { new MapStackItem { MapName = "Hollow" } } },
        },
        MaterialCollection = new()
        {
            Materials =
            {
                new MaterialInfo
                {
                    // Each shell trades for 3 experience and 2 soft, so the 4 shells below give 12
                    // and 8.
                    Id = "shell", Storage = Storage.Event, EventName = LeftoverExchange.EndlessEvent,
                    ExchangeMaterials = new Reward { Xp = 3, Materials = { Of(MaterialIds.Soft, 2) } },
                },
            },
        },
    };

    [Theory]
    [InlineData(0L, false, Opened + Duration, 0L, RefusalWords.NoRunToEnd)] // never opened
    [InlineData(Opened, true, Opened + Duration, 0L, RefusalWords.NoRunToEnd)] // its end was shown
    [InlineData(Opened, false, Opened + Duration - 1, 1L, RefusalWords.RunStillOn)]
    [InlineData(Opened, false, Opened + Duration, 0L, null)] // the first second after the run
    public void A_run_ends_once_after_its_time_is_up(long opened, bool shown, long now, long left, string? refusal)
    {
        var endless = new EndlessLocations { LastActivated = new Timestamp { Seconds = opened }, IsMessageShown = shown };

        // No time left does not mean that the run can be ended: one never opened also has 0 left,
        // so the refusal is checked apart.
        Assert.Equal(left, EndlessRuns.TimeLeft(endless, Configs, now));
        Assert.Equal(refusal, EndlessRuns.WhyNotEnd(endless, Configs, "Home", now));
    }

    [Fact]
    public void Ending_the_run_trades_the_shared_inventorys_leftovers_once_and_never_on_an_endless_map()
    {
        var endless = new EndlessLocations { LastActivated = new Timestamp { Seconds = Opened } };
        var events = new List<EventInventory>
        {
            new() { EventName = LeftoverExchange.EndlessEvent, IsClosed = true, Inventory = new() { Materials = { Of("shell", 4) } } },
        };
        var user = new User { Inventory = new(), Xp = 0 };
        var inventories = new InventoryRouter(user, new Inventory(), events, Configs, now: Opened + Duration);

        // "Hollow" belongs to the endless maps, so the end is refused there: the reward comes back
        // empty, not null, and the run stays unmarked.
        Assert.Equal(Refusals.EndOnEndlessMap,
            EndlessRuns.End(endless, Configs, "Hollow", events, inventories, Opened + Duration, out var none));
        Assert.Equal((false, 0), (endless.IsMessageShown, none.Xp));

        // Leftovers only works out the trade; asking twice changes nothing, and the amounts match
        // what End then pays.
        Assert.Equal((12, 8), (EndlessRuns.Leftovers(events, Configs).Reward.Xp, EndlessRuns.Leftovers(events, Configs).Reward.Soft));
        Assert.Null(EndlessRuns.End(endless, Configs, "Home", events, inventories, Opened + Duration, out var paid));
        Assert.Equal((12, 8), (paid.Xp, paid.Soft));
        Assert.Equal((true, 0, 8), (endless.IsMessageShown, events[0].Inventory.GetMaterialCount("shell"), inventories.Count(MaterialIds.Soft)));

        Assert.Equal(Refusals.NoRunToEnd, EndlessRuns.End(endless, Configs, "Home", events, inventories, Opened + Duration, out _));
        Assert.Equal(8, inventories.Count(MaterialIds.Soft)); // paid once
    }

    private static MaterialRequest Of(string material, int count) => new() { Material = material, Count = count };
}
