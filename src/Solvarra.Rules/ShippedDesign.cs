using Solvarra.Design;

namespace Solvarra.Rules;

/// <summary>The design that the game ships, put together from its files for the service and the client alike.</summary>
public static class ShippedDesign
{
    /// <summary>Reads a fresh copy of the design, which a test may therefore adjust.</summary>
    /// <exception cref="DesignDataException">A file is malformed.</exception>
    public static GameDesign Load()
    {
        var parts = DesignData.LoadParts();
        return new GameDesign(parts.Configs, parts.Maps, parts.QuestGraphs.ToDictionary(graph => graph.Id))
        {
            StartingStock = parts.StartingStock,
            Tournaments = parts.Tournaments,
            ScheduledOffers = LiveOpsSchedule.Offers(parts.LiveOps),
            ScheduledSales = LiveOpsSchedule.Sales(parts.LiveOps),
            LimitedTimeLocations = LiveOpsSchedule.Locations(parts.LiveOps),
            CompendiumQuests = parts.CompendiumQuests,
        };
    }
}
