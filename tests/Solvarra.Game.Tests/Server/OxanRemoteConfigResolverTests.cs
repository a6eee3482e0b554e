using Solvarra.Model.Fixtures;
using System.Text.Json;
using System.Text.Json.Nodes;
using Solvarra.Game.Startup;
using Solvarra.Platform.Analytics;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.Server;

public sealed class OxanRemoteConfigResolverTests
{
    private const string Path = "sv-1.0.0-android";

    [Fact]
    public void The_service_tells_where_it_serves_and_the_defaults_fill_the_rest()
    {
        using var server = new ServerFixture();
        VersionEndpoints.Use(server.Address);
        var events = Record();

        var (result, info) = server.Run(OxanRemoteConfigResolver.FetchVersionInfoAsync(null, _ => { }, Path));

        Assert.Equal(FetchResult.Success, result);
        var address = $"{server.Address.Host}:{server.Address.Port}";
        Assert.Equal((address, address), (info!.url, info.AnalyticsUrl));
        Assert.Equal(("Dev", 0, 0, 0), (info.tournamentDeployment, info.requestTimeout, info.connectionTimeout, info.loginTimeout));
        Assert.Equal(new Dictionary<string, string> { ["FpsMode"] = "60" }, info.remoteConfigDefaults);
        Assert.Equal(["ResolveUrlSuccess"], events);
    }

    [Fact]
    public void The_help_desk_token_is_read_but_never_logged()
    {
        using var server = new ServerFixture();
        VersionEndpoints.Use(server.Address);
        File.WriteAllText(System.IO.Path.Combine(server.ServiceFolder, "version.json"), """
            { "supportToken": "s3cret-desk", "overrides": { "mine": { "deviceId": "other", "SupportToken": "s3cret-other" } } }
            """);

        var (_, info) = server.Run(OxanRemoteConfigResolver.FetchVersionInfoAsync(null, _ => { }, Path));

        Assert.Equal("s3cret-desk", info!.supportToken);
        Assert.Contains(server.Log, line => line.Contains("Got response", StringComparison.Ordinal) && line.Contains("analyticsUrl", StringComparison.Ordinal));
        Assert.DoesNotContain(server.Log, line => line.Contains("s3cret", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("UPDATE", FetchResult.Update)]
    [InlineData("", FetchResult.Failed)]
    [InlineData("""{ "message": "Welcome back" }""", FetchResult.Failed)]
    [InlineData("""{ "URL": "farm.example:7000", "RequestTimeout": 15 }""", FetchResult.Success)]
    public void A_document_names_a_server_asks_for_an_update_or_fails(string body, FetchResult expected)
    {
        using var server = new ServerFixture();
        using var text = new TextServer(body);
        VersionEndpoints.Use(text.Address);

        var (result, info) = server.Run(OxanRemoteConfigResolver.FetchVersionInfoAsync(null, _ => { }, Path));

        Assert.Equal(expected, result);
        Assert.Equal(expected == FetchResult.Success, info is { url: "farm.example:7000", requestTimeout: 15 });
    }

    [Fact]
    public void A_fetch_before_the_hosts_are_set_waits_for_them_and_asks_the_host_that_was_set()
    {
        using var server = new ServerFixture();
        var hostsSet = new TaskCompletionSource();
        VersionEndpoints.Expect(hostsSet.Task);
        var events = Record();

        var fetch = OxanRemoteConfigResolver.FetchVersionInfoAsync(null, _ => { }, Path);
        for (var frame = 0; frame < 5; frame++)
            server.Step();
        Assert.False(fetch.IsCompleted);
        Assert.Empty(events);

        VersionEndpoints.Use(server.Address);
        hostsSet.SetResult();

        Assert.Equal(FetchResult.Success, server.Run(fetch).Result);
        Assert.Equal(["ResolveUrlSuccess"], events);
    }

    [Fact]
    public void A_body_that_is_no_json_object_fails_the_fetch()
    {
        using var server = new ServerFixture();
        using var text = new TextServer("[1, 2]");
        VersionEndpoints.Use(text.Address);

        var fetch = OxanRemoteConfigResolver.FetchVersionInfoAsync(null, _ => { }, Path);

        server.Until(() => fetch.IsCompleted);
        Assert.IsType<JsonException>(fetch.Exception?.InnerException);
    }

    [Fact]
    public void After_five_failed_attempts_over_both_hosts_there_is_no_document()
    {
        using var server = new ServerFixture();
        VersionEndpoints.Use(TextServer.Nowhere, TextServer.Nowhere);
        var events = Record();

        Assert.Null(server.Run(OxanRemoteConfigResolver.ResolveVersionUrlAsync(Path)));
        Assert.Equal([.. Enumerable.Repeat("ResolveUrlError", 5), "ResolveUrlFailed"], events);
    }

    [Theory]
    [InlineData("phone", "override")]
    [InlineData("tablet", "main")]
    [InlineData("", "main")]
    public void An_override_changes_only_the_keys_that_the_document_has_and_only_on_its_device(string device, string expected)
    {
        var document = JsonNode.Parse("""
            {
              "url": "main",
              "overrides": {
                "first": { "deviceId": "phone", "url": "earlier", "unknown": true },
                "nameless": { "url": "anyone" },
                "second": { "deviceId": "phone", "url": "override" }
              }
            }
            """)!.AsObject();

        OxanRemoteConfigResolver.ApplyOverrides(document, device);

        Assert.Equal(expected, document["url"]!.ToString());
        Assert.False(document.ContainsKey("unknown"));
    }

    [Fact]
    public void The_test_bot_device_takes_the_override_without_a_device()
    {
        var document = JsonNode.Parse("""{ "url": "main", "overrides": { "bot": { "deviceId": "", "url": "bot" } } }""")!.AsObject();

        OxanRemoteConfigResolver.ApplyOverrides(document, "");

        Assert.Equal("bot", document["url"]!.ToString());
    }

    private static List<string> Record()
    {
        var events = new List<string>();
        AnalyticsSdk.Journal.Written += (name, _) =>
        {
            if (name.StartsWith("ResolveUrl", StringComparison.Ordinal))
                events.Add(name);
        };
        return events;
    }
}
