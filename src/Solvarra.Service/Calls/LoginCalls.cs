using Generated.Common;
using Generated.Web;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Solvarra.Rules.Quests;
using Solvarra.Service.Accounts;
using Solvarra.Service.Actions;
using Solvarra.Service.Hosting;
using Solvarra.Service.Storage;
using Solvarra.Service.Store;

namespace Solvarra.Service.Calls;

// Login, linking to a platform's sign-in, and the conflicts between the two.
internal sealed class LoginCalls(AccountStore accounts, ServiceOptions options, Callers callers) : CallTopic
{
    protected override AccountStore Accounts => accounts;

    private InfoHashes Hashes => field ??= new InfoHashes
    {
        BalanceHash = options.Design.ComputeHash(),
        ServerCommitHash = typeof(GameCalls).Assembly.GetName().Version!.ToString(3),
    };

    public Task<LoginResponse> Login(LoginRequest request, ServerCallContext context)
    {
        // A service that knows no platform goes by the device; refusing would lock out every player who is signed in.
        var signIn = request.Platform is null || options.VerifySignIn is null ? null : Verify(request.Platform);
        var result = accounts.LogIn(DeviceOrTestBot(request.DeviceId, context), signIn, AddressOf(context), Welcome);
        return Task.FromResult(new LoginResponse { IsNoConflicts = result is not null, Result = result });
    }

    /// <remarks>The account is the session's; the request's user id is only the client's word.</remarks>
    public Task<LinkPlatformResponse> LinkPlatform(LinkPlatformRequest request, ServerCallContext context)
    {
        var token = TokenOf(context);
        accounts.Authenticate(token);
        return Task.FromResult(new LinkPlatformResponse { IsNoConflicts = accounts.Link(token, Verify(request.Platform)) });
    }

    public Task<GetConflictingUsersResponse> GetConflictingUsers(
        GetConflictingUsersRequest request, ServerCallContext context)
    {
        CheckSessionIfCarried(context);
        var (ofDevice, ofSignIn) = accounts.DescribeConflict(callers.Device(request.DeviceId), Verify(request.Platform));
        return Task.FromResult(new GetConflictingUsersResponse { UserFromDevice = ofDevice, UserFromAuthPlatform = ofSignIn });
    }

    public Task<RewriteDeviceUserResponse> RewriteDeviceUser(RewriteDeviceUserRequest request, ServerCallContext context)
    {
        CheckSessionIfCarried(context);
        accounts.SettleConflict(callers.Device(request.DeviceId), Verify(request.Platform), request.UserChoice);
        return Task.FromResult(new RewriteDeviceUserResponse());
    }

    /// <summary>An empty device id is the test bot's, on a developer's own service; everywhere else it opens nothing.</summary>
    private Identity DeviceOrTestBot(string deviceId, ServerCallContext context) =>
        deviceId == "" && callers.IsLocalDeveloper(context) ? Identity.TestBot : callers.Device(deviceId);

    private static string? AddressOf(ServerCallContext context) =>
        CallerAddress.Of(context.GetHttpContext().Connection.RemoteIpAddress);

    /// <remarks>
    /// The day's first session counts for the quests of entering the game, in the records that the result carries. A running
    /// quest of a line whose start was never noted counts its deeds from here, and a repair that made its farm object before
    /// such makes were noted counts as having made it. A premium track whose offer's purchase was recorded before the track
    /// opened with it opens here.
    /// </remarks>
    private LoginResult Welcome(Account account, byte[] token)
    {
        Entering.CountSession(account.User, account.Configs, account.Records.Find(Kinds.BattlePass),
            Subscriptions.IsAnyActive(account), account.Now);
        QuestLineDeeds.NoteUnnotedStarts(account);
        FarmObjectActions.NoteEarlierMakes(account);
        BattlePassActions.OpenPremiumWhereBought(account);
        account.User.UpdateTime = new Timestamp { Seconds = account.Now };
        return new LoginResult
        {
            Login = account.Id,
            Token = ByteString.CopyFrom(token),
            ServerTime = new Timestamp { Seconds = account.Now },
            InfoHashes = Hashes,
            GamePlayConfigs = account.Configs,
            AvailableMaps = account.Design.ListAvailableMaps(),
            User = account.User,
            GlobalStoreState = account.Store,
            LimitedTimeLocations = account.LimitedTimeLocations,
            CustomQuests = account.CustomQuests,
            EndlessLocation = account.EndlessLocations,
            PendingPurchases = { StoreCalls.Uncollected(account) },
            Subscriptions = { StoreCalls.SubscriptionsNow(account) },
        };
    }

    private Identity Verify(AuthPlatform? platform)
    {
        Require.Present(platform);
        if (platform.AuthType == AuthType.AuthDevice || options.VerifySignIn?.Invoke(platform) is not { Length: > 0 } playerId)
            throw new RefusalException(AccountRefusals.PlatformTokenUnverified);
        return Identity.OfSignIn(platform.AuthType, playerId);
    }
}
