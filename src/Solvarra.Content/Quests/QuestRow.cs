using Generated.Common;
using Generated.GameDesign.Questing;
using Google.Protobuf;
using Solvarra.Content.World.Maps;
using Solvarra.Content.World.Obstacles;
using Solvarra.Rules.Quests;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.Nodes;

using Deed = Generated.GameDesign.Questing.QuestDeedCount.Types.Deed;

namespace Solvarra.Content.Quests;

/// <summary>One condition row of a quest as its author writes it: the node that watches the world, and its text.</summary>
/// <param name="Name">Unique within its quest; with the quest's name it makes the node's id.</param>
/// <param name="Text">
/// The text key of the row. It may hold {available} and {require}, but the quest lines leave the count to the chip under the
/// quest's portrait and, for a gathering row, to its material's cell, so that the card says it once.
/// </param>
/// <param name="Proof">What the service's records must show for the row to hold, as the quest's design tells it.</param>
internal sealed record QuestRow(string Name, string Text, Func<ulong, IComputeNode> Node, QuestCondition Proof, string Output = "Complete")
{
    private static QuestCondition Deeds(Deed deed, int count, params IEnumerable<string> subjects) =>
        new() { Deeds = new QuestDeedCount { Deed = deed, Count = count, Subjects = { subjects } } };

    /// <summary>Gain a material: a crop harvested, a product collected, a reward taken.</summary>
    public static QuestRow Collect(string material, int count, string text) =>
        new($"collect-{material}", text, id => new CollectedMaterialsCounterNode
        {
            _id = id, _materialRequest = Convert.ToBase64String(new MaterialRequest { Material = material, Count = count }.ToByteArray()),
        }, Deeds(Deed.Gathered, count, material));

    /// <summary>
    /// Own at least <paramref name="count"/> farm objects of a kind: those built before the quest began count too, so a
    /// player who ran ahead is not asked to build again. A kind that a new farm already has needs a count above its number.
    /// </summary>
    public static QuestRow Build(int farmObjectId, int count, string text) =>
        new($"build-{farmObjectId}", text, id => new FarmObjectSpawnCounterNode
        {
            _id = id, _farmObjectId = farmObjectId, _requestSpawnCount = count, _absoluteCount = true,
        }, new QuestCondition { FarmObjects = new QuestFarmObjectCount { FarmObjectId = farmObjectId, Count = count } });

    /// <summary>Clear obstacles of a type.</summary>
    public static QuestRow CutDown(string removableType, int count, string text) =>
        new($"cut-{removableType}", text, id => new CutDownRemovableCounter { _id = id, _removableType = removableType, _countToComplete = count },
            Deeds(Deed.CutDown, count, ObstacleTemplates.KindsOfType(removableType)));

    /// <summary>Bring a map object to a stage: repair it that far.</summary>
    public static QuestRow Repair(string map, int siteId, int stage, string text) =>
        new($"repair-{siteId}-{stage}", text, id => new ActiveStageConditionNode
        {
            _id = id, _targetStage = stage, _target = SceneReferences.MapObject(map, siteId), _targetPathPlacedId = siteId,
        }, new QuestCondition { MapObjectStage = new QuestMapObjectStage { PlacedMapObjectId = siteId, MapObjectStage = stage } });

    /// <summary>Sow fields of the home farm with a crop, named by the material it gives.</summary>
    public static QuestRow Sow(string crop, int fields, string text) =>
        new($"sow-{crop}", text, id => new SowFieldWithSpecificCropNode
        {
            _id = id, _cropToSow = Convert.ToBase64String(new MaterialRequest { Material = crop, Count = fields }.ToByteArray()),
        }, Deeds(Deed.Sown, fields, crop));

    /// <summary>Sit down to a mini-game: open it from its object on the map.</summary>
    public static QuestRow PlayMiniGame(string miniGame, string text) =>
        new($"play-{miniGame}", text, id => new Game.Quests.Nodes.MiniGameOpenedNode { _id = id, _miniGameName = miniGame },
            Deeds(Deed.MiniGameOpened, 1, miniGame));

    /// <summary>Win a hidden-object game: at the spot on the map, or without one at the map's room of its own.</summary>
    public static QuestRow WinHiddenObjects(string map, int siteId, string text) =>
        new($"hog-{siteId}", text, id => new HogCompletedNode { _id = id, _hogObject = SceneReferences.MapObject(map, siteId) },
            Deeds(Deed.HiddenObjectsWon, 1, QuestGraphs.HiddenObjectSpot(map, siteId)));
}
