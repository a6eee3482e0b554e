/*
 * Turns a declared condition row into the graph node for its kind. QuestLineBuilder calls Node for
 * each condition, then draws an edge from the node's Output port to the quest's numbered condition
 * port, so a node type returned here has to offer that output.
 */
using Generated.Common;
using Google.Protobuf;
using Solvarra.Content.World.Maps;
using Solvarra.Design.Quests;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.Nodes;

namespace Solvarra.Content.Quests;

/// <summary>The nodes that watch the world for a quest's condition rows, made from each row as its line declares it.</summary>
internal static class QuestRowNodes
{
    /// <summary>The output through which every row's node tells its quest that the row holds.</summary>
    public const string Output = "Complete";

    /// <summary>
    /// The node must carry the id it is given, since the builder's edge refers to it by that id. A
    /// kind without an arm throws while the line is being built.
    /// </summary>
    public static IComputeNode Node(QuestRow row, ulong id) => row.Kind switch
    {
        QuestRowKind.Collect => new CollectedMaterialsCounterNode { _id = id, _materialRequest = Request(row.Subject, row.Count) },
        QuestRowKind.Build => new FarmObjectSpawnCounterNode
        {
            _id = id, _farmObjectId = row.FarmObjectId, _requestSpawnCount = row.Count, _absoluteCount = true,
        },
        QuestRowKind.CutDown => new CutDownRemovableCounter { _id = id, _removableType = row.Subject, _countToComplete = row.Count },
        QuestRowKind.Repair => new ActiveStageConditionNode
        {
            _id = id, _targetStage = row.Stage, _target = SceneReferences.MapObject(row.Map, row.SiteId), _targetPathPlacedId = row.SiteId,
        },
        QuestRowKind.Sow => new SowFieldWithSpecificCropNode { _id = id, _cropToSow = Request(row.Subject, row.Count) },
        QuestRowKind.PlayMiniGame => new MiniGameOpenedNode { _id = id, _miniGameName = row.Subject },
        QuestRowKind.WinHiddenObjects => new HogCompletedNode { _id = id, _hogObject = SceneReferences.MapObject(row.Map, row.SiteId) },
        _ => throw new ArgumentOutOfRangeException(nameof(row), row.Kind, "no node watches this kind of row"),
    };

    /// <summary>
    /// Packs name and count into one string, the message's protobuf bytes as Base64, so Collect and
    /// Sow nodes get no separate count field.
    /// </summary>
    private static string Request(string material, int count) =>
        Convert.ToBase64String(new MaterialRequest { Material = material, Count = count }.ToByteArray());
}
