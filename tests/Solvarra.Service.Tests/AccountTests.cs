/*
 * Drives a running test service as a player would, to check names, deletion, event inventories,
 * rewards for new versions and the answers given without a tournament or shop. A test logs in,
 * acts through Calls or Do, moves the service's clock with Wait, and reads the outcome from User,
 * Stock or Stored; Arrange changes the account directly where play would take too long. Tests
 * about versions start a second service, because their rewards and shipped versions come from its
 * design.
 */
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests;

public sealed class AccountTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so each gets its own service and the first
    /// player is always "Farmer 1".
    /// </summary>
    private readonly TestService _service = new();

    public void Dispose() => _service.Dispose();

    /// <summary>
    /// The reason comes back in the answer, not as a failed call. A trailing space is kept, a name
    /// of spaces alone counts as empty, and 21 characters are too many. A lone filler letter is
    /// refused for its character, not as an empty name.
    /// </summary>
    [Theory]
    [InlineData("Zoë of the Hill ", "")]
    [InlineData("  ", "UserNameEmpty")]
    [InlineData("Twenty-one letters 21", "UserNameTooLong")]
    [InlineData("<size=900>Ann", "UserNameBadCharacters")]
    [InlineData("Farmer\u202Enimda", "UserNameBadCharacters")] // turns what follows around
    [InlineData("\u2066Ann\u2069", "UserNameBadCharacters")] // an isolate and its end
    [InlineData("An\u200Bn", "UserNameBadCharacters")] // zero-width space
    [InlineData("Ann\u2028Bob", "UserNameBadCharacters")] // a line break of its own
    [InlineData("Ann\u2029", "UserNameBadCharacters")] // a paragraph break
    [InlineData("Ann\U000E0041", "UserNameBadCharacters")] // a tag character, beyond the first plane
    [InlineData("\u3164", "UserNameBadCharacters")] // a filler letter that draws nothing
    [InlineData("\u3164\u3164Ann", "UserNameBadCharacters")] // another's name behind blank letters
    [InlineData("\u2800\u2800", "UserNameBadCharacters")] // blank braille cells
    [InlineData("\uFFA0Ann", "UserNameBadCharacters")] // the half-width filler
    public void A_name_is_kept_as_typed_or_refused_with_a_reason(string name, string reason)
    {
        var player = _service.LogIn();

        Assert.Equal(reason, player.Calls.SetUserName(new() { UserName = name }).Result);
        // A refused name must leave the one given at login in place.
        Assert.Equal(reason == "" ? name : "Farmer 1", player.User.Name);
    }

    [Fact]
    public void A_deleted_account_is_erased_when_the_delay_has_passed()
    {
        var player = _service.LogIn("phone", SignIn("Ann"));
        // The time sent lies 5000 in the past, yet the account is still there after 999: the delay
        // runs from the service's own clock.
        player.Calls.DeleteAccount(new() { DeleteTime = At(-5000) });

        _service.Wait(999);
        player = _service.LogIn("phone");
        Assert.True(player.Login.User.IsAccountFlaggedForDeletion);
        // Asking again at 999 must not start the delay afresh; one more step reaches 1000 and the
        // account is gone.
        player.Calls.DeleteAccount(new() { DeleteTime = _service.Now });

        _service.Wait(1);
        AssertFails(StatusCode.Unauthenticated, () => player.Do());
        // The same device and sign-in lead to a new account with the next number, not back to the
        // erased one.
        var fresh = _service.LogIn("phone", SignIn("Ann"));
        Assert.True(fresh.Login is { Login: 2, User.IsAccountFlaggedForDeletion: false });

        // The service is stopped before its database file is opened, so the query reads what it
        // left behind.
        _service.Stop();
        using var database = Storage.Database.Open(Path.Combine(_service.Options.Folder, "accounts.db"));
        // Only the second user's rows remain, which shows that the first user's records were
        // removed and not just marked.
        Assert.Equal([2L], database.QueryColumn<long>("SELECT DISTINCT user_id FROM records"));
    }

    [Fact]
    public void An_event_inventory_closes_at_its_expiration_time()
    {
        var player = _service.LogIn();
        // One inventory expires at 60 and the other has no expiration time. The first is open at
        // 59 and closed at exactly 60; the other stays open.
        player.Arrange(account => account.EventInventories.Add(
        [
            new EventInventory { EventName = "Fair", Inventory = new(), ExpirationTime = At(60) },
            new EventInventory { EventName = "Lasting", Inventory = new() },
        ]));

        _service.Wait(59);
        Assert.Equal([false, false], player.Calls.GetAllEventInventories(new()).Inventories.Select(held => held.IsClosed));
        _service.Wait(1);
        Assert.Equal([true, false], player.Calls.GetAllEventInventories(new()).Inventories.Select(held => held.IsClosed));
    }

    [Fact]
    public void Moving_on_to_a_new_version_is_rewarded_and_starting_with_one_is_not()
    {
        var design = new TestDesign { Configs = { RewardForUpdateConfig = TestDesign.Reward(("soft", 7)), ShippedGameVersions = { "45", "46", "47" } } };
        using var service = new TestService(design);
        var player = service.LogIn();

        // The first version an account reports pays nothing, so soft stays at its starting 100.
        player.Do(Acknowledge(service, "45"));
        Assert.Equal(("45", 100), (player.User.LastGameVersion, player.Stock("soft")));
        // Reporting the current version again, an empty one or one of 65 characters is refused,
        // and the 107 below shows that none of them paid.
        player.AssertRefused(StatusCode.FailedPrecondition, Acknowledge(service, "45"));
        player.AssertRefused(StatusCode.InvalidArgument, Acknowledge(service, ""));
        player.AssertRefused(StatusCode.InvalidArgument, Acknowledge(service, new string('4', 65)));
        player.Do(Acknowledge(service, "46"));
        Assert.Equal(("46", 107), (player.User.LastGameVersion, player.Stock("soft")));

        // Going back to a version, and forth again, is recorded and pays nothing; only one never seen does.
        player.Do(Acknowledge(service, "45"), Acknowledge(service, "46"), Acknowledge(service, "47"));
        Assert.Equal(("47", 114), (player.User.LastGameVersion, player.Stock("soft")));
        Assert.Equal(["45", "46", "47"], player.User.AcknowledgedGameVersions);
    }

    [Fact]
    public void A_new_account_collects_no_thanks_for_the_versions_put_out_before_its_first()
    {
        var design = new TestDesign { Configs = { RewardForUpdateConfig = TestDesign.Reward(("soft", 7)), ShippedGameVersions = { "45", "46", "47" } } };
        using var service = new TestService(design);
        var player = service.LogIn();

        // The account starts with 47, and 45 and 46 stand before it in the shipped list, so they
        // pay nothing although they are new to it. The second 47 becomes the last version without
        // being listed twice.
        player.Do(Acknowledge(service, "47"), Acknowledge(service, "45"), Acknowledge(service, "46"), Acknowledge(service, "47"));

        Assert.Equal(("47", 100), (player.User.LastGameVersion, player.Stock("soft")));
        Assert.Equal(["47", "45", "46"], player.User.AcknowledgedGameVersions);
    }

    [Fact]
    public void An_account_that_kept_only_its_last_version_is_not_thanked_for_it_again_and_versions_are_kept_to_a_hundred()
    {
        var design = new TestDesign { Configs = { RewardForUpdateConfig = TestDesign.Reward(("soft", 1)), ShippedGameVersions = { "45", "46" } } };
        design.Configs.ShippedGameVersions.Add([.. Enumerable.Range(1, 99).Select(i => $"v{i}")]);
        using var service = new TestService(design);
        var player = service.LogIn();
        // Only the last version is set, as for an account without a list of acknowledged ones. 45
        // must still count as seen, so of the next two only 46 pays: 100 + 1.
        player.Arrange(account => account.User.LastGameVersion = "45");

        player.Do(Acknowledge(service, "46"), Acknowledge(service, "45"));
        Assert.Equal(101, player.Stock("soft"));

        // The hundredth version kept is thanked for; the ones after it are recorded as the last and thanked for no more.
        player.Do([.. Enumerable.Range(1, 99).Select(i => Acknowledge(service, $"v{i}"))]);
        // With 45 and 46 already kept, v1 to v98 fill the list to 100 and pay 1 each. v99 finds it
        // full, so it only becomes the last version.
        Assert.Equal((100, "v99", 101 + 98), (player.User.AcknowledgedGameVersions.Count, player.User.LastGameVersion, player.Stock("soft")));
    }

    private static BatchAction Acknowledge(TestService service, string version) =>
        new() { UpdateUserGameVersion = new() { GameVersion = version, Time = service.Now } };

    [Fact]
    public void With_no_tournament_and_no_shop_the_answers_say_so()
    {
        var player = _service.LogIn();
        var calls = player.Calls;
        // Taken before the calls and compared at the end, to show that together they leave the
        // stored account as it was.
        var before = player.Stored;

        // Absence is told in different ways: an empty list or room 0 for plain queries,
        // PermissionDenied for a room or reward the player has no part in, and an error inside the
        // answer for purchases.
        Assert.True(calls.GetRunningTournaments(new()) is { IsUnavailable: false, Tournaments.Count: 0 });
        AssertFails(StatusCode.PermissionDenied, () => calls.GetTournamentRoom(new() { RoomId = 3 }));
        AssertFails(StatusCode.PermissionDenied, () => calls.CollectTournamentReward(new() { RoomId = 3, CollectTime = _service.Now }));
        AssertFails(StatusCode.PermissionDenied, () => calls.GetTournamentReward(new()));
        Assert.Equal(0, calls.GetUserRoomID(new()).RoomId);
        Assert.True(calls.CollectIapPurchase(new() { TransactionId = "made up" }).RecordIsInvalid);
        Assert.Empty(calls.GetPurchaseRecords(new()).Purchases);
        Assert.Equal(CreateWebShopOrderResponse.Types.errors.ValidationError, calls.CreateWebShopOrder(new()).Error);
        Assert.Equal(1, calls.GetUSDExchangeRate(new()).Rate);
        Assert.True(calls.SetShouldCollectLeaderboardReward(new() { IsOk = true }).IsOk);
        Assert.True(player.User.ShouldCollectLeaderboardScore);
        Assert.True(calls.ClearTournamentUser(new()).IsOk);
        Assert.Equal(before, player.Stored);
    }
}
