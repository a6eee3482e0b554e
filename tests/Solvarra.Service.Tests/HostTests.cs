/*
 * Runs the whole host and checks what surrounds the game calls: the version document and news
 * page, the certificate and its key, the analytics file, and how a start or a call fails on
 * damaged or occupied files. Tests of damage follow one order: start a service so that it writes
 * its files, stop it, change a file, then start again with the same options and compare the bytes.
 * They start the second host through ServiceHost.StartAsync where it should fail, and through
 * Restart where it should run.
 */
using System.Net;
using System.Runtime.Versioning;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using SolvarraAnalytics.Generated;

namespace Solvarra.Service.Tests;

public sealed class HostTests
{
    [Fact]
    public async Task The_version_document_names_both_services_and_carries_the_settings()
    {
        var version = new VersionSettings { Message = "Hello", MessageUrl = "https://example.org", SoftUpdate = true, SupportToken = "desk-7" };
        using var service = new TestService(adjust: options => options with { Version = version });
        // Written after the start, so the file is read while the service runs. Its message wins
        // over the one in the settings, and what it leaves out, such as messageUrl, still comes
        // from them.
        File.WriteAllText(Path.Combine(service.Options.Folder, "version.json"), """{ "message": "Closed today" }""");

        var document = JsonNode.Parse(await service.Http.GetStringAsync("/public/sv-1.0.0-android"))!;

        Assert.Equal($"127.0.0.1:{service.Host.Address.Port}", (string?)document["url"]);
        Assert.Equal((string?)document["url"], (string?)document["analyticsUrl"]);
        Assert.Equal("Closed today", (string?)document["message"]);
        Assert.Equal("https://example.org", (string?)document["messageUrl"]);
        // Only the soft update was set, so the hard one must come out as false and not be missing.
        Assert.Equal((true, false), ((bool)document["softUpdate"]!, (bool)document["hardUpdate"]!));
        Assert.Equal("desk-7", (string?)document["supportToken"]);
        // The key lies in the service's folder, and the public path must not hand out files from
        // there.
        Assert.Equal(HttpStatusCode.NotFound, (await service.Http.GetAsync("/public/certificate-key.pfx")).StatusCode);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("https://example.org/news?player=%USER_ID%")]
    public async Task The_version_document_names_the_services_own_news_page_unless_the_settings_name_another(string? setting)
    {
        var version = new VersionSettings { Message = "Fair <b>today</b>", NewsPortal = setting };
        using var service = new TestService(adjust: options => options with { Version = version });

        var document = JsonNode.Parse(await service.Http.GetStringAsync("/public/sv-1.0.0-android"))!;
        var own = $"https://127.0.0.1:{service.Host.Address.Port}/news";
        Assert.Equal(setting ?? own, (string?)document["newsPortal"]);

        // Asked for in both cases: the service goes on serving its own page when the settings
        // point players to another.
        var page = await service.Http.GetAsync(new Uri(own).PathAndQuery);
        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        Assert.Equal("text/html", page.Content.Headers.ContentType?.MediaType);
        var html = await page.Content.ReadAsStringAsync();
        Assert.Contains("News from the valley", html);
        // The message is put into the page as text, so its markup has to arrive escaped.
        Assert.Contains("Fair &lt;b&gt;today&lt;/b&gt;", html);
    }

    /// <summary>
    /// The first file is valid JSON but an array, the second breaks off in the middle. Both must be
    /// logged and passed over without failing the request.
    /// </summary>
    [Theory]
    [InlineData("""["Closed today"]""")]
    [InlineData("""{ "message": """)]
    public async Task An_operators_file_that_is_no_object_is_reported_and_the_document_is_served_as_built(string file)
    {
        var version = new VersionSettings { Message = "Hello" };
        using var service = new TestService(adjust: options => options with { Version = version });
        File.WriteAllText(Path.Combine(service.Options.Folder, "version.json"), file);

        var document = JsonNode.Parse(await service.Http.GetStringAsync("/public/sv-1.0.0-android"))!;

        Assert.Equal("Hello", (string?)document["message"]);
        Assert.Contains(service.Log, entry => entry.Level == ServiceLogLevel.Error && entry.Line.Contains("version.json is ignored"));
    }

    [Fact]
    public void The_certificate_outlives_a_restart_and_is_published_without_its_key()
    {
        using var service = new TestService();
        var first = service.Host.Certificate;
        service.Restart();

        var published = File.ReadAllText(service.Host.CertificatePath);
        // The raw bytes are compared, so a new certificate with the same names would not pass for
        // the old one.
        Assert.Equal(first.RawData, X509Certificate2.CreateFromPem(published).RawData);
        Assert.DoesNotContain("PRIVATE", published);
        // The certificate that the host exposes has no private key either, so a caller that holds
        // it cannot export the key.
        Assert.False(service.Host.Certificate.HasPrivateKey);
    }

    [Theory]
    [InlineData("overwritten")]
    [InlineData("cut short")]
    [InlineData("emptied")]
    [InlineData("without its key")]
    public async Task A_damaged_key_stops_the_start_names_its_file_and_is_left_as_it_is(string damage)
    {
        using var service = new TestService();
        service.Stop();
        var key = Path.Combine(service.Options.Folder, "certificate-key.pfx");
        var stored = File.ReadAllBytes(key);
        // The last case writes a well-formed PKCS#12 file from the host's public certificate, so
        // it can be read but lacks the key. The host is stopped by now, and its Certificate and
        // CertificatePath must still be usable.
        File.WriteAllBytes(key, damage switch
        {
            "overwritten" => [.. "not a key"u8],
            "cut short" => stored[..(stored.Length / 2)],
            "emptied" => [],
            _ => service.Host.Certificate.Export(X509ContentType.Pkcs12),
        });
        // Read after the damage is done, so that the checks below show whether the failed start
        // touched either file.
        var (damaged, published) = (File.ReadAllBytes(key), File.ReadAllBytes(service.Host.CertificatePath));

        var failure = await Assert.ThrowsAsync<ServiceStartException>(() => ServiceHost.StartAsync(service.Options));

        // The message is compared whole because an operator acts on it: it names the file to
        // delete and the certificate that clients must trust afterwards.
        Assert.Equal(
            $"The service's key {key} is damaged or unreadable. Delete it to make a new certificate; clients must then trust the new {service.Host.CertificatePath}.",
            failure.Message);
        Assert.Equal(damaged, File.ReadAllBytes(key));
        Assert.Equal(published, File.ReadAllBytes(service.Host.CertificatePath));
    }

    [Fact]
    public async Task A_service_at_another_address_is_reached_there_by_a_certificate_of_its_own_that_names_it()
    {
        using var service = new TestService(adjust: options => options with { Address = IPAddress.IPv6Loopback });
        var elsewhere = service.Host.Certificate;
        service.LogIn();
        service.Stop();
        // Uses the same profile at another address. The block has to end before the restart below,
        // because a profile serves one running host at a time.
        await using (var loopback = await ServiceHost.StartAsync(service.Options with { Address = IPAddress.Loopback }))
        {
            Assert.Equal("localhost; 127.0.0.1", NamesOf(loopback.Certificate));
            Assert.NotEqual(elsewhere.RawData, loopback.Certificate.RawData);
        }

        service.Restart();

        Assert.Equal("[::1]", service.Host.Address.Host);
        Assert.Equal("::1", NamesOf(service.Host.Certificate));
        // The first certificate comes back byte for byte, so the start at the other address did
        // not replace it for good. The published file must follow the address in use as well.
        Assert.Equal(elsewhere.RawData, service.Host.Certificate.RawData);
        Assert.Equal(elsewhere.RawData, X509Certificate2.CreateFromPem(File.ReadAllText(service.Host.CertificatePath)).RawData);
        // The test client accepts only the certificate in Host.Certificate, so a login shows that
        // the service presents that one. Id 1 shows that the account from before is found again.
        Assert.Equal(1, service.LogIn().Id);
    }

    [Fact]
    public void Analytics_reports_are_filed_one_to_a_line()
    {
        using var service = new TestService();
        var analytics = new Analytics.AnalyticsClient(service.Invoker);

        // The line break in the name must be escaped in the JSON. Written raw, it would split the
        // report and make three lines of two.
        analytics.AnalyticsEvents(new AnalyticsEventRequest { Events = { new Event { EventName = "Two\nlines" } } });
        analytics.StopperReached(new StopperReachedRequest { MapName = "Forest" });

        var lines = File.ReadAllLines(Path.Combine(service.Options.Folder, "analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        Assert.Equal("Forest", (string?)JsonNode.Parse(lines[1])!["StopperReachedRequest"]!["mapName"]);
    }

    [Fact]
    public void Garbage_bytes_are_refused_and_the_service_goes_on()
    {
        using var service = new TestService();
        // These marshallers pass bytes through unchanged, so the malformed message reaches the
        // service as it is. The generated client could only send well-formed ones.
        var raw = Marshallers.Create<byte[]>(bytes => bytes, bytes => bytes);
        var login = new Method<byte[], byte[]>(MethodType.Unary, "web.Solvarra", "Login", raw, raw);

        TestService.AssertFails(
            StatusCode.InvalidArgument, () => service.Invoker.BlockingUnaryCall(login, null, default, [0x12, 0xFF, 0xFF]));

        // The first account gets id 1, so the refused call has made none.
        Assert.Equal(1, service.LogIn().Id);
    }

    [Theory]
    [InlineData("newer")]
    [InlineData("overwritten")]
    [InlineData("cut short")]
    public async Task An_unusable_database_is_reported_and_left_as_it_is(string damage)
    {
        using var service = new TestService();
        service.LogIn();
        service.Stop();
        var path = DatabaseOf(service);
        // The newer case changes only the version number and leaves the data whole. The cut keeps
        // the first 10,000 bytes, so the login above has to leave a file at least that long.
        if (damage == "newer")
            Execute(path, "PRAGMA user_version = 999");
        else
            File.WriteAllBytes(path, damage == "overwritten" ? [.. "not a database"u8] : File.ReadAllBytes(path)[..10_000]);
        // Taken after the damage: the failed start must neither repair nor replace the file, which
        // may be all that is left of the accounts.
        var before = File.ReadAllBytes(path);

        var failure = await Assert.ThrowsAsync<ServiceStartException>(() => ServiceHost.StartAsync(service.Options));

        Assert.Contains(damage == "newer" ? "newer version" : "damaged", failure.Message);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_damaged_record_fails_its_own_calls_and_is_not_replaced()
    {
        using var service = new TestService();
        var player = service.LogIn();
        player.Load("Forest");
        service.Stop();
        // Edited while no host runs, so that the restarted one reads the damaged bytes from the
        // file. Loading Forest beforehand made sure that there is a map record to damage.
        Execute(DatabaseOf(service), "UPDATE records SET data = x'12FF' WHERE kind = 'map'");
        service.Restart();

        TestService.AssertFails(StatusCode.DataLoss, () => player.Load("Forest"));
        Assert.Equal("HOME", player.Load("HOME").MapState.MapName);
        // The second try must fail like the first. If the failed load had put a fresh map in the
        // record's place, it would succeed and the player's progress would be gone.
        TestService.AssertFails(StatusCode.DataLoss, () => player.Load("Forest"));
        Assert.Contains(service.Log, entry => entry.Level == ServiceLogLevel.Error && entry.Line.Contains("map/Forest"));
    }

    [Fact]
    public async Task A_profile_or_a_port_that_is_in_use_is_reported()
    {
        using var service = new TestService();
        // The checks below then meet a host that has let go of its profile once and taken it
        // again.
        service.Restart();
        var otherProfile = Path.Combine(service.Options.ProfileFolder, "other");
        // A profile of its own leaves the port as the only clash. It lies inside the first
        // profile's folder, so disposing of the service removes it too.
        var samePort = service.Options with { ProfileFolder = otherProfile, Port = service.Host.Address.Port };

        var failure = await Assert.ThrowsAsync<ServiceStartException>(() => ServiceHost.StartAsync(service.Options));
        Assert.Contains("in use", failure.Message);
        failure = await Assert.ThrowsAsync<ServiceStartException>(() => ServiceHost.StartAsync(samePort));
        Assert.Contains("Cannot listen", failure.Message);
    }

    [Fact]
    public void The_services_files_are_closed_to_other_users_also_when_an_older_version_left_them_open()
    {
        // Windows has no Unix file modes, so there the test ends at once and counts as passed.
        if (OperatingSystem.IsWindows())
            return;
        using var service = new TestService();
        service.LogIn();
        // The analytics file is expected in the list below, so a report has to be filed first.
        new Analytics.AnalyticsClient(service.Invoker).StopperReached(new StopperReachedRequest { MapName = "Forest" });
        service.Stop();
        Assert.Equal(["accounts.db", "ad-key.pem", "analytics.jsonl", "certificate-key.pfx", "certificate.pem", "store-key.pem"],
            Directory.GetFiles(service.Options.Folder).Select(Path.GetFileName).Order());
        Assert.Empty(OpenToOthers(service.Options.Folder));

        // In octal this is 0644: the owner reads and writes, the others read. The folder gets 0745
        // below, because its owner needs the execute bit to enter it.
        const UnixFileMode everyone = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        foreach (var file in Directory.GetFiles(service.Options.Folder))
            File.SetUnixFileMode(file, everyone);
        File.SetUnixFileMode(service.Options.Folder, everyone | UnixFileMode.UserExecute | UnixFileMode.OtherExecute);
        service.Restart();
        Assert.Equal(1, service.LogIn().Id);

        // Bits outside 0700 count as open: 0644 leaves 0044 and is listed, 0600 leaves nothing.
        // The list is empty only if the restart has narrowed the folder and every file in it.
        Assert.Empty(OpenToOthers(service.Options.Folder));
    }

    /// <summary>The folder and the files in it that users other than its owner may open.</summary>
    [UnsupportedOSPlatform("windows")]
    private static List<string> OpenToOthers(string folder) =>
    [
        .. Directory.EnumerateFileSystemEntries(folder).Prepend(folder)
            .Where(path => (File.GetUnixFileMode(path) & ~(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute)) != 0),
    ];

    /// <summary>
    /// Lists the DNS names first and then the IP addresses, in the certificate's order. Single
    /// fails the test if the extension is missing or there twice.
    /// </summary>
    private static string NamesOf(X509Certificate2 certificate)
    {
        var names = certificate.Extensions.OfType<X509SubjectAlternativeNameExtension>().Single();
        return string.Join("; ", names.EnumerateDnsNames().Concat(names.EnumerateIPAddresses().Select(address => address.ToString())));
    }

    private static string DatabaseOf(TestService service) => Path.Combine(service.Options.Folder, "accounts.db");

    private static void Execute(string path, string sql)
    {
        // Without pooling, disposing of the connection closes the file. A pooled one could keep it
        // open while a test reads its bytes or starts the service on it.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = new SqliteCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
