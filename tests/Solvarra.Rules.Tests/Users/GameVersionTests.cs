using Solvarra.Rules.Users;

namespace Solvarra.Rules.Tests.Users;

public sealed class GameVersionTests
{
    [Theory]
    [InlineData("", "", "2", false)]       // a new player starts with the version: nothing to thank for
    [InlineData("1", "1", "2", true)]      // moving on to a version never seen
    [InlineData("2", "1,2", "1", false)]   // going back
    [InlineData("1", "1,2", "2", false)]   // and forth again pays nothing
    [InlineData("1", "", "2", true)]       // an account that kept only its last version
    [InlineData("2", "", "2", false)]
    [InlineData("3", "3", "1", false)]     // a player who started with a late version is thanked for none put out before it
    [InlineData("3", "1,3", "2", false)]   // nor for one skipped on the way
    [InlineData("1", "old,1", "3", true)]  // a known version that the game no longer lists holds none back
    public void A_player_is_thanked_once_for_each_version_they_move_on_to(string last, string known, string version, bool thanked)
    {
        var user = new User { LastGameVersion = last, AcknowledgedGameVersions = { Split(known) } };

        Assert.Equal(thanked, GameVersions.Acknowledge(user, version, Shipped));
        Assert.Equal(version, user.LastGameVersion);
        Assert.True(GameVersions.IsKnown(user, version));
        Assert.True(last == "" || GameVersions.IsKnown(user, last));
    }

    [Fact]
    public void Once_the_kept_versions_are_full_a_new_one_is_the_last_but_earns_no_thanks()
    {
        var user = new User
        {
            LastGameVersion = "v0", AcknowledgedGameVersions = { Enumerable.Range(0, GameVersions.Kept).Select(i => $"v{i}") },
        };

        Assert.False(GameVersions.Acknowledge(user, "new", ["new"]));
        Assert.Equal(("new", GameVersions.Kept), (user.LastGameVersion, user.AcknowledgedGameVersions.Count));
    }

    private static readonly string[] Shipped = ["1", "2", "3"];

    private static string[] Split(string versions) => versions.Length == 0 ? [] : versions.Split(',');
}
