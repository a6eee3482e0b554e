using System.Text.Json.Nodes;

namespace Solvarra.Platform.LiveOps;

/// <summary>
/// What the LiveOps service holds for the game: the designers' profile values, the offers and events on their schedules, the
/// A/B tests and the segments. The content lists them under <see cref="Key"/>.
/// </summary>
/// <param name="Values">Profile values by their path, such as <c>Info.InterstitialEnabled</c>.</param>
public sealed record LiveOpsTables(
    string GameId,
    string PublicKey,
    int DeployVersion,
    IReadOnlyDictionary<string, JsonNode?> Values,
    IReadOnlyList<LiveOpsOffer> Offers,
    IReadOnlyList<LiveOpsEvent> Events,
    IReadOnlyList<LiveOpsAbTest> AbTests,
    IReadOnlyList<LiveOpsSegment> Segments)
{
    public const string Key = "LiveOps/Tables";

    /// <summary>How many kinds of table there are, which a content update reports as changed.</summary>
    internal const int TableCount = 5;
}
