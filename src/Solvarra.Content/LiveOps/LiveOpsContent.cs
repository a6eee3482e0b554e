using Solvarra.Design.LiveOps;
using Solvarra.Model.Locations;
using Solvarra.Platform.LiveOps;

namespace Solvarra.Content.LiveOps;

/// <summary>Hands the LiveOps service its tables, as the design reads them, and the game its LiveOps settings.</summary>
internal static class LiveOpsContent
{
    [RegistersContent]
    private static void Register(Manifest manifest) => manifest
        .Add(LiveOpsTables.Key, static () => Tables(LiveOpsTableReader.Load()))
        .Add(LiveOpsSettings.Key, static () => LiveOpsSettingsReader.Load());

    /// <summary>The design's tables as the LiveOps service holds them; an event's location becomes the game's record of it.</summary>
    public static LiveOpsTables Tables(LiveOpsTableData tables) => new(
        tables.GameId,
        tables.PublicKey,
        tables.DeployVersion,
        tables.Values,
        [.. tables.Offers.Select(static offer => new LiveOpsOffer(offer.Id, offer.Offer, offer.Start, offer.End, offer.Segment, offer.Test, offer.Variant))],
        [.. tables.Events.Select(static gameEvent => new LiveOpsEvent(gameEvent.Name, gameEvent.Start, gameEvent.End, RecordOf(gameEvent.Location)))],
        [.. tables.AbTests.Select(static test => new LiveOpsAbTest(
            test.Name, [.. test.Variants.Select(static variant => new LiveOpsVariant(variant.Name, variant.Weight, variant.Values))], test.Finished))],
        [.. tables.Segments.Select(static segment => new LiveOpsSegment(segment.Name, segment.Value, segment.AtLeast, segment.AtMost))]);

    private static TllRecord? RecordOf(LiveOpsLocationEntry? location) => location is null ? null : new TllRecord
    {
        Type = (TllRecordType)location.Kind,
        StartWindowTime = location.WindowStart,
        FinishWindowTime = location.WindowEnd,
        TLLDuration = location.Duration,
        MinLevel = location.MinLevel,
        MapId = location.MapId,
        LocationName = location.MapName,
    };
}
