using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Solvarra.Service.Accounts;
using Solvarra.Service.Actions;
using Solvarra.Service.Store;

namespace Solvarra.Service.Calls;

/// <summary>The calls of the game service, one file for each topic. This one holds sessions and the batch of actions.</summary>
internal sealed partial class GameCalls(AccountStore accounts, ServiceOptions options, ReceiptVerifier receipts)
    : GameService.SolvarraBase
{
    private const string TokenKey = "auth-bin";

    public override Task<BatchActionResponse> BatchActions(BatchActionRequest request, ServerCallContext context)
    {
        var actions = request.Request;
        var most = options.Limits.ActionsInBatch;
        Require.That(actions.Count <= most, RequestRefusals.BatchTooLarge(actions.Count, most));
        accounts.RunSteps(TokenOf(context), actions.Count, (account, index) =>
        {
            try
            {
                ActionTable.Instance.Apply(account, actions[index]);
                if (index == actions.Count - 1)
                    RecordStandingAfterBatch(account);
            }
            catch (Exception failure)
            {
                throw RefusalException.From(failure).Within($"action {index + 1} of {actions.Count}, {actions[index].Print()}");
            }
        });
        return Task.FromResult(new BatchActionResponse());
    }

    /// <summary>Answers from the caller's account, whole or not at all. Changes are stored before the answer.</summary>
    private Task<T> Answer<T>(ServerCallContext context, Func<Account, T> work) =>
        Task.FromResult(accounts.Run(TokenOf(context), work));

    /// <summary>As <see cref="Answer"/>, for a call whose answer is empty.</summary>
    private Task<Empty> Apply(ServerCallContext context, Action<Account> work) => Answer(context, account =>
    {
        work(account);
        return new Empty();
    });

    private static byte[] TokenOf(ServerCallContext context) => HeadersOf(context).GetValueBytes(TokenKey) ?? [];

    /// <summary>For the calls that may come before a session or within one.</summary>
    private void CheckSessionIfCarried(ServerCallContext context)
    {
        if (HeadersOf(context).GetValueBytes(TokenKey) is { } token)
            accounts.Authenticate(token);
    }

    /// <remarks>The binary headers are decoded on first use, and one that is not base64 is the caller's fault.</remarks>
    private static Metadata HeadersOf(ServerCallContext context)
    {
        try
        {
            return context.RequestHeaders;
        }
        catch (FormatException)
        {
            throw new RefusalException(RequestRefusals.BinaryHeaderNotBase64);
        }
    }
}
