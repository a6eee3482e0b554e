using Grpc.Core;
using Solvarra.Rules;
using Solvarra.Service.Storage;

namespace Solvarra.Service;

/// <summary>Ends a call or an action that is not valid. Whatever it had changed is forgotten.</summary>
/// <param name="refusal">The refusal's own code, which the answer carries to the caller; null where none names it.</param>
internal sealed class RefusalException(StatusCode code, string reason, Exception? cause = null, RefusalCode? refusal = null)
    : Exception(reason, cause)
{
    public StatusCode Code => code;

    public RefusalCode? Refusal => refusal;

    /// <summary>Whether the service is to blame rather than the caller.</summary>
    public bool IsFault => code is StatusCode.Internal or StatusCode.DataLoss;

    /// <summary>Whether a write found no room. Nobody is to blame in the code, but the machine needs its owner.</summary>
    public bool IsDiskFull => InnerException is { } cause && DiskFull.Is(cause);

    public static RefusalException From(Exception failure) => failure switch
    {
        RefusalException refusal => refusal,
        OverflowException => new(StatusCode.OutOfRange, "a count overflows"),
        _ when DiskFull.Is(failure) => new(Require.StatusOf(RefusalCode.DiskFull), DiskFull.Reason, failure, RefusalCode.DiskFull),
        _ => new(StatusCode.Internal, "the service failed", failure),
    };

    public RefusalException Within(string context) => new(code, $"{context}: {Message}", InnerException, refusal);
}
