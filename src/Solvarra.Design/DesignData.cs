using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Solvarra.Design.LiveOps;
using Solvarra.Design.Maps;
using Solvarra.Design.Quests;
using Solvarra.Design.Yaml;

namespace Solvarra.Design;

/// <summary>Reads the game's design from the YAML files in the <c>Data</c> folder and the quest lines' declarations.</summary>
/// <remarks>
/// <c>Configs/</c> holds the gameplay tables (<see cref="GameplayTables"/>). A map is its file in <c>Maps/</c> plus
/// its drawn map of the same name in <c>Sites/</c>, and may extend a description from <c>Descriptions/</c>.
/// </remarks>
public static class DesignData
{
    /// <summary>Reads a fresh copy of the design's parts, which a test may therefore adjust.</summary>
    /// <exception cref="DesignDataException">A file is malformed.</exception>
    public static DesignParts LoadParts() => new(
        GameplayTables.Load(),
        DesignFile.InFolder("Maps").Select(LoadMap).ToDictionary(map => map.Brief.Name),
        [.. LoadQuestGraphs()],
        MessageReader.ReadReward(DesignFile.Open("starting-stock.yaml")),
        MessageReader.Read<Generated.Model.TournamentCalendar>([DesignFile.Open("tournaments.yaml")]),
        LiveOpsTableReader.Load(),
        CompendiumQuests());

    private static Dictionary<string, IReadOnlyList<ulong>> CompendiumQuests() =>
        QuestLineDesigns.All
            .Where(static line => Compendiums.Of(line.Map) is not null)
            .ToDictionary(static line => line.Map, static IReadOnlyList<ulong> (line) =>
                [.. Compendiums.Of(line.Map)!.Quests.Select(quest => QuestLineDesigns.CompendiumNode(line.Map, quest.Name))]);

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
            map.MergeFrom(MapLayout.Load(file.Name).ToMapInfo());
        map.Brief ??= new MapInfoBrief { CompleteUnlock = -1 };
        map.Brief.Name = file.Name;
        map.IsHome = Constants.IsHomeLocation(file.Name);
        if (QuestLineDesigns.Has(file.Name))
            map.QuestComputeGraphId = QuestLineDesigns.GraphIdOf(file.Name);
        else if (file.Name == FarmTutorialDesign.Map)
            map.QuestComputeGraphId = FarmTutorialDesign.GraphId;
        map.AdditionalReward ??= new Reward();
        map.MapDescription = Complete(map.MapDescription ?? new MapDesc(), file.Name);
        if (map.MapDescriptionParentName is { Length: > 0 } parent)
            map.MapDescription.Parent = Complete(MessageReader.Read<MapDesc>([DesignFile.Open($"Descriptions/{parent}.yaml")]), parent);
        return map;
    }

    /// <summary>The service's side of every quest line and of the farm tutorial.</summary>
    private static IEnumerable<ComputeGraphInfo> LoadQuestGraphs() => QuestLineDesigns.Designs.Append(FarmTutorialDesign.Design);

    private static MapDesc Complete(MapDesc description, string name)
    {
        description.Name = name;
        foreach (var mapObject in description.MapObjects)
            GameplayTables.Chain(mapObject.Stages);
        return description;
    }
}
