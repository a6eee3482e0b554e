/*
 * Fills a small mounted disk under a running or starting service and checks what still works. The
 * tests share one pattern: mount the disk, put the profile on it, fill it, watch the refusals, and
 * in two of them free it again to see that writing resumes. Refusals are read from three places:
 * the gRPC status with its trailer, the service's log, and the message of a failed start.
 */
using System.Text.Json.Nodes;
using Solvarra.Rules;
using SolvarraAnalytics.Generated;

namespace Solvarra.Service.Tests;

/// <summary>The service on a disk of its own that fills up under it, at the start and in play.</summary>
public sealed class FullDiskTests
{
    [SkippableFact]
    public void A_full_disk_refuses_writes_in_one_line_lets_players_log_in_and_read_and_takes_writes_once_there_is_room()
    {
        // Locals are disposed in reverse order, so the service stops and deletes its profile
        // before the disk under it goes away.
        using var disk = SmallDisk.Mount();
        using var service = new TestService(profile: disk.Profile);
        var player = service.LogIn();
        player.Do(Store("seed", "1"));
        var before = player.Stored;

        disk.Fill();
        var full = TestService.AssertFails(StatusCode.ResourceExhausted, () => player.Do(Store("seed", "2")));
        Assert.Equal(RefusalTrailer.Write(RefusalCode.DiskFull), full.Trailers.Get(RefusalTrailer.Key)?.Value);
        // The device is known already, so this login succeeds on the full disk and replaces the
        // first session. That is why the older player's call below is Unauthenticated.
        var again = service.LogIn();
        Assert.Equal("1", again.Calls.GetData(new() { Name = "seed" }).Data.Data);
        TestService.AssertFails(StatusCode.Unauthenticated, () => player.Calls.GetData(new() { Name = "seed" }));
        TestService.AssertFails(StatusCode.ResourceExhausted, () => again.Do(Store("seed", "3")));
        TestService.AssertFails(StatusCode.ResourceExhausted, () => service.LogIn("another device"));
        Assert.Equal(before, again.Stored);

        // Three writes failed: seed 2, seed 3 and the login of a new device. The login of the
        // known device and the reads must add no error line.
        var refusals = service.Log.Where(entry => entry.Level == ServiceLogLevel.Error).Select(entry => entry.Line);
        Assert.Equal(
            ["BatchActions refused: the disk is full", "BatchActions refused: the disk is full", "Login refused: the disk is full"],
            refusals);

        disk.Free();
        again.Do(Store("seed", "4"));
        // The restart makes the answer come from the disk. It also shows that the session handed
        // out while the disk was full is kept, and that the one it replaced stays invalid.
        service.Restart();
        Assert.Equal("4", again.Calls.GetData(new() { Name = "seed" }).Data.Data);
        TestService.AssertFails(StatusCode.Unauthenticated, () => player.Calls.GetData(new() { Name = "seed" }));
    }

    [SkippableFact]
    public void A_report_that_finds_no_room_leaves_no_part_of_its_line()
    {
        using var disk = SmallDisk.Mount();
        using var service = new TestService(profile: disk.Profile);
        var analytics = new Analytics.AnalyticsClient(service.Invoker);
        analytics.StopperReached(new StopperReachedRequest { MapName = "Forest" });

        disk.Fill();
        // The line is long so that a part of it could reach the file before the room runs out. A
        // remnant would run into the Harbour line or stand as a line of its own, and the check
        // below would fail.
        var longer = new StopperReachedRequest { MapName = new string('x', 10_000) };
        TestService.AssertFails(StatusCode.ResourceExhausted, () => analytics.StopperReached(longer));
        disk.Free();
        analytics.StopperReached(new StopperReachedRequest { MapName = "Harbour" });

        var lines = File.ReadAllLines(Path.Combine(service.Options.Folder, "analytics.jsonl"));
        Assert.Equal(["Forest", "Harbour"], lines.Select(line => (string?)JsonNode.Parse(line)!["StopperReachedRequest"]!["mapName"]));
    }

    [SkippableTheory]
    [InlineData("a new profile", "accounts.db")]
    [InlineData("a profile without its certificate", "certificate-key.pfx")]
    public async Task A_full_disk_at_the_start_is_told_in_one_line_and_leaves_no_file_cut_short(string profile, string blocked)
    {
        using var disk = SmallDisk.Mount();
        var folder = Path.Combine(disk.Profile, "service");
        var options = new ServiceOptions(disk.Profile, new TestDesign().Build());
        if (profile != "a new profile")
        {
            // A full start and stop writes a complete profile. Without its certificate files, the
            // next start gets past the database and fails at the key instead.
            await (await ServiceHost.StartAsync(options)).DisposeAsync();
            foreach (var certificate in Directory.GetFiles(folder, "certificate*"))
                File.Delete(certificate);
        }

        disk.Fill();
        var failure = await Assert.ThrowsAsync<ServiceStartException>(() => ServiceHost.StartAsync(options));

        // The anchors and the class without a newline hold the message to a single line.
        Assert.Matches($"^[^\n]*{Path.Combine(folder, blocked)} cannot be written: the disk is full\\.$", failure.Message);
        Assert.Empty(Directory.GetFiles(folder, "certificate*"));
    }

    [SkippableFact]
    public void A_full_disk_does_not_keep_a_stored_profile_from_starting_nor_touches_its_certificate()
    {
        using var disk = SmallDisk.Mount();
        using var service = new TestService(profile: disk.Profile);
        var player = service.LogIn();
        service.Stop();
        // Taken while the service is stopped. Restart then calls Stop a second time, so the
        // disposals in it must bear being repeated.
        var files = Directory.GetFiles(service.Options.Folder, "certificate*").ToDictionary(path => path, File.ReadAllBytes);

        disk.Fill();
        service.Restart();

        Assert.Equal(player.Id, service.LogIn().Id);
        Assert.All(files, file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key)));
    }

    private static BatchAction Store(string name, string data) => new() { StoreData = new() { Name = name, Data = data } };
}
