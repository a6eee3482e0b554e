/*
 * Gathers the refusals about accounts, each pairing a RefusalCode with the words that explain it.
 * Refusals whose words never vary are static fields, built once and shared, while those that name
 * an id, a limit or a count are methods that build a new Refusal on each call. Nothing here tests
 * a condition or throws. The code that finds the reason picks the refusal, and a RefusalException
 * made from it derives the status from the code and takes the words as its message.
 */
using Solvarra.Rules;

namespace Solvarra.Service;

/// <summary>The service's refusals of an account: devices, sign-ins, sessions, named data and the developer's imports.</summary>
internal static class AccountRefusals
{
    public static readonly Refusal OnlyDeveloperService =
        new(RefusalCode.OnlyDeveloperService, "only a developer's own service does this");
    public static readonly Refusal DeviceIdEmpty = new(RefusalCode.DeviceIdEmpty, "the device id is empty");
    /// <summary>
    /// The limit is passed in, so the words follow whatever was checked: 64 gives "longer than 64
    /// letters". A device id of exactly that length does not fit these words.
    /// </summary>
    public static Refusal DeviceIdTooLong(object? longest) =>
        new(RefusalCode.DeviceIdTooLong, $"the device id is longer than {longest} letters");
    public static readonly Refusal PlatformTokenUnverified =
        new(RefusalCode.PlatformTokenUnverified, "the platform token cannot be verified");
    /// <summary>
    /// Speaks of an account that is at its limit and would take one more, while
    /// DumpHoldsTooManyNamedData speaks of a dump beyond it. With a limit of 50, an account holding
    /// 50 fits here, but a dump of 50 does not fit there.
    /// </summary>
    public static Refusal NamedDataFull(object? namedDataCount) =>
        new(RefusalCode.NamedDataFull, $"the account holds {namedDataCount} named data already");
    public static readonly Refusal UnknownLinesGameSave =
        new(RefusalCode.UnknownLinesGameSave, "unknown a lines game in the save");
    public static readonly Refusal DataNoName = new(RefusalCode.DataNoName, "the data has no name");
    public static Refusal DataNameTooLong(object? namedDataNameLength) =>
        new(RefusalCode.DataNameTooLong, $"the name is longer than {namedDataNameLength} letters");
    /// <summary>
    /// This limit counts bytes, whereas the limit on the name counts letters, so the two numbers
    /// cannot be compared.
    /// </summary>
    public static Refusal DataTooLarge(object? name, object? namedDataSize) =>
        new(RefusalCode.DataTooLarge, $"the data of {name} is larger than {namedDataSize} bytes");
    public static readonly Refusal GameVersionEmpty = new(RefusalCode.GameVersionEmpty, "the game version is empty");
    public static Refusal GameVersionTooLong(object? longestVersion) =>
        new(RefusalCode.GameVersionTooLong, $"the game version is longer than {longestVersion} letters");
    public static Refusal VersionAcknowledgedLast(object? gameVersion) =>
        new(RefusalCode.VersionAcknowledgedLast, $"version {gameVersion} was acknowledged last");
    public static Refusal UnknownShippedVersion(object? gameVersion) =>
        new(RefusalCode.UnknownShippedVersion, $"unknown shipped version {gameVersion}");
    public static readonly Refusal EventHeldTwice = new(RefusalCode.EventHeldTwice, "an event is held twice");
    public static Refusal DumpHoldsTooManyNamedData(object? namedDataCount) =>
        new(RefusalCode.DumpHoldsTooManyNamedData, $"the dump holds more than {namedDataCount} named data");
    public static Refusal UnknownLevel(object? claimedLevel) => new(RefusalCode.UnknownLevel, $"unknown level {claimedLevel}");
    public static readonly Refusal SessionNotValid = new(RefusalCode.SessionNotValid, "the session is not valid");
    public static Refusal UnknownAccount(object? userId) => new(RefusalCode.UnknownAccount, $"unknown account {userId}");
    public static readonly Refusal NoChoiceMade = new(RefusalCode.NoChoiceMade, "no choice was made");
    public static readonly Refusal DeviceOfAnotherAccount =
        new(RefusalCode.DeviceOfAnotherAccount, "the device leads to another account");
    public static readonly Refusal NoConflict = new(RefusalCode.NoConflict, "there is no conflict");
    /// <summary>
    /// Has a code apart from the limit per address, which counts over an hour, so the caller can
    /// tell which of the two was hit.
    /// </summary>
    public static readonly Refusal TooManyNewAccountsThisMinute =
        new(RefusalCode.TooManyNewAccountsThisMinute, "too many new accounts in the last minute");
    public static readonly Refusal TooManyNewAccountsFromAddress =
        new(RefusalCode.TooManyNewAccountsFromAddress, "too many new accounts from this address in the last hour");
    public static Refusal AccountsFull(object? accounts) =>
        new(RefusalCode.AccountsFull, $"the service holds {accounts} accounts already");
}
