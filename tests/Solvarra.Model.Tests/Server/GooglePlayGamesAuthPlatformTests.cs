/*
 * Ticks frames until the sign-in platform's tasks complete, and checks what they give against
 * GameServicesSignIn and a ServerFixture. The tests start a manual sign-in, wait for it through
 * Run, and then ask for server codes, which are redeemed directly or sent with a login. The loop
 * or the server fixture is created before the platform, so the using declarations dispose the
 * platform first.
 */
using Generated.Web;
using Grpc.Core;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using Solvarra.Platform.SignIn;

namespace Solvarra.Model.Tests.Server;

public sealed class GooglePlayGamesAuthPlatformTests
{
    [Fact]
    public void A_player_who_never_signed_in_plays_with_the_device_until_signing_in_by_hand()
    {
        using var loop = new GameLoop();
        using var platform = new GooglePlayGamesAuthPlatform();
        Assert.False(Run(loop, platform.WaitForAuth()));
        Assert.Equal("", Run(loop, platform.GetServerToken()));

        var outcomes = new List<string>();
        platform.StartManualAuthentication(() => outcomes.Add("signed in"), tell => outcomes.Add($"failed, tell: {tell}"));

        Assert.True(Run(loop, platform.WaitForAuth()));
        Assert.Equal(["signed in"], outcomes);
        Assert.True(platform.IsAuthenticated);
        // Two calls give two different codes that redeem to the same player, so a code is made per
        // call and not kept.
        var (first, second) = (Run(loop, platform.GetServerToken())!, Run(loop, platform.GetServerToken())!);
        Assert.NotEqual(first, second);
        Assert.Equal(GameServicesSignIn.Redeem(first), GameServicesSignIn.Redeem(second));
    }

    [Fact]
    public void The_next_start_on_the_same_profile_signs_in_by_itself()
    {
        var profile = Directory.CreateTempSubdirectory("solvarra-sign-in-").FullName;
        try
        {
            using (var first = new GameLoop(profile))
            {
                // The platform and then its loop are disposed at the end of this block, so the
                // first start is over before the second begins on the same folder.
                using var platform = new GooglePlayGamesAuthPlatform();
                platform.StartManualAuthentication(null, null);
                Run(first, platform.WaitForAuth());
            }

            using var next = new GameLoop(profile);
            using var again = new GooglePlayGamesAuthPlatform();
            Assert.True(Run(next, again.WaitForAuth()));
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }

    [Fact]
    public void The_service_takes_each_sign_in_code_once()
    {
        using var server = new ServerFixture(platform => GameServicesSignIn.Redeem(platform.PlatformToken));
        using var platform = new GooglePlayGamesAuthPlatform();
        platform.StartManualAuthentication(null, null);
        var code = server.Run(platform.GetServerToken())!;

        var login = server.Run(server.Connect().Login("", platform.GetPlatformUserId(), code, platform.Platform, CancellationToken.None));
        // A fresh connection repeats the used code, so the refusal comes from the code and not
        // from the state of the first connection.
        var replay = server.Run(server.Connect().Login("", "", code, platform.Platform, CancellationToken.None));

        Assert.True(login.Response!.IsNoConflicts);
        Assert.Equal((ServerOutcome.Refused, StatusCode.Unauthenticated), (replay.Outcome, replay.Status));
    }

    private static T Run<T>(GameLoop loop, Task<T> task)
    {
        // Ticking stops after ten frames at most; GetResult then returns the value or rethrows the
        // task's own exception instead of an AggregateException.
        for (var frame = 0; frame < 10 && !task.IsCompleted; frame++)
            loop.Tick(1 / 60f);
        return task.GetAwaiter().GetResult();
    }
}
