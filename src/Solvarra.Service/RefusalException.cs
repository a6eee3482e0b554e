using Grpc.Core;
using Solvarra.Service.Storage;

namespace Solvarra.Service;

/// <summary>Ends a call or an action that is not valid. Whatever it had changed is forgotten.</summary>
internal sealed class RefusalException(StatusCode code, string reason, Exception? cause = null) : Exception(reason, cause)
{
    public StatusCode Code => code;

    /// <summary>Whether the service is to blame rather than the caller.</summary>
    public bool IsFault => code is StatusCode.Internal or StatusCode.DataLoss;

    /// <summary>Whether a write found no room. Nobody is to blame in the code, but the machine needs its owner.</summary>
    public bool IsDiskFull => InnerException is { } cause && DiskFull.Is(cause);

    public static RefusalException From(Exception failure) => failure switch
    {
        RefusalException refusal => refusal,
        OverflowException => new(StatusCode.OutOfRange, "a count overflows"),
        _ when DiskFull.Is(failure) => new(StatusCode.ResourceExhausted, DiskFull.Reason, failure),
        _ => new(StatusCode.Internal, "the service failed", failure),
    };

    public RefusalException Within(string context) => new(code, $"{context}: {Message}", InnerException);
}
