using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Solvarra.Rules;

namespace Solvarra.Service;

/// <summary>The checks of calls and actions. Each refuses with the status that fits.</summary>
internal static class Require
{
    private const int NanosPerSecond = 1_000_000_000;

    /// <summary>The rules and the player's state allow it: the price is paid, the timer has run out.</summary>
    public static void That([DoesNotReturnIf(false)] bool allowed, string otherwise) =>
        Check(allowed, StatusCode.FailedPrecondition, otherwise);

    /// <summary>The rules allow it, or it is refused for a reason of the rules, with that reason's status.</summary>
    public static void That([DoesNotReturnIf(false)] bool allowed, Refusal otherwise)
    {
        if (!allowed)
            Accepted(otherwise);
    }

    /// <summary>A rule of the game, which answers why it refuses, or null once done, let it through.</summary>
    public static void Accepted(Refusal? refusal)
    {
        if (refusal is not null)
            throw new RefusalException(StatusOf(refusal.Code), refusal.Words, refusal: refusal.Code);
    }

    /// <summary>
    /// The status of a refusal's code, the one place that maps them: a request that makes no sense whatever the player's
    /// state is invalid; a disk without room exhausts the service; anything else the player's state does not allow.
    /// </summary>
    public static StatusCode StatusOf(RefusalCode code) => code switch
    {
        RefusalCode.SalePercentNotFraction or RefusalCode.SaleEndsBeforeStart => StatusCode.InvalidArgument,
        RefusalCode.DiskFull => StatusCode.ResourceExhausted,
        _ => StatusCode.FailedPrecondition,
    };

    /// <summary>The request makes sense, whatever the player's state.</summary>
    public static void Valid([DoesNotReturnIf(false)] bool valid, string otherwise) =>
        Check(valid, StatusCode.InvalidArgument, otherwise);

    public static void Permitted([DoesNotReturnIf(false)] bool permitted, string otherwise) =>
        Check(permitted, StatusCode.PermissionDenied, otherwise);

    /// <summary>A sub-message was sent.</summary>
    public static T Present<T>([NotNull] T? message, [CallerArgumentExpression(nameof(message))] string name = "")
        where T : class =>
        message ?? throw new RefusalException(StatusCode.InvalidArgument, $"{name} is missing");

    /// <summary>A time was sent, and it is one: its nanoseconds are a part of a second, from none to one short of a whole one.</summary>
    public static Timestamp Present([NotNull] Timestamp? time, [CallerArgumentExpression(nameof(time))] string name = "")
    {
        Present<Timestamp>(time, name);
        Valid(time.Nanos is >= 0 and < NanosPerSecond, $"{name} has {time.Nanos} nanoseconds, which is no part of a second");
        return time;
    }

    /// <summary>A lookup by a name or an id from the request found something.</summary>
    public static T Known<T>([NotNull] T? found, string what) where T : class =>
        found ?? throw new RefusalException(StatusCode.NotFound, $"unknown {what}");

    public static int NotNegative(int count, [CallerArgumentExpression(nameof(count))] string name = "") =>
        count >= 0 ? count : throw new RefusalException(StatusCode.InvalidArgument, $"{name} is negative");

    private static void Check([DoesNotReturnIf(false)] bool holds, StatusCode code, string otherwise)
    {
        if (!holds)
            throw new RefusalException(code, otherwise);
    }
}
