using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Solvarra.Content.LiveOps;
using Solvarra.Content.Quests;
using Solvarra.Content.Quests.Tutorial;
using Solvarra.Content.World.Maps;
using Solvarra.Design;
using Solvarra.Design.Yaml;
using Solvarra.Rules;
using Solvarra.Rules.Locations;

namespace Solvarra.Content.Design;

/// <summary>Assembles the game's design from the YAML files in the <c>Data</c> folder.</summary>
/// <remarks>
/// <c>Configs/</c> holds the gameplay tables (<see cref="GameplayTables"/>). A map is its file in <c>Maps/</c> plus
/// its drawn map of the same name in <c>Sites/</c>, and may extend a description from <c>Descriptions/</c>.
/// </remarks>
public static class DesignData
{
    /// <summary>Reads a fresh copy of the design, which a test may therefore adjust.</summary>
    /// <exception cref="DesignDataException">A file is malformed.</exception>
    public static GameDesign Load()
    {
        var maps = DesignFile.InFolder("Maps").Select(LoadMap).ToDictionary(map => map.Brief.Name);
        var liveOps = LiveOpsTableReader.Load();
        return new GameDesign(GameplayTables.Load(), maps, LoadQuestGraphs().ToDictionary(graph => graph.Id))
        {
            StartingStock = MessageReader.ReadReward(DesignFile.Open("starting-stock.yaml")),
            Tournaments = MessageReader.Read<Generated.Model.TournamentCalendar>([DesignFile.Open("tournaments.yaml")]),
            ScheduledOffers = LiveOpsSchedule.Offers(liveOps),
            ScheduledSales = LiveOpsSchedule.Sales(liveOps),
            LimitedTimeLocations = LimitedTimeSchedule(liveOps),
        };
    }

    /// <summary>The limited-time locations that the LiveOps events offer, as the service reads the schedule.</summary>
    public static IReadOnlyList<ScheduledLocation> LimitedTimeSchedule(Platform.LiveOps.LiveOpsTables tables) =>
    [
        .. tables.Events.Where(static gameEvent => gameEvent.Record is Model.Locations.TllRecord).Select(static gameEvent =>
        {
            var record = (Model.Locations.TllRecord)gameEvent.Record!;
            return new ScheduledLocation((ScheduledLocationKind)record.Type, record.MapId, record.LocationName,
                Seconds(gameEvent.Start), Seconds(gameEvent.End), Seconds(record.StartWindowTime), Seconds(record.FinishWindowTime),
                record.TLLDuration, record.MinLevel);
        }),
    ];

    private static long Seconds(DateTime utc) => new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).ToUnixTimeSeconds();

    /// <summary>The story's maps in the order in which they are played.</summary>
    public static IEnumerable<string> StoryMaps() =>
        MessageReader.Read<GameplayConfigs>([DesignFile.Open("Configs/locations.yaml")]).MapStack?.Maps.Select(static item => item.MapName) ?? [];

    /// <summary>One map's design alone, as its scene is built from it.</summary>
    public static MapInfo LoadMapInfo(string name) => LoadMap(DesignFile.Open($"Maps/{name}.yaml"));

    private static MapInfo LoadMap(DesignFile file)
    {
        var map = MessageReader.Read<MapInfo>([file]);
        // A map without a drawn map is one that only keeps records, as the farm tutorial's does.
        if (DesignFile.Exists(MapLayout.PathOf(file.Name)))
            map.MergeFrom(LoadLayout(file.Name));
        map.Brief ??= new MapInfoBrief { CompleteUnlock = -1 };
        map.Brief.Name = file.Name;
        map.IsHome = Constants.IsHomeLocation(file.Name);
        if (QuestLines.Has(file.Name))
            map.QuestComputeGraphId = QuestLines.GraphIdOf(file.Name);
        else if (file.Name == FarmTutorial.Map)
            map.QuestComputeGraphId = FarmTutorial.GraphId;
        map.AdditionalReward ??= new Reward();
        map.MapDescription = Complete(map.MapDescription ?? new MapDesc(), file.Name);
        if (map.MapDescriptionParentName is { Length: > 0 } parent)
            map.MapDescription.Parent = Complete(MessageReader.Read<MapDesc>([DesignFile.Open($"Descriptions/{parent}.yaml")]), parent);
        return map;
    }

    /// <summary>What stands on which site of a map, and where the player starts: the design's side of the map file.</summary>
    private static MapInfo LoadLayout(string mapName) => MapLayout.Load(mapName).ToMapInfo();

    /// <summary>The service's side of every quest line and of the farm tutorial.</summary>
    private static IEnumerable<ComputeGraphInfo> LoadQuestGraphs() => QuestLines.Designs.Append(FarmTutorial.Design);

    private static MapDesc Complete(MapDesc description, string name)
    {
        description.Name = name;
        foreach (var mapObject in description.MapObjects)
            GameplayTables.Chain(mapObject.Stages);
        return description;
    }
}
