using Solvarra.Harness.Fixtures;
using static Solvarra.Harness.Fixtures.LiveAccount;

namespace Solvarra.Game.Tests.Agreement;

public sealed class ObstacleAgreementTests
{
    [Theory]
    [InlineData("HOME", new[] { 10, 13, 18, 24 }, Ending.Playing)] // grass, bush, tree and a coin crate on the farm
    [InlineData("HOME", new[] { 10, 13, 18, 24 }, Ending.QuitAtOnce)]
    // A way cut from the start to the tinker's crate, and one to the amber tree: the woods' own finds stay on the map.
    [InlineData("TutorialFirstLocation", new[] { 10, 17, 1306, 32, 19, 25, 1402, 1302, 35 }, Ending.Playing)]
    [InlineData("TutorialFirstLocation", new[] { 10, 17, 1306, 32, 19, 25, 1402, 1302, 35 }, Ending.QuitAtOnce)]
    public void Cut_obstacles_leave_the_service_with_the_clients_records(string map, int[] sites, Ending ending)
    {
        using var account = Start(map);

        foreach (var site in sites)
            Assert.NotNull(account.Model.RemoveAt(site, "obstacle"));

        account.AssertAgrees(ending);
    }

    [Fact]
    public void An_obstacle_the_player_cannot_pay_for_is_left_standing_on_both_sides()
    {
        using var account = Start(arrange: dump => dump.User.LastEnergyValue = 1);

        Assert.Null(account.Model.RemoveAt(18, "tree")); // costs five
        Assert.NotNull(account.Model.RemoveAt(10, "grass"));

        account.AssertAgrees();
    }

    [Fact]
    public void What_lies_beyond_the_way_cut_is_left_as_it_stands_on_both_sides()
    {
        using var account = Start("TutorialFirstLocation");
        account.ExpectLog("The obstacle at 39 is out of reach|The object at 203 is out of reach");

        Assert.Null(account.Model.RemoveAt(39, "coin_crate")); // over the unmended footbridge
        Assert.Null(account.Model.CollectMapObject(203)); // the satchel, beyond the start's glade
        Assert.NotNull(account.Model.RemoveAt(10, "grass"));

        Assert.Equal([10], account.Model.Removables.Model.RemovedPathIds);
        account.AssertAgrees();
    }

    [Fact]
    public void Experience_from_obstacles_and_a_claimed_level_agree()
    {
        using var account = Start();
        account.ExpectLog("Premature level claim");
        foreach (var site in new[] { 10, 11, 12, 13, 14, 15, 18, 19 }) // 1+1+1+2+2+2+5+5 = 19 points, past level 1 at 15
            account.Model.RemoveAt(site, "obstacle");

        account.Model.ClaimLevelReward(1);
        account.Model.ClaimLevelReward(2); // refused: it needs 55 points

        Assert.Equal(1, account.Model.User.ClaimedLevel);
        account.AssertAgrees();
    }
}
