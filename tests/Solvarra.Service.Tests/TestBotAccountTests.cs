/*
 * Logs in and imports with an empty device id, and fetches the public mapping and save routes over
 * HTTP, against a service started inside each test. ImportData stores a dump as an account, and
 * LogIn("") then has to find it, which works here with the Developer option on. The tests share no
 * state, so account ids start afresh in each one.
 */
using System.Net;
using System.Text.Json;
using Generated.Dump;
using Google.Protobuf;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests;

/// <summary>The test bot logs in with an empty device id, to a developer's own service alone, on a new account each run.</summary>
public sealed class TestBotAccountTests
{
    [Fact]
    public void Each_import_of_the_bot_makes_a_new_test_mode_account_that_its_login_finds()
    {
        using var service = new TestService(adjust: options => options with { Developer = true });
        var dump = new DumpData { User = new() { Xp = 5 } };

        var first = service.Anonymous.ImportData(new() { Data = dump, DeviceId = "" }).Login;
        // This has to run before the second import, after which the empty device id leads to the
        // newer account.
        Assert.Equal(first, service.LogIn("").Id);
        var second = service.Anonymous.ImportData(new() { Data = dump, DeviceId = "" }).Login;

        var bot = service.LogIn("");
        // The pairs compare crosswise: 2 == first + 1 pins the first import to id 1, and second ==
        // bot.Id ties the login to the latest import.
        Assert.Equal((2, second), (first + 1, bot.Id));
        // The dump sets Xp alone, so test mode comes from the service.
        Assert.True(bot.Login.User is { Xp: 5, EnableTestMode: true });
    }

    [Fact]
    public async Task An_ordinary_service_takes_no_empty_device_id_and_serves_nothing_for_the_bot()
    {
        using var service = new TestService();

        AssertFails(StatusCode.InvalidArgument, () => service.Anonymous.Login(new() { DeviceId = "" }));
        Assert.Equal(HttpStatusCode.NotFound, (await service.Http.GetAsync("/public/WendoMapping")).StatusCode);
    }

    [Fact]
    public async Task The_mapping_lists_each_story_map_and_a_map_without_a_save_starts_as_a_new_account_on_it()
    {
        var design = new TestDesign();
        design.Configs.MapStack.Maps.Add(new Generated.GameDesign.MapStackItem { MapName = "Forest" });
        using var service = new TestService(design, options => options with { Developer = true });

        using var mapping = JsonDocument.Parse(await service.Http.GetStringAsync("/public/WendoMapping"));
        var scenarios = mapping.RootElement.GetProperty("Scenarios").EnumerateArray().Select(static entry => entry.GetString()).ToList();
        // No save was written for Forest, so these bytes describe a fresh account placed on that
        // map.
        var dump = DumpData.Parser.ParseFrom(await service.Http.GetByteArrayAsync("/public/testbot/Forest.prot"));

        Assert.Equal("Forest.prot", scenarios[0]);
        Assert.True(dump.User is { ActiveMap: "Forest", EnableTestMode: true, LastEnergyValue: 50 });
    }

    [Theory]
    [InlineData("Nowhere.prot")]
    [InlineData("Forest.txt")]
    [InlineData("..%2Faccounts.db")]
    [InlineData("..%2F..%2Fsecret.prot")]
    public async Task A_save_is_served_from_the_bot_s_folder_and_nowhere_else(string name)
    {
        // The names cover a missing save, a wrong ending and two climbs out of the folder. The
        // slashes are written as %2F because an HTTP client folds a plain "../" away before
        // sending.
        using var service = new TestService(adjust: options => options with { Developer = true });
        // A real save lies outside the bot's folder, so a climb that reached it would bring back
        // its bytes instead of NotFound.
        var outside = Path.Combine(service.Options.ProfileFolder, "secret.prot");
        File.WriteAllBytes(outside, new DumpData { User = new() { Xp = 9 } }.ToByteArray());

        Assert.Equal(HttpStatusCode.NotFound, (await service.Http.GetAsync("/public/testbot/" + name)).StatusCode);
    }
}
