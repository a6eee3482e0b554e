using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Calls;

/// <summary>
/// One topic's calls of the game service: each is answered from the caller's account, found by the session's token, with
/// the session, the account's lock and storing taken care of.
/// </summary>
internal abstract class CallTopic
{
    private const string TokenKey = "auth-bin";

    /// <summary>The accounts that the calls are answered from.</summary>
    protected abstract AccountStore Accounts { get; }

    /// <summary>Answers from the caller's account, whole or not at all. Changes are stored before the answer.</summary>
    protected Task<T> Answer<T>(ServerCallContext context, Func<Account, T> work) =>
        Task.FromResult(Accounts.Run(TokenOf(context), work));

    /// <summary>As <see cref="Answer"/>, for a call whose answer is empty.</summary>
    protected Task<Empty> Apply(ServerCallContext context, Action<Account> work) => Answer(context, account =>
    {
        work(account);
        return new Empty();
    });

    internal static byte[] TokenOf(ServerCallContext context) => HeadersOf(context).GetValueBytes(TokenKey) ?? [];

    /// <summary>For the calls that may come before a session or within one.</summary>
    protected void CheckSessionIfCarried(ServerCallContext context)
    {
        if (HeadersOf(context).GetValueBytes(TokenKey) is { } token)
            Accounts.Authenticate(token);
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
