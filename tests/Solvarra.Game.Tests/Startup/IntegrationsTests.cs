/*
 * Tests the services started around the player's agreement: the consent form, the remote
 * configuration and the server address it may override. Each test builds a StartupFixture and a
 * version document holding only the keys it needs, then ticks until the task ends. The outcome is
 * read from the log, the loading screen's cover and the state that the consent and configuration
 * services keep on their types.
 */
using System.Text.Json.Nodes;
using Solvarra.Game.Loading;
using Solvarra.Game.Startup;
using Solvarra.Platform.Consent;
using Solvarra.Platform.RemoteConfiguration;

namespace Solvarra.Game.Tests.Startup;

public sealed class IntegrationsTests
{
    [Fact]
    public void Consent_that_is_not_required_ends_at_once_without_covering_the_screen()
    {
        using var startup = new StartupFixture();
        var integrations = new IntegrationsController();
        var loading = LoadingViewController.Instance!;
        var covered = false;

        var consent = integrations.CollectConsent(Info(new()), loading, CancellationToken.None);
        startup.Tick(1, until: () =>
        {
            // Sampled on every tick and kept once true, so a cover that came and went between
            // start and end is still noticed.
            covered |= loading._unsafeAreaBlackOut.ActiveSelf;
            return consent.IsCompleted;
        });
        startup.Run(consent);

        Assert.False(covered);
        Assert.Null(ConsentSdk.LastRequest!.DebugSettings);
        Assert.Contains(startup.Lines, static line => line.Message == "[Consent] Consent collected: True");
    }

    [Fact]
    public void A_test_device_in_the_debug_region_sees_the_form_behind_a_covered_screen()
    {
        using var startup = new StartupFixture();
        var integrations = new IntegrationsController();
        var loading = LoadingViewController.Instance!;
        var covered = false;
        // The document both turns on the debug region and lists this device's own hash, so that
        // the form appears.
        var info = Info(new() { ["consentDebugGeography"] = true, ["consentTestDeviceHashedIds"] = new JsonArray(ConsentSdk.HashedDeviceId) });

        var consent = integrations.CollectConsent(info, loading, CancellationToken.None);
        startup.Tick(1, until: () =>
        {
            covered |= loading._unsafeAreaBlackOut.ActiveSelf;
            return consent.IsCompleted;
        });
        startup.Run(consent);

        Assert.True(covered);
        // The cover must be lifted again once the form is done, or it would hide the game.
        Assert.False(loading._unsafeAreaBlackOut.ActiveSelf);
        Assert.Equal(ConsentStatus.Obtained, ConsentSdk.Status);
    }

    [Fact]
    public void A_cancelled_consent_ends_false_and_shows_no_form()
    {
        using var startup = new StartupFixture();
        using var cancelled = new CancellationTokenSource();
        // Cancelled before the call, so the token is already set when the collection starts.
        cancelled.Cancel();

        startup.Run(new IntegrationsController().CollectConsent(Info(new()), LoadingViewController.Instance!, cancelled.Token));

        Assert.Contains(startup.Lines, static line => line.Message == "[Consent] Consent collected: False");
    }

    [Fact]
    public void The_remote_configuration_starts_once_with_the_documents_defaults_and_names_the_server_override_only_then()
    {
        using var startup = new StartupFixture();
        var integrations = new IntegrationsController();
        var info = Info(new() { ["remoteConfigDefaults"] = new JsonObject { [IntegrationsController.ServerUrlNameKey] = "eastUrl" } });
        // The defaults are in the document by now, but no override is named until the remote
        // configuration has started.
        Assert.Null(integrations.UrlNameOverride);

        startup.Run(integrations.UserHasAcceptedAgreement(info));
        startup.Tick(0.1f);

        Assert.True(IntegrationsController.Inited);
        Assert.Equal("eastUrl", integrations.UrlNameOverride);
        Assert.Equal(Application.Version, Preferences.GetString(IntegrationsController.RemoteConfigLastVersionKey));
        Assert.NotEqual("", integrations.FireBaseToken);
        // The second call brings a document without defaults. It returns already completed, and
        // "eastUrl" stays, so a later document does not replace the first one's defaults.
        var second = integrations.UserHasAcceptedAgreement(Info(new()));
        Assert.True(second.IsCompleted);
        Assert.Equal("eastUrl", RemoteConfig.Instance!.GetValue(IntegrationsController.ServerUrlNameKey));
    }

    [Fact]
    public void A_server_override_takes_another_address_of_the_document()
    {
        using var startup = new StartupFixture();
        var defaults = new JsonObject { [IntegrationsController.ServerUrlNameKey] = "eastUrl" };
        // The override is found in two steps: the configuration gives the name "eastUrl", and the
        // document's field of that name gives the address. That address has no scheme, so https is
        // put in front of it.
        var info = Info(new() { ["remoteConfigDefaults"] = defaults, ["eastUrl"] = "east.example.org:4443" });
        // This has to come first, because the override's name is null until the remote
        // configuration has started.
        startup.Run(startup.Flow.Checks.CheckForConsent(info, new Uri("https://localhost:1"), CancellationToken.None));

        Assert.Equal(new Uri("https://east.example.org:4443"), startup.Flow.Checks.CheckFirebaseConfigForDifferentUrl(info));
        // The override's name is still set here, but this document has no field of that name, so
        // there is no other address to take.
        Assert.Null(startup.Flow.Checks.CheckFirebaseConfigForDifferentUrl(Info(new())));
    }

    private static VersionInfo Info(JsonObject document) => StartupCheckTests.Info(document);
}
