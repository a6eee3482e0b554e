using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Calls;

// The account's own records: its name, named data, deletion, and the lists that the client fetches after login.
internal sealed class AccountCalls(AccountStore accounts) : CallTopic
{
    protected override AccountStore Accounts => accounts;

    public Task<GetDataResult> GetData(GetDataParams request, ServerCallContext context) => Answer(context, account =>
    {
        var data = account.Records.Find(Kinds.NamedData, request.Name);
        return new GetDataResult { Data = data, Result = data is not null };
    });

    public Task<SetUserNameResult> SetUserName(SetUserNameParams request, ServerCallContext context) =>
        Answer(context, account =>
        {
            if (UserNames.FindFault(request.UserName) is { } reasonKey)
                return new SetUserNameResult { Result = reasonKey };

            account.User.Name = request.UserName;
            return new SetUserNameResult();
        });

    /// <remarks>The delay runs by the service's clock, whatever time the request names.</remarks>
    public Task<Empty> DeleteAccount(DeleteAccountParams request, ServerCallContext context)
    {
        Require.Present(request.DeleteTime);
        accounts.RequestDeletion(TokenOf(context));
        return Task.FromResult(new Empty());
    }

    /// <remarks>The client asks once for each connection, so an inventory never closes under its hands.</remarks>
    public Task<AllEventInventoriesResult> GetAllEventInventories(Empty request, ServerCallContext context) =>
        Answer(context, account =>
        {
            foreach (var held in account.EventInventories)
                held.IsClosed |= held.ExpirationTime is { Seconds: > 0 and var end } && end <= account.Now;
            return new AllEventInventoriesResult { Inventories = { account.EventInventories } };
        });

    public Task<ListReceivedRewardsResult> ListReceivedRewards(Empty request, ServerCallContext context) =>
        Answer(context, account => new ListReceivedRewardsResult { Rewards = { account.ReceivedRewards } });

    public Task<BattlePassData> GetBattlePassData(Empty request, ServerCallContext context) =>
        Answer(context, account => new BattlePassData { BattlePass = account.BattlePass });
}
