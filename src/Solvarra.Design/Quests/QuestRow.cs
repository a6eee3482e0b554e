using Generated.Common;
using Generated.GameDesign.Questing;

using Deed = Generated.GameDesign.Questing.QuestDeedCount.Types.Deed;

namespace Solvarra.Design.Quests;

/// <summary>What a quest's condition row watches in the world; the game makes its node from the kind and the row's values.</summary>
public enum QuestRowKind
{
    Collect,
    Build,
    CutDown,
    Repair,
    Sow,
    PlayMiniGame,
    WinHiddenObjects,
}

/// <summary>One condition row of a quest as its author writes it: what it watches, its text, and what proves it.</summary>
/// <param name="Name">Unique within its quest; with the quest's name it makes the node's id.</param>
/// <param name="Text">
/// The text key of the row. It may hold {available} and {require}, but the quest lines leave the count to the chip under the
/// quest's portrait and, for a gathering row, to its material's cell, so that the card says it once.
/// </param>
/// <param name="Proof">What the service's records must show for the row to hold, as the quest's design tells it.</param>
public sealed record QuestRow(string Name, string Text, QuestRowKind Kind, QuestCondition Proof)
{
    /// <summary>The material, crop, obstacle type or mini-game that the row names; empty for the others.</summary>
    public string Subject { get; init; } = "";

    /// <summary>How many the row asks for: materials, farm objects, obstacles or fields.</summary>
    public int Count { get; init; }

    /// <summary>The farm object that a building row counts.</summary>
    public int FarmObjectId { get; init; }

    /// <summary>The map of a repair's or a search's site.</summary>
    public string Map { get; init; } = "";

    /// <summary>The site of the map object to repair or of the search's spot.</summary>
    public int SiteId { get; init; }

    /// <summary>The stage that a repair asks for.</summary>
    public int Stage { get; init; }

    private static QuestCondition Deeds(Deed deed, int count, params IEnumerable<string> subjects) =>
        new() { Deeds = new QuestDeedCount { Deed = deed, Count = count, Subjects = { subjects } } };

    /// <summary>Gain a material: a crop harvested, a product collected, a reward taken.</summary>
    public static QuestRow Collect(string material, int count, string text) =>
        new($"collect-{material}", text, QuestRowKind.Collect, Deeds(Deed.Gathered, count, material)) { Subject = material, Count = count };

    /// <summary>
    /// Own at least <paramref name="count"/> farm objects of a kind: those built before the quest began count too, so a
    /// player who ran ahead is not asked to build again. A kind that a new farm already has needs a count above its number.
    /// </summary>
    public static QuestRow Build(int farmObjectId, int count, string text) =>
        new($"build-{farmObjectId}", text, QuestRowKind.Build,
            new QuestCondition { FarmObjects = new QuestFarmObjectCount { FarmObjectId = farmObjectId, Count = count } })
        {
            FarmObjectId = farmObjectId, Count = count,
        };

    /// <summary>Clear obstacles of a type.</summary>
    public static QuestRow CutDown(string removableType, int count, string text) =>
        new($"cut-{removableType}", text, QuestRowKind.CutDown, Deeds(Deed.CutDown, count, ObstacleFamilies.KindsOfType(removableType)))
        {
            Subject = removableType, Count = count,
        };

    /// <summary>Bring a map object to a stage: repair it that far.</summary>
    public static QuestRow Repair(string map, int siteId, int stage, string text) =>
        new($"repair-{siteId}-{stage}", text, QuestRowKind.Repair,
            new QuestCondition { MapObjectStage = new QuestMapObjectStage { PlacedMapObjectId = siteId, MapObjectStage = stage } })
        {
            Map = map, SiteId = siteId, Stage = stage,
        };

    /// <summary>Sow fields of the home farm with a crop, named by the material it gives.</summary>
    public static QuestRow Sow(string crop, int fields, string text) =>
        new($"sow-{crop}", text, QuestRowKind.Sow, Deeds(Deed.Sown, fields, crop)) { Subject = crop, Count = fields };

    /// <summary>Sit down to a mini-game: open it from its object on the map.</summary>
    public static QuestRow PlayMiniGame(string miniGame, string text) =>
        new($"play-{miniGame}", text, QuestRowKind.PlayMiniGame, Deeds(Deed.MiniGameOpened, 1, miniGame)) { Subject = miniGame, Count = 1 };

    /// <summary>Win a hidden-object game: at the spot on the map, or without one at the map's room of its own.</summary>
    public static QuestRow WinHiddenObjects(string map, int siteId, string text) =>
        new($"hog-{siteId}", text, QuestRowKind.WinHiddenObjects, Deeds(Deed.HiddenObjectsWon, 1, QuestSubjects.HiddenObjectSpot(map, siteId)))
        {
            Map = map, SiteId = siteId,
        };
}
