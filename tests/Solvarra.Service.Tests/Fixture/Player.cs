using Generated.Dump;
using Grpc.Core.Interceptors;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Tests.Fixture;

/// <summary>A logged-in account of a <see cref="TestService"/>. What it reads is always what is stored right now.</summary>
internal sealed class Player(TestService service, LoginResult login)
{
    public LoginResult Login => login;

    public long Id => login.Login;

    /// <summary>A client whose calls carry this player's session.</summary>
    public GameService.SolvarraClient Calls => new(service.Invoker.Intercept(headers =>
    {
        headers.Add("auth-bin", login.Token.ToByteArray());
        return headers;
    }));

    public DumpData Stored => service.Host.ReadAccount(Id);

    public User User => Stored.User;

    /// <summary>Loads a map as the client would.</summary>
    public FullMapState Load(string map) => Calls.GetMapState(new GetMapStateParams { MapName = map });

    /// <summary>The count in the user's own inventory.</summary>
    public int Stock(string material) => User.Inventory.GetMaterialCount(material);

    /// <summary>Sets the scene by changing the stored records directly.</summary>
    public void Arrange(Action<Account> edit) => service.Host.Edit(Id, edit);

    /// <summary>Sends the actions as one batch.</summary>
    public void Do(params BatchAction[] actions) => Calls.BatchActions(new BatchActionRequest { Request = { actions } });

    /// <summary>Asserts that the action fails with this status and changes nothing.</summary>
    public RpcException AssertRefused(StatusCode expected, BatchAction action) => AssertRefused(expected, () => Do(action));

    public RpcException AssertRefused(StatusCode expected, Action call)
    {
        var before = Stored;
        var failure = TestService.AssertFails(expected, call);
        Assert.Equal(before, Stored);
        return failure;
    }
}
