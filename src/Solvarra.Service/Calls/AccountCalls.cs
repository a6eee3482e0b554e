using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Calls;

// The account's own records: its name, named data, deletion, and the lists that the client fetches after login.
internal sealed partial class GameCalls
{
    public override Task<GetDataResult> GetData(GetDataParams request, ServerCallContext context) => Answer(context, account =>
    {
        var data = account.Records.Find(Kinds.NamedData, request.Name);
        return new GetDataResult { Data = data, Result = data is not null };
    });

    public override Task<SetUserNameResult> SetUserName(SetUserNameParams request, ServerCallContext context) =>
        Answer(context, account =>
        {
            if (UserNames.FindFault(request.UserName) is { } reasonKey)
                return new SetUserNameResult { Result = reasonKey };

            account.User.Name = request.UserName;
            return new SetUserNameResult();
        });

    /// <remarks>The delay runs by the service's clock, whatever time the request names.</remarks>
    public override Task<Empty> DeleteAccount(DeleteAccountParams request, ServerCallContext context)
    {
        Require.Present(request.DeleteTime);
        accounts.RequestDeletion(TokenOf(context));
        return Task.FromResult(new Empty());
    }

    /// <remarks>The client asks once for each connection, so an inventory never closes under its hands.</remarks>
    public override Task<AllEventInventoriesResult> GetAllEventInventories(Empty request, ServerCallContext context) =>
        Answer(context, account =>
        {
            foreach (var held in account.EventInventories)
                held.IsClosed |= held.ExpirationTime is { Seconds: > 0 and var end } && end <= account.Now;
            return new AllEventInventoriesResult { Inventories = { account.EventInventories } };
        });

    public override Task<ListReceivedRewardsResult> ListReceivedRewards(Empty request, ServerCallContext context) =>
        Answer(context, account => new ListReceivedRewardsResult { Rewards = { account.ReceivedRewards } });

    public override Task<BattlePassData> GetBattlePassData(Empty request, ServerCallContext context) =>
        Answer(context, account => new BattlePassData { BattlePass = account.BattlePass });
}
