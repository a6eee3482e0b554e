/*
 * Runs a real client user controller against the service fixture and checks that, after a level
 * claim and a version update, the user stored by the service equals the client's own, so both
 * sides apply the same rules.
 */
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Web;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using Solvarra.Rules;
using static Solvarra.Model.Fixtures.UserFixture;

namespace Solvarra.Model.Tests.Account;

public sealed class UserServiceAgreementTests
{
    [Fact]
    public void A_level_claim_and_a_new_game_version_leave_the_service_with_the_clients_user()
    {
        var configs = Configs();
        configs.LevelCollection.Levels[1].MinXp = 0; // reached by a new player
        using var server = new ServerFixture(design: new GameDesign(configs, new Dictionary<string, MapInfo>(), new Dictionary<ulong, ComputeGraphInfo>()));
        server.LogIn();
        var context = server.Connect();
        var login = server.Run(context.Login("", "", "", AuthType.AuthDevice, CancellationToken.None)).Response!.Result;
        using var user = new UserController(login.User, login.GamePlayConfigs, context, new TimeController(login.ServerTime), RecordingAnalytics.Create());

        user.ClaimLevelReward(1);
        user.UpdateGameVersion("2.0");
        // The requests still waiting must leave the client before the server is settled; comparing
        // earlier could find the stored user one action behind.
        server.Until(() => context.CountRequests() == 0);
        server.Settle();

        Assert.Equal((1, 2), (user.ClaimedLevel, user.GetMaterialCount("wood")));
        Assert.Equal(user.Model, server.Stored.User);
    }
}
