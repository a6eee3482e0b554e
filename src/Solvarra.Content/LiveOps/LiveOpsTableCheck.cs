using Solvarra.Design.LiveOps;
using Solvarra.Rules;

namespace Solvarra.Content.LiveOps;

/// <summary>
/// What the LiveOps tables name in the design: every offer a design offer that LiveOps may start (the game refuses any other
/// with an error), every event a map, or the map of the location that it offers.
/// </summary>
internal static class LiveOpsTableCheck
{
    /// <returns>One line for each name that the design does not hold; none when all is well.</returns>
    public static IEnumerable<string> Unknown(LiveOpsTableData tables, GameDesign design)
    {
        var offers = design.Configs.Offers.ToDictionary(offer => offer.Id);
        foreach (var offer in tables.Offers)
        {
            if (!offers.TryGetValue(offer.Offer, out var designed))
                yield return $"{LiveOpsTableReader.FilePath}: the offer '{offer.Id}' names '{offer.Offer}', which is no design offer";
            else if (designed.ActivationType != Generated.GameDesign.Offer.Types.ActivationType.Balancy)
                yield return $"{LiveOpsTableReader.FilePath}: the offer '{offer.Id}' names '{offer.Offer}', which LiveOps may not start";
        }
        foreach (var gameEvent in tables.Events)
        {
            if (gameEvent.Location is { } location)
            {
                if (!design.Maps.ContainsKey(location.MapName))
                    yield return $"{LiveOpsTableReader.FilePath}: the event '{gameEvent.Name}' offers '{location.MapName}', which is no map of the design";
            }
            else if (!design.Maps.ContainsKey(gameEvent.Name))
            {
                yield return $"{LiveOpsTableReader.FilePath}: the event '{gameEvent.Name}' is no map of the design";
            }
        }
    }
}
