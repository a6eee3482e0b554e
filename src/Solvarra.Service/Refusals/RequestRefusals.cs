/*
 * Pairs refusal codes with messages for requests that are malformed in themselves. Refusals with
 * fixed words are shared instances, and those that name a value are built at each call. Nothing
 * here throws: Require wraps a refusal in a RefusalException, and Require.StatusOf picks the gRPC
 * status from the code alone, so a code missing from its switch becomes FailedPrecondition.
 */
using Solvarra.Rules;

namespace Solvarra.Service;

/// <summary>The service's refusals of a request's own shape: batches, envelopes, times and names that no family owns.</summary>
internal static class RequestRefusals
{
    public static readonly Refusal RequestUnparsable = new(RefusalCode.RequestUnparsable, "the request cannot be parsed");
    public static Refusal BatchTooLarge(object? actions, object? most) =>
        new(RefusalCode.BatchTooLarge, $"a batch holds {actions} actions, more than {most}");
    /// <summary>
    /// A header that cannot be decoded gets Unauthenticated, not the InvalidArgument of an
    /// unparsable request.
    /// </summary>
    public static readonly Refusal BinaryHeaderNotBase64 =
        new(RefusalCode.BinaryHeaderNotBase64, "a binary header is not base64");
    public static readonly Refusal EnvelopeHoldsNoKnownAction =
        new(RefusalCode.EnvelopeHoldsNoKnownAction, "the envelope holds no known action");
    public static readonly Refusal ActionNotTaken =
        new(RefusalCode.ActionNotTaken, "the service does not take this action");
    public static Refusal TimeNotCome(object? name) => new(RefusalCode.TimeNotCome, $"{name} is not a time that has come");
    public static Refusal TimeTooFarBack(object? name) =>
        new(RefusalCode.TimeTooFarBack, $"{name} lies further back than an action waits to be sent");
    public static Refusal TimeBeforeRecords(object? name) =>
        new(RefusalCode.TimeBeforeRecords, $"{name} lies before what the records hold");
    public static Refusal UnknownMaterial(object? materialId) =>
        new(RefusalCode.UnknownMaterial, $"unknown material {materialId}");
    /// <summary>
    /// Require.Present passes the text of the caller's argument as the name, so
    /// Present(request.Start) reads "request.Start is missing".
    /// </summary>
    public static Refusal Missing(object? name) => new(RefusalCode.Missing, $"{name} is missing");
    /// <summary>
    /// Raised for nanos outside 0 to 999,999,999: both -1 and 1,000,000,000 are refused.
    /// </summary>
    public static Refusal NotPartOfSecond(object? name, object? nanos) =>
        new(RefusalCode.NotPartOfSecond, $"{name} has {nanos} nanoseconds, which is no part of a second");
    public static Refusal Negative(object? name) => new(RefusalCode.Negative, $"{name} is negative");
    public static readonly Refusal CountOverflows = new(RefusalCode.CountOverflows, "a count overflows");

    /// <summary>The service itself failed: nothing in the request is to blame.</summary>
    public static readonly Refusal ServiceFailed = new(RefusalCode.ServiceFailed, "the service failed");
}
