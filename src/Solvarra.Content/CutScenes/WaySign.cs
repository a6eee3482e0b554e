using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Content.Quests;
using Solvarra.Design.Quests;
using Solvarra.Game.CutScenes;
using Solvarra.Game.CutScenes.Nodes;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Content.CutScenes;

/// <summary>
/// A signpost beside a story site that shows the way on once the site has reached its last stage: it pops up from the ground
/// when the site gets there in play, and simply stands there when the map loads with the site already done. It follows the
/// site's stage through the stage names of the site, and takes no part in the map's sites or fog.
/// </summary>
internal static class WaySign
{
    private const ulong Sign = 1;
    private const float PopSeconds = 0.9f;

    private static readonly Vector3 Beside = new(1.5f, 0, -1.1f);
    private static readonly Vector3 Turned = new(0, -25, 0);

    /// <param name="stages">The names of the site's stages, the last being the one that shows the sign.</param>
    public static SceneObject Create(string name, int siteId, Vector3 site, string[] stages)
    {
        var root = new SceneObject(name + "Sign");
        root.Transform.LocalPosition = site;
        var sign = Props.Signpost.Create();
        sign.Name = "Signpost";
        sign.Transform.LocalPosition = Beside;
        sign.Transform.LocalEulerAngles = Turned;
        sign.SetActive(false);
        root.With(sign);

        var graphId = QuestIds.Of("waysign:" + name);
        var (last, before) = (stages[^1], stages[^2]);
        var actor = new ActionGraphReference(Sign);
        var asset = new ComputeGraphDataSave();
        asset.SetData(new ComputeData(graphId,
        [
            new SetActive { _id = 2, _actor = actor, _active = true },
            new SetActive { _id = 3, _actor = actor, _active = false },
            new SetTransform { _id = 4, _actor = actor, _local = true, _position = Beside, _rotation = Turned, _scale = Vector3.Zero },
            new SetTransform
            {
                _id = 5, _actor = actor, _local = true, _position = Beside, _rotation = Turned, _scale = Vector3.One,
                _duration = PopSeconds,
            },
        ],
        [
            // Loaded at the last stage: the sign stands. Reaching it in play: the sign pops up.
            new ComputeEdge(graphId, 2, last, "Start", true),
            new ComputeEdge(graphId, 2, before + "To" + last, "Start", true),
            new ComputeEdge(graphId, 4, before + "To" + last, "Start", true),
            new ComputeEdge(4, 5, "End", "Start", true),
            .. stages[..^1].Select(stage => new ComputeEdge(graphId, 3, stage, "Start", true)),
        ]));
        root.Add(new ActionGraphDirector
        {
            _graphData = asset, _events = [before + "To" + last],
            _cast = [new ActionGraphDirectorCrewMember(Color.Rgb(0x935A32), sign, Sign)],
        });
        root.Add(new StatefulMapObjectView { _pathPlacedId = siteId, _isNotMapGraphObject = true, _states = stages });
        return root;
    }
}
