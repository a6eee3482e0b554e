using Grpc.Core;

namespace Solvarra.Service;

/// <summary>Ends a call or an action that is not valid. Whatever it had changed is forgotten.</summary>
internal sealed class RefusalException(StatusCode code, string reason, Exception? cause = null) : Exception(reason, cause)
{
    public StatusCode Code => code;

    /// <summary>Whether the service is to blame rather than the caller.</summary>
    public bool IsFault => code is StatusCode.Internal or StatusCode.DataLoss;

    public static RefusalException From(Exception failure) => failure switch
    {
        RefusalException refusal => refusal,
        OverflowException => new(StatusCode.OutOfRange, "a count overflows"),
        _ => new(StatusCode.Internal, "the service failed", failure),
    };

    public RefusalException Within(string context) => new(code, $"{context}: {Message}", InnerException);
}
