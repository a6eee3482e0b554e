using Grpc.Core;
using Solvarra.Rules;
using Solvarra.Service.Storage;

namespace Solvarra.Service;

/// <summary>Ends a call or an action that is not valid. Whatever it had changed is forgotten.</summary>
/// <param name="refusal">Why: its code, which the answer carries to the caller and which gives the status, and its words.</param>
internal sealed class RefusalException(Refusal refusal, Exception? cause = null) : Exception(refusal.Words, cause)
{
    public StatusCode Code => Require.StatusOf(refusal.Code);

    public RefusalCode Refusal => refusal.Code;

    /// <summary>Whether the service is to blame rather than the caller.</summary>
    public bool IsFault => Code is StatusCode.Internal or StatusCode.DataLoss;

    /// <summary>Whether a write found no room. Nobody is to blame in the code, but the machine needs its owner.</summary>
    public bool IsDiskFull => InnerException is { } cause && DiskFull.Is(cause);

    public static RefusalException From(Exception failure) => failure switch
    {
        RefusalException refusal => refusal,
        OverflowException => new(RequestRefusals.CountOverflows),
        _ when DiskFull.Is(failure) => new(StorageRefusals.DiskFull, failure),
        _ => new(RequestRefusals.ServiceFailed, failure),
    };

    public RefusalException Within(string context) => new(refusal with { Words = $"{context}: {Message}" }, InnerException);
}
