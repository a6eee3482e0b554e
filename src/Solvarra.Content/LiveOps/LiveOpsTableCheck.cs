using Solvarra.Platform.LiveOps;
using Solvarra.Rules;

namespace Solvarra.Content.LiveOps;

/// <summary>What the LiveOps tables name in the design: every offer a design offer, every event a map.</summary>
internal static class LiveOpsTableCheck
{
    /// <returns>One line for each name that the design does not hold; none when all is well.</returns>
    public static IEnumerable<string> Unknown(LiveOpsTables tables, GameDesign design)
    {
        var offers = design.Configs.Offers.Select(offer => offer.Id).ToHashSet();
        foreach (var offer in tables.Offers.Where(offer => !offers.Contains(offer.Offer)))
            yield return $"{LiveOpsTableReader.FilePath}: the offer '{offer.Id}' names '{offer.Offer}', which is no design offer";
        foreach (var gameEvent in tables.Events.Where(gameEvent => !design.Maps.ContainsKey(gameEvent.Name)))
            yield return $"{LiveOpsTableReader.FilePath}: the event '{gameEvent.Name}' is no map of the design";
    }
}
