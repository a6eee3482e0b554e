namespace Solvarra.Service;

/// <summary>
/// The most that callers may ask of the service: far beyond what a player's game asks, and small enough that no one process on
/// the machine can fill the disk through it.
/// </summary>
internal sealed record ServiceLimits
{
    /// <summary>A device id is the key to its account; the game's own are 32 letters.</summary>
    public int DeviceIdLength { get; init; } = 256;

    /// <summary>The game sends what it queued since its last call, a handful of actions at a time.</summary>
    public int ActionsInBatch { get; init; } = 10_000;

    /// <summary>The game keeps a few flags and marks under names of a few words.</summary>
    public int NamedDataCount { get; init; } = 500;

    public int NamedDataNameLength { get; init; } = 200;

    /// <summary>In bytes of UTF-8.</summary>
    public int NamedDataSize { get; init; } = 16 * 1024;

    /// <summary>
    /// Operations of a quest graph kept waiting behind a completion that the records do not prove yet: the game's waits for
    /// one deed, a few transactions at most.
    /// </summary>
    public int HeldQuestOperations { get; init; } = 2_000;

    /// <summary>
    /// In bytes, a quest graph's state and what waits for it each: the game's graph keeps which of its nodes run and a few
    /// counts and marks for some of them.
    /// </summary>
    public int QuestGraphStateSize { get; init; } = 1024 * 1024;

    /// <summary>
    /// How long a purchase's note stands for its receipt: the longest that a store leaves a payment waiting (a few working
    /// days for a payment in cash or by transfer), with room for a weekend and a holiday.
    /// </summary>
    public TimeSpan LongestPendingPurchase { get; init; } = TimeSpan.FromDays(7);

    /// <summary>New accounts in any minute of the service's clock: a player makes one for each profile.</summary>
    public int AccountsPerMinute { get; init; } = 20;

    /// <summary>
    /// New accounts from one address in any hour: a household makes a few, and an address that many players share, a few
    /// more. An IPv6 address counts by its network of 64 bits, which one machine holds whole.
    /// </summary>
    public int AccountsPerAddressPerHour { get; init; } = 10;

    /// <summary>Accounts in all, those to be deleted among them.</summary>
    public int Accounts { get; init; } = 10_000;

    /// <summary>One file attached to a support ticket: a log of the game's or a screenshot.</summary>
    public long TicketAttachmentBytes { get; init; } = 5 * 1024 * 1024;

    /// <summary>A support ticket as posted, its words and its files together; the game attaches at most 9,000 KB of logs.</summary>
    public long TicketBytes { get; init; } = 10 * 1024 * 1024;

    /// <summary>Tickets that name one account, in any minute and in any day: a player writes once, and perhaps once more.</summary>
    public (int Minute, int Day) TicketsPerAccount { get; init; } = (2, 5);

    /// <summary>Tickets from one address, in any minute and in any day: a few players may share one.</summary>
    public (int Minute, int Day) TicketsPerAddress { get; init; } = (3, 10);
}
