/*
 * Exercises the export and import of whole accounts, which the service refuses unless its
 * Developer option is set. Each test starts a service of its own, so accounts are numbered from 1
 * and the expected ids are known. Apart from the refusals on an ordinary service, exports and
 * imports are called without a session, and the result is read back from the store or by logging
 * in with the device the import named.
 */
using Generated.Dump;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests;

public sealed class DeveloperCallTests
{
    [Fact]
    public void An_ordinary_service_neither_exports_nor_imports()
    {
        using var service = new TestService();
        var player = service.LogIn();

        // The player asks for its own account with a valid session and is still refused: the
        // option decides, not ownership.
        AssertFails(StatusCode.PermissionDenied, () => player.Calls.ExportData(new() { UserId = player.Id }));
        AssertFails(StatusCode.PermissionDenied, () => service.Anonymous.ImportData(new() { Data = player.Stored }));
    }

    [Fact]
    public void An_exported_account_is_imported_as_a_new_one_without_its_password_hash()
    {
        using var service = DeveloperService();
        var original = service.LogIn();
        original.Load("Forest");
        original.Do(new BatchAction { StoreData = new() { Name = "diary", Data = "Dear" } });
        var dump = service.Anonymous.ExportData(new() { UserId = original.Id }).Data;
        // A subscription belongs to its account without naming it, so the copy takes it over as it stands.
        dump.Subscriptions.Add(new Subscription { SubscriptionId = "farmers_friend", IsActive = true, Ttl = new() { Seconds = 4_102_444_800 } });
        // The hash goes only into the clone, so that the dump stays the expected value for the
        // comparisons below.
        var edited = dump.Clone();
        edited.User.PasswordHash = "secret";

        var imported = service.Anonymous.ImportData(new() { Data = edited, DeviceId = "copy" });

        var copy = service.LogIn(device: "copy");
        // The original is account 1 and the import makes account 2; logging in with the device
        // "copy" reaches that account instead of creating a third.
        Assert.Equal((2, 2), (imported.Login, copy.Id));
        Assert.True(copy.Login.User is { EnableTestMode: true, PasswordHash: "" });
        // Protobuf's JSON text puts 64-bit numbers in quotes, so replacing the quoted id turns
        // each reference to account 1 into account 2, and all the rest must match as exported.
        Assert.Equal(dump.ToString().Replace("\"userId\": \"1\"", "\"userId\": \"2\""), copy.Stored.ToString());
        // The subscription was added to the dump alone; without it, the dump must still equal the
        // original account, which the import left as it was.
        dump.Subscriptions.Clear();
        Assert.Equal(dump, original.Stored);
    }

    [Fact]
    public void A_bad_dump_leaves_no_account_behind_and_a_bare_one_is_filled_in()
    {
        using var service = DeveloperService();
        var calls = service.Anonymous;
        var ofUnknownMap = new DumpData { User = new(), MapStates = { new MapState { MapName = "Nowhere" } } };

        AssertFails(StatusCode.InvalidArgument, () => calls.ImportData(new() { Data = new(), DeviceId = "bot" }));
        AssertFails(StatusCode.NotFound, () => calls.ImportData(new() { Data = ofUnknownMap, DeviceId = "bot" }));
        // Account 1 would exist if either failed import had stored anything. The import below then
        // reuses the device "bot", which would be refused had a failure kept it.
        AssertFails(StatusCode.NotFound, () => calls.ExportData(new() { UserId = 1 }));

        calls.ImportData(new() { Data = new() { User = new() { Xp = 5 } }, DeviceId = "bot" });
        Assert.True(service.LogIn("bot").Login is { User: { Xp: 5, Inventory: not null }, GlobalStoreState.Bank: not null });
    }

    [Fact]
    public void An_import_holds_named_data_up_to_what_an_account_may_store()
    {
        using var service = DeveloperService();
        // Each limit is met exactly: 498 + 1 + 1 = 500 entries, a name of 200 characters, and 8 *
        // 1024 letters of two UTF-8 bytes each, which is 16 KiB of data.
        var named = Enumerable.Range(1, 498).Select(i => new NamedData { Name = $"n{i}", Data = "x" }).ToList();
        named.Add(new NamedData { Name = new string('n', 200), Data = "x" });
        named.Add(new NamedData { Name = "page", Data = new string('\u00e9', 8 * 1024) });

        var imported = service.Anonymous.ImportData(new() { Data = new() { User = new(), NamedData = { named } }, DeviceId = "copy" });

        Assert.Equal(500, service.Host.ReadAccount(imported.Login).NamedData.Count);
    }

    [Fact]
    public void An_import_cannot_take_over_a_device_that_leads_to_another_account()
    {
        using var service = DeveloperService();
        var owner = service.LogIn("phone");
        var dump = new DumpData { User = new() { Xp = 5 } };

        AssertFails(StatusCode.AlreadyExists, () => service.Anonymous.ImportData(new() { Data = dump, DeviceId = "phone" }));

        Assert.Equal(owner.Id, service.LogIn("phone").Id);
        // The next free id shows that the refused import used up no account number.
        Assert.Equal(owner.Id + 1, service.Anonymous.ImportData(new() { Data = dump, DeviceId = "tablet" }).Login);
    }

    private static TestService DeveloperService() => new(adjust: options => options with { Developer = true });
}
