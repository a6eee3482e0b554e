/*
 * Builds a support report for one connection as a single labelled rich-text string. MakeBuildInfo
 * takes the server, hash and player values from the controllers it is handed, and the build's own
 * values from the lazy properties of this static class, so the first call may load the build
 * manifest. The server, user and tournament arguments may be null; the report is still made, with
 * substitutes in their places.
 */
using System.Globalization;
using Solvarra.Model.Account;
using Solvarra.Model.Activities;
using Solvarra.Model.Server;

namespace Solvarra.Model;

public static partial class BuildInfo
{
    /// <summary>
    /// The checksum counts as a character here, so four digits and their checksum come out as a
    /// group of four and a lone fifth.
    /// </summary>
    private const int UserIdGroupLength = 4;

    /// <summary>What support needs to know of a connection, as rich text: servers, hashes, the machine, the build and the player.</summary>
    /// <remarks>It goes into the log, so it never holds the device id: that logs the player in.</remarks>
    public static string MakeBuildInfo(
        RootController root, IServerContext? server, UserController? user, LeaderboardController? tournament, string analyticsUrl)
    {
        var abTests = root.BalancyController.GetActiveAbTestsString(addVariant: true, addFinishedStatus: false);
        // The User Id line has two sources: the plain number comes from root.User, the code from
        // the user argument. A null user is encoded as 0, which gives digit 1 and checksum 1, so
        // 11.
        return string.Concat(
            "<b>Server URL</b>: ", server?.GetChanelTarget() ?? "", "\n",
            "<b>Server Commit Hash</b>: ", root.ServerHashes.ServerCommitHash, "\n",
            "<b>Balance Hash</b>: ", root.ServerHashes.BalanceHash, "\n",
            "<b>Analytics URL</b>: ", analyticsUrl, "\n\n",
            "<b>App Version</b>: ", Application.Version, "\n\n",
            "<b>Client Branch</b>: ", Branch, "\n",
            "<b>Client Commit Hash</b>: ", CommitId, "\n",
            "<b>Build Number</b>: ", BuildNumber, "\n",
            "<b>Build Target</b>: ", BuildTargetName, "\n\n",
            "<b>AdditionalCdnPath</b>: ", AdditionalCdnPath, "\n",
            "<b>RemoteBadge</b>: ", RemoteBadge, "\n\n",
            string.Format(CultureInfo.InvariantCulture, "<b>User Id</b>: {0} / {1}\n", root.User.Model.UserId,
                Base58Encoder.EncodeInt64WithChecksum(user?.Model.UserId ?? 0, UserIdGroupLength)),
            "<b>Device Model</b>: ", Device.Model, "\n\n",
            "<b>Tournament Deployment</b>: ", tournament?.TournamentDeployment ?? "", "\n\n",
            string.Format(CultureInfo.InvariantCulture, "<b>Balancy env</b>: {0}\n", root.BalancyController.Environment),
            "<b>Balancy branch</b>: ", root.BalancyController.Branch, "\n\n",
            "<b>Balancy AB Tests</b>:\n", abTests.Length > 0 ? abTests : "None");
    }
}
