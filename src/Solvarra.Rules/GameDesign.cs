using System.Security.Cryptography;
using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Google.Protobuf;

namespace Solvarra.Rules;

/// <summary>Everything that designers decide, as the service is handed it. It is shared by all accounts: never change it.</summary>
/// <param name="Maps">By the name in each map's brief.</param>
/// <param name="QuestGraphs">By graph id.</param>
public sealed record GameDesign(
    GameplayConfigs Configs,
    IReadOnlyDictionary<string, MapInfo> Maps,
    IReadOnlyDictionary<ulong, ComputeGraphInfo> QuestGraphs)
{
    /// <summary>The energy and user-stored materials that a new account starts with.</summary>
    public Reward StartingStock { get; init; } = new();

    /// <summary>The limited-time locations of the LiveOps schedule, in its order.</summary>
    public IReadOnlyList<Locations.ScheduledLocation> LimitedTimeLocations { get; init; } = [];

    /// <summary>The lines game's rules, by which the service plays a saved game again.</summary>
    public MiniGames.LinesRules Lines { get; init; } = MiniGames.LinesRules.Standard;

    /// <summary>The tournaments that the service runs.</summary>
    public Generated.Model.TournamentCalendar Tournaments { get; init; } = new();

    /// <summary>The offers that the LiveOps schedule switches on, on the service's clock.</summary>
    public IReadOnlyList<Store.ScheduledOffer> ScheduledOffers { get; init; } = [];

    /// <summary>The sales that the LiveOps schedule announces, each with its start, end, percent and names.</summary>
    public IReadOnlyList<Generated.Model.SaleModel> ScheduledSales { get; init; } = [];

    /// <summary>
    /// The node of each quest of a map's compendium, by the map's name: the compendium is full once the map's quest graph has
    /// finished every one of them.
    /// </summary>
    public IReadOnlyDictionary<string, IReadOnlyList<ulong>> CompendiumQuests { get; init; } =
        new Dictionary<string, IReadOnlyList<ulong>>();

    /// <summary>The maps that a player may travel to, as the login result lists them.</summary>
    public MapBriefsCollection ListAvailableMaps() => new() { Briefs = { MapsInOrder.Select(map => map.Brief) } };

    /// <summary>A short fingerprint of all that the client is served, for telling two designs apart.</summary>
    public string ComputeHash()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        IEnumerable<IMessage> served = [Configs, .. MapsInOrder, .. QuestGraphs.Values.OrderBy(graph => graph.Id)];
        foreach (var message in served)
            hash.AppendData(message.ToByteArray());
        return Convert.ToHexStringLower(hash.GetHashAndReset(), 0, 8);
    }

    private IEnumerable<MapInfo> MapsInOrder => Maps.Values.OrderBy(map => map.Brief.Name, StringComparer.Ordinal);
}
