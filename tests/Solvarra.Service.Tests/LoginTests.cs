/*
 * Checks how a caller gets to an account: by device id, by a verified platform sign-in, or by the
 * token that a login hands out. The tests log in through TestService, then try calls with a
 * player's session, with an anonymous client or with a made-up credential, and look at the status
 * codes. Account numbers count up from 1, so an expected id also shows that refused attempts made
 * no account. Limits over time are tested with Wait, which moves the service's clock.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests;

public sealed class LoginTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test and each theory row, so no accounts,
    /// limits or log lines carry over between them.
    /// </summary>
    private readonly TestService _service = new();

    public void Dispose() => _service.Dispose();

    [Fact]
    public void A_new_account_carries_all_that_the_client_reads()
    {
        var player = _service.LogIn();
        var (login, user) = (player.Login, player.Login.User);

        // The fields come from the message's descriptor, so a sub-message added to LoginResult
        // later is checked without a change here. Repeated fields are left out: they are empty,
        // never null.
        var subMessages = LoginResult.Descriptor.Fields.InDeclarationOrder().Where(static field => field.FieldType == FieldType.Message && !field.IsRepeated);
        Assert.All(subMessages, field => Assert.NotNull(field.Accessor.GetValue(login)));
        Assert.Equal((1L, 32), (login.Login, login.Token.Length));
        Assert.Empty(login.PendingPurchases);
        Assert.Empty(login.Subscriptions);
        Assert.Equal(["Forest", "HOME"], login.AvailableMaps.Briefs.Select(brief => brief.Name));
        Assert.Equal((Start, Start, 0), (login.ServerTime.Seconds, user.CreationTime.Seconds, user.LastPurchased.Seconds));
        Assert.Equal((login.Login, "HOME", "HOME"), (user.UserId, user.ActiveMap, user.ExpeditionMap));
        Assert.Equal((50, 100, 10), (user.LastEnergyValue, player.Stock("soft"), player.Stock("hard")));
        Assert.True(user is { DailyReward: null, DailyQuests: null, EnableTestMode: false });
        // Zero seconds is not the same as no time: the message itself must be there, or this line
        // would throw.
        Assert.Equal(0, login.LimitedTimeLocations.ActivateTime.Seconds);
        Assert.Equal(0, player.Calls.GetBattlePassData(new()).BattlePass.LastActivateTime.Seconds);
        Assert.NotNull(player.Calls.GetMonetizationState(new()).GlobalStoreState.Bank);
        Assert.Equal(user, player.User);
    }

    [Fact]
    public void Only_the_latest_session_is_accepted()
    {
        var first = _service.LogIn();
        var second = _service.LogIn();
        // The token has the right length, 32 bytes, but no login handed it out.
        var forged = new Player(_service, new LoginResult { Token = ByteString.CopyFrom(new byte[32]) });

        Assert.Equal(first.Id, second.Id);
        Assert.All([first.Calls, forged.Calls, _service.Anonymous], calls =>
        {
            AssertFails(StatusCode.Unauthenticated, () => calls.BatchActions(new()));
            AssertFails(StatusCode.Unauthenticated, () => calls.GetMapInfo(new() { MapName = "HOME" }));
        });
        // The request names no device, which from an anonymous caller is InvalidArgument. With a
        // replaced token it is Unauthenticated, so the token is judged here too.
        AssertFails(StatusCode.Unauthenticated, () => first.Calls.GetConflictingUsers(new() { Platform = SignIn("Ann") }));
        second.Do();
    }

    [Fact]
    public void No_token_or_device_id_is_stored_or_logged()
    {
        var token = _service.LogIn("secret-device").Login.Token;
        // Stopped before the files are read, so that what it writes on its way down is searched as
        // well.
        _service.Stop();

        // The files and the log lines are joined as bytes, so one search covers both. The token is
        // looked for raw and as base64, the device id as UTF-8.
        var written = Directory.GetFiles(_service.Options.Folder).SelectMany(File.ReadAllBytes)
            .Concat(_service.Log.SelectMany(entry => Encoding.UTF8.GetBytes(entry.Line)))
            .ToArray();
        Assert.Equal(-1, written.AsSpan().IndexOf(token.Span));
        Assert.Equal(-1, written.AsSpan().IndexOf(Encoding.UTF8.GetBytes(token.ToBase64())));
        Assert.Equal(-1, written.AsSpan().IndexOf("secret-device"u8));
    }

    /// <summary>
    /// 256 characters is the longest id accepted; 0 and 257 are the nearest lengths refused.
    /// </summary>
    [Theory]
    [InlineData(0, false)]   // every caller could send it
    [InlineData(256, true)]
    [InlineData(257, false)]
    public void A_device_id_that_is_empty_or_oversized_opens_nothing(int length, bool accepted)
    {
        var device = new string('d', length);
        var calls = _service.Anonymous;

        if (accepted)
        {
            Assert.Equal(1, _service.LogIn(device).Id);
            return;
        }
        AssertFails(StatusCode.InvalidArgument, () => calls.Login(new() { DeviceId = device }));
        AssertFails(StatusCode.InvalidArgument, () => calls.GetConflictingUsers(new() { DeviceId = device, Platform = SignIn("Ann") }));
        // The number 1 shows that the two refused calls left no account behind.
        Assert.Equal(1, _service.LogIn("phone").Id);
    }

    [Theory]
    [InlineData("auth-bin")]
    [InlineData("other-bin")]
    public async Task A_binary_header_that_is_not_base64_is_refused_as_the_callers_fault_in_one_line(string header)
    {
        var token = Convert.ToBase64String(_service.LogIn().Login.Token.ToByteArray());
        // The request is built by hand because a gRPC client encodes binary headers itself and
        // could not send a broken one. Five zero bytes are an empty gRPC message: a flag for no
        // compression and a four-byte length of 0.
        using var request = new HttpRequestMessage(HttpMethod.Post, "/web.Solvarra/GetData")
        {
            Version = HttpVersion.Version20,
            VersionPolicy = HttpVersionPolicy.RequestVersionExact,
            Content = new ByteArrayContent(new byte[5]),
        };
        request.Content.Headers.ContentType = new("application/grpc");
        request.Headers.TryAddWithoutValidation("te", "trailers");
        // For "auth-bin" the token's own header is broken. For "other-bin" the token is good, so
        // only the other header can cause the refusal.
        request.Headers.TryAddWithoutValidation("auth-bin", header == "auth-bin" ? "not base64!" : token);
        // The name "other" lacks the -bin ending, so gRPC takes its value as plain text and the
        // token stays the one broken header.
        request.Headers.TryAddWithoutValidation(header == "auth-bin" ? "other" : header, "not base64!");

        using var answer = await _service.Http.SendAsync(request);
        // Trailing headers are complete only once the body has been read to its end.
        await answer.Content.ReadAsByteArrayAsync();

        // A refusal without a body carries grpc-status in the headers, another answer in the
        // trailers, so both are searched.
        var status = answer.Headers.Concat(answer.TrailingHeaders).Single(pair => pair.Key == "grpc-status").Value.Single();
        Assert.Equal(((int)StatusCode.Unauthenticated).ToString(CultureInfo.InvariantCulture), status);
        var logged = Assert.Single(_service.Log, entry => entry.Line.Contains("GetData"));
        Assert.Equal((ServiceLogLevel.Warning, "GetData refused: a binary header is not base64"), logged);
    }

    [Fact]
    public void New_accounts_are_made_at_most_twenty_a_minute_and_up_to_a_cap_in_all()
    {
        // The limit per address is raised to 25 so that it does not step in before the limit per
        // minute at 20 or the cap of 25.
        using var service = new TestService(adjust: options => options with { Limits = new() { Accounts = 25, AccountsPerAddressPerHour = 25 } });
        var devices = Enumerable.Range(1, 26).Select(i => $"device {i}").ToArray();
        Assert.All(devices[..20], device => service.LogIn(device));

        AssertFails(StatusCode.ResourceExhausted, () => service.LogIn(devices[20]));
        // A known device still gets in while new ones are refused, since no account has to be
        // made.
        Assert.Equal(1, service.LogIn(devices[0]).Id);
        service.Wait(59);
        AssertFails(StatusCode.ResourceExhausted, () => service.LogIn(devices[20]));
        service.Wait(1);
        // These five bring the total from 20 to the cap of 25.
        Assert.All(devices[20..25], device => service.LogIn(device));

        // After an hour the limits per minute and per address have room again, so only the cap can
        // refuse the 26th device.
        service.Wait(3600);
        AssertFails(StatusCode.ResourceExhausted, () => service.LogIn(devices[25]));
        Assert.Equal(25, service.LogIn(devices[24]).Id);
    }

    [Fact]
    public void New_accounts_from_one_address_are_made_at_most_ten_an_hour()
    {
        using var service = new TestService();
        // The accounts are made at seconds 0, 60 and so on to 540, and the clock stands at 600
        // after the loop.
        for (var i = 1; i <= 10; i++)
        {
            service.LogIn($"device {i}");
            service.Wait(60);
        }

        var refused = AssertFails(StatusCode.ResourceExhausted, () => service.LogIn("device 11"));
        Assert.Contains("from this address", refused.Status.Detail);
        Assert.Equal(1, service.LogIn("device 1").Id);
        // This brings the clock to 3599, one second before the first account is an hour old and
        // gives its place back.
        service.Wait(3599 - 600);
        AssertFails(StatusCode.ResourceExhausted, () => service.LogIn("device 11"));
        service.Wait(1);
        Assert.Equal(11, service.LogIn("device 11").Id);
    }

    [Fact]
    public void One_account_cannot_read_or_change_another()
    {
        var (ann, bob) = (_service.LogIn("ann"), _service.LogIn("bob"));
        ann.Do(new BatchAction { StoreData = new() { Name = "diary", Data = "Ann's" } });
        var annBefore = ann.Stored;

        Assert.Null(bob.Calls.GetData(new() { Name = "diary" }).Data);
        bob.Do(new BatchAction { StoreData = new() { Name = "diary", Data = "Bob's" } });
        // Bob names Ann's id in the request, but the session decides: the sign-in ends up on Bob's
        // own account, as the tablet's login shows.
        bob.Calls.LinkPlatform(new() { UserId = ann.Id, Platform = SignIn("Bob") });

        Assert.Equal(annBefore, ann.Stored);
        Assert.Equal(bob.Id, _service.LogIn("tablet", SignIn("Bob")).Id);
    }

    [Fact]
    public void A_sign_in_carries_the_account_to_another_device()
    {
        var id = _service.LogIn("phone").Id;

        Assert.Equal(id, _service.LogIn("phone", SignIn("Ann")).Id);
        Assert.Equal(id, _service.LogIn("tablet", SignIn("Ann")).Id);
        // The login before this one tied the tablet to the account, so the device id alone is now
        // enough.
        Assert.Equal(id, _service.LogIn("tablet").Id);
    }

    [Theory]
    [InlineData(RewriteDeviceUserChoice.UserChoiceDevice, 2)]
    [InlineData(RewriteDeviceUserChoice.UserChoicePlatform, 1)]
    public void A_conflict_is_settled_by_the_players_choice(RewriteDeviceUserChoice choice, long kept)
    {
        var ann = SignIn("Ann");
        // The phone's account is number 1 and holds Ann's sign-in; the tablet's is number 2.
        // Keeping the device's side therefore gives 2, the platform's side 1.
        _service.LogIn("phone", ann);
        var tablet = _service.LogIn("tablet");

        Assert.False(tablet.Calls.LinkPlatform(new() { Platform = ann }).IsNoConflicts);
        Assert.Equal(new LoginResponse(), _service.Anonymous.Login(new() { DeviceId = "tablet", Platform = ann }));
        var conflict = _service.Anonymous.GetConflictingUsers(new() { DeviceId = "tablet", Platform = ann });
        Assert.Equal((2, 1), (conflict.UserFromDevice.UserId, conflict.UserFromAuthPlatform.UserId));

        // An unknown choice must leave the conflict open, because the next line still settles it.
        // Once settled, the same choice fails for want of a conflict.
        AssertFails(StatusCode.InvalidArgument, () => Choose(RewriteDeviceUserChoice.UserChoiceUnknown));
        Choose(choice);
        Assert.Equal(kept, _service.LogIn("tablet", ann).Id);
        AssertFails(StatusCode.FailedPrecondition, () => Choose(choice));

        void Choose(RewriteDeviceUserChoice side) =>
            _service.Anonymous.RewriteDeviceUser(new() { DeviceId = "tablet", Platform = ann, UserChoice = side });
    }

    [Fact]
    public void A_platform_token_that_cannot_be_verified_opens_nothing()
    {
        _service.LogIn("phone", SignIn("Ann"));
        var calls = _service.LogIn("thief").Calls;
        var forged = new AuthPlatform { AuthType = AuthType.AuthGpg, PlatformId = "Ann", PlatformToken = "Ann" };
        var takeOver = new RewriteDeviceUserRequest
        {
            DeviceId = "thief",
            Platform = forged,
            UserChoice = RewriteDeviceUserChoice.UserChoicePlatform,
        };

        AssertFails(StatusCode.Unauthenticated, () => _service.LogIn("other", forged));
        AssertFails(StatusCode.Unauthenticated, () => calls.LinkPlatform(new() { Platform = forged }));
        AssertFails(StatusCode.Unauthenticated, () => calls.GetConflictingUsers(new() { DeviceId = "thief", Platform = forged }));
        AssertFails(StatusCode.Unauthenticated, () => calls.RewriteDeviceUser(takeOver));
        // A request without a platform is malformed, which is a different answer from one whose
        // token fails.
        AssertFails(StatusCode.InvalidArgument, () => calls.LinkPlatform(new()));
    }

    [Fact]
    public void A_service_that_knows_no_platform_goes_by_the_device()
    {
        // With no verifier a login ignores the sign-in and goes on by device, while linking, which
        // has nothing else to go by, is refused.
        using var service = new TestService(adjust: options => options with { VerifySignIn = null });
        var phone = service.LogIn("phone", SignIn("Ann"));

        Assert.NotEqual(phone.Id, service.LogIn("tablet", SignIn("Ann")).Id);
        AssertFails(StatusCode.Unauthenticated, () => phone.Calls.LinkPlatform(new() { Platform = SignIn("Ann") }));
    }
}
