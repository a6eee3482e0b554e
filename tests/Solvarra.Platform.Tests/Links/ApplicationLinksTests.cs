/*
 * Leaves two links in a profile's inbox while a game runs on that profile, and checks that the
 * game hears both in order and clears the files.
 */
using Solvarra.Platform.Links;

namespace Solvarra.Platform.Tests.Links;

public sealed class ApplicationLinksTests
{
    private const float Frame = 1f / 60;

    [Fact]
    public void A_link_left_by_a_second_start_reaches_the_running_game_once_in_the_order_left_and_the_inbox_is_emptied()
    {
        var profile = Directory.CreateTempSubdirectory("links").FullName;
        using var loop = new GameLoop(profile);
        List<string> heard = [];
        ApplicationLinks.DeepLinkActivated += heard.Add;
        ApplicationLinks.WatchInbox();

        ApplicationLinks.LeaveInInbox(profile, "solvarra://relogin");
        ApplicationLinks.LeaveInInbox(profile, "solvarra://getPurchases");
        // The inbox is looked at as the loop ticks; 90 frames of 1/60 second give it 1.5 seconds.
        for (var i = 0; i < 90; i++)
            loop.Tick(Frame);

        Assert.Equal(["solvarra://relogin", "solvarra://getPurchases"], heard);
        Assert.Empty(Directory.GetFiles(Path.Combine(profile, ApplicationLinks.InboxFolder)));
    }
}
