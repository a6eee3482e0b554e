/*
 * Checks what the start-up flow does with a version document: offering or forcing an update, and
 * showing a system message with a link. Each test starts the check without waiting for it, ticks
 * until the banner or box has had time to appear, answers it, and then looks at the task, the
 * stored time of the last closing and the addresses handed to the browser. Those addresses go to
 * the fixture's list, so no real browser opens. Info builds the documents for the update tests.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Solvarra.Game.Startup;

namespace Solvarra.Game.Tests.Startup;

public sealed class StartupCheckTests
{
    private const string StoreAddress = "https://example.org/solvarra";

    /// <summary>
    /// The case of 3.02 hours lies 72 seconds past the limit, far enough that the half second of
    /// ticking does not decide it.
    /// </summary>
    [Theory]
    [InlineData(null, true)]      // never closed before
    [InlineData(2.0, false)]      // closed two hours ago: the player is left in peace
    [InlineData(3.02, true)]      // a little over three hours: asked again
    public void A_soft_update_asks_again_only_three_hours_after_it_was_closed(double? closedHoursAgo, bool asked)
    {
        using var startup = new StartupFixture();
        if (closedHoursAgo is { } hours)
            Preferences.SetString(ConfigurationChecks.UpdateBannerLastTimeKey, Time.UtcNow.AddHours(-hours).ToString(CultureInfo.InvariantCulture));
        var check = startup.Flow.Checks.CheckForUpdates(Info(new() { ["softUpdate"] = true, ["messageUrl"] = StoreAddress }), CancellationToken.None);

        startup.Tick(0.5f);
        var banner = SceneManager.FindFirst<UpdatePopupViewController>(includeInactive: true);
        // A banner that was never created counts as not shown, because the comparison of null with
        // true gives false.
        Assert.Equal(asked, banner?._canvas.SceneObject.ActiveInHierarchy == true);
        if (asked)
            banner!.OnCloseButton();

        // The check answers true whether the player closed the banner or was not asked, so a soft
        // update never stops the start.
        Assert.True(startup.Run(check));
        // Closing stores the present moment, from which the next three hours count. The second's
        // tolerance covers the fractions lost in the text form.
        if (asked)
            Assert.Equal(Time.UtcNow, DateTime.Parse(Preferences.GetString(ConfigurationChecks.UpdateBannerLastTimeKey), CultureInfo.InvariantCulture), TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void A_hard_update_keeps_the_player_at_its_banner()
    {
        using var startup = new StartupFixture();
        var check = startup.Flow.Checks.CheckForUpdates(Info(new() { ["hardUpdate"] = true, ["messageUrl"] = StoreAddress }), CancellationToken.None);

        startup.Tick(2);
        var banner = SceneManager.FindFirst<UpdatePopupViewController>(includeInactive: true)!;
        Assert.True(banner._canvas.SceneObject.ActiveInHierarchy);
        banner.OnOkButton();
        startup.Tick(1);

        // The press opens the store but leaves the check unfinished, so whatever waits for it
        // cannot go on with the old version.
        Assert.False(check.IsCompleted);
        Assert.Equal([new Uri(StoreAddress)], startup.Opened);
    }

    [Fact]
    public void An_update_without_an_address_shows_nothing()
    {
        using var startup = new StartupFixture();
        // Even a hard update lets the start go on when it has no address, since there would be
        // nowhere to send the player.
        Assert.True(startup.Run(startup.Flow.Checks.CheckForUpdates(Info(new() { ["hardUpdate"] = true }), CancellationToken.None)));
        Assert.Null(SceneManager.FindFirst<UpdatePopupViewController>(includeInactive: true));
    }

    [Theory]
    [InlineData("https://example.org/news", true)]
    [InlineData("http://example.org/news", true)]
    [InlineData("file:///etc/passwd", false)]      // the document comes from outside: nothing but the web is opened
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("", false)]
    public void A_system_message_opens_its_link_once_confirmed_and_only_a_web_one(string link, bool opened)
    {
        using var startup = new StartupFixture();
        var message = startup.Flow.Checks.CheckForSystemMessages("The harvest fair starts tomorrow!", link, CancellationToken.None);

        startup.Tick(0.2f);
        Assert.Equal("The harvest fair starts tomorrow!", startup.Box._message.Value);
        // The link must wait for the press; opening it along with the message would already fill
        // this list.
        Assert.Empty(startup.Opened);
        startup.Confirm();
        startup.Run(message);

        // The Uri is made just in the cases that open a link. Made for the empty one as well, it
        // would throw.
        Assert.Equal(opened ? [new Uri(link)] : [], startup.Opened);
    }

    [Fact]
    public void A_system_message_that_is_a_text_key_shows_its_text_and_an_empty_one_nothing()
    {
        using var startup = new StartupFixture();
        var keyed = startup.Flow.Checks.CheckForSystemMessages("ConnectionLost_Title", "", CancellationToken.None);
        startup.Tick(0.2f);
        Assert.Equal(LocalizationManager.Translate("ConnectionLost_Title"), startup.Box._message.Value);
        startup.Confirm();
        startup.Run(keyed);

        // The link here is a good one, so it is the empty message alone that keeps both box and
        // browser closed.
        startup.Run(startup.Flow.Checks.CheckForSystemMessages("", "https://example.org", CancellationToken.None));
        Assert.False(startup.BoxShown);
        Assert.Empty(startup.Opened);
    }

    internal static VersionInfo Info(JsonObject document)
    {
        // Fills in the service address where a test gives none, so the documents above need to
        // hold only what they are about.
        document["url"] ??= "localhost:1";
        return VersionInfo.From(document);
    }
}
