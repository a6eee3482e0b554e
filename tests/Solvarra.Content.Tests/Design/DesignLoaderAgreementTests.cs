/*
 * Loads the design through the content's loader and through the one below the game, and requires
 * equal results. Serialized turns each design into a list of labelled texts, so a mismatch points
 * at the part that differs. The hash, the story maps and the loading of single maps are compared
 * as well.
 */
using System.Text.Json;
using Google.Protobuf;
using Solvarra.Rules;

namespace Solvarra.Content.Tests.Design;

/// <summary>The design loaded below the game is the design that the content assembled: every map, graph and schedule.</summary>
public sealed class DesignLoaderAgreementTests
{
    private static readonly JsonSerializerOptions Plain = new() { WriteIndented = true };

    [Fact]
    public void The_loader_below_the_game_gives_the_same_design_to_the_byte()
    {
        var before = Solvarra.Content.Design.DesignData.Load();
        var after = Solvarra.Design.DesignData.Load();

        Assert.Equal(Serialized(before), Serialized(after));
        Assert.Equal(before.ComputeHash(), after.ComputeHash());
        Assert.Equal(Solvarra.Content.Design.DesignData.StoryMaps(), Solvarra.Design.DesignData.StoryMaps());
        // Maps can also be loaded one at a time, so that path is checked for each map of the full
        // design.
        foreach (var map in before.Maps.Keys)
            Assert.Equal(Solvarra.Content.Design.DesignData.LoadMapInfo(map).ToByteArray(), Solvarra.Design.DesignData.LoadMapInfo(map).ToByteArray());
    }

    /// <summary>
    /// Maps and graphs are sorted by key, so the order in which a loader filled them can't cause a
    /// mismatch. Offers, sales and locations keep their order, so there a different order fails.
    /// </summary>
    private static List<string> Serialized(GameDesign design) =>
    [
        "configs " + Convert.ToBase64String(design.Configs.ToByteArray()),
        "stock " + Convert.ToBase64String(design.StartingStock.ToByteArray()),
        "tournaments " + Convert.ToBase64String(design.Tournaments.ToByteArray()),
        .. design.Maps.OrderBy(static map => map.Key, StringComparer.Ordinal).Select(static map => $"map {map.Key} {Convert.ToBase64String(map.Value.ToByteArray())}"),
        .. design.QuestGraphs.OrderBy(static graph => graph.Key).Select(static graph => $"graph {graph.Key} {JsonFormatter.Default.Format(graph.Value)}"),
        .. design.ScheduledOffers.Select(static offer => "offer " + JsonSerializer.Serialize(offer, Plain)),
        .. design.ScheduledSales.Select(static sale => "sale " + Convert.ToBase64String(sale.ToByteArray())),
        .. design.LimitedTimeLocations.Select(static location => "location " + JsonSerializer.Serialize(location, Plain)),
    ];
}
