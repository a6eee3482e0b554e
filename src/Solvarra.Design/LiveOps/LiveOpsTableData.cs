using System.Text.Json.Nodes;

namespace Solvarra.Design.LiveOps;

/// <summary>
/// The LiveOps tables as the design writes them: the designers' profile values, the offers and events on their schedules, the
/// A/B tests and the segments. The service takes its schedule from them, and the game hands them to its LiveOps service.
/// </summary>
/// <param name="Values">Profile values by their path, such as <c>Info.InterstitialEnabled</c>.</param>
public sealed record LiveOpsTableData(
    string GameId,
    string PublicKey,
    int DeployVersion,
    IReadOnlyDictionary<string, JsonNode?> Values,
    IReadOnlyList<LiveOpsOfferEntry> Offers,
    IReadOnlyList<LiveOpsEventEntry> Events,
    IReadOnlyList<LiveOpsTestEntry> AbTests,
    IReadOnlyList<LiveOpsSegmentEntry> Segments);

/// <summary>An offer that LiveOps switches on, from its start to its end (either may be open), for its segment and variant.</summary>
/// <param name="Offer">The design's offer id.</param>
public sealed record LiveOpsOfferEntry(
    string Id, string Offer, DateTime? Start = null, DateTime? End = null, string? Segment = null, string? Test = null, string? Variant = null);

/// <summary>A limited-time event, and the location that it offers, if it offers one.</summary>
/// <param name="Name">What the game knows it by, such as a map name.</param>
public sealed record LiveOpsEventEntry(string Name, DateTime Start, DateTime End, LiveOpsLocationEntry? Location = null);

/// <summary>A limited-time location that an event offers: its window, how long it lasts once started, and its map.</summary>
/// <param name="Duration">Seconds it stays open once a player starts it.</param>
/// <param name="MinLevel">The lowest claimed level that may start it; 0 for any.</param>
public sealed record LiveOpsLocationEntry(
    LiveOpsLocationKind Kind, DateTime WindowStart, DateTime WindowEnd, int Duration, int MinLevel, int MapId, string MapName);

/// <summary>An A/B test: each player falls into one variant, weighted.</summary>
public sealed record LiveOpsTestEntry(string Name, IReadOnlyList<LiveOpsVariantEntry> Variants, bool Finished = false);

/// <summary>One group of an A/B test, with the profile values that it sets for its players.</summary>
public sealed record LiveOpsVariantEntry(string Name, int Weight, IReadOnlyDictionary<string, JsonNode?> Values);

/// <summary>The players whose profile value at <see cref="Value"/> lies within the bounds; an open bound does not limit.</summary>
public sealed record LiveOpsSegmentEntry(string Name, string Value, double? AtLeast = null, double? AtMost = null);

/// <summary>What kind of limited-time location an event offers, by the name that the tables give it.</summary>
public enum LiveOpsLocationKind
{
    Event = 0,
    Base = 1,
    Tutorial = 2,
    ChainedLocation = 3,
}
