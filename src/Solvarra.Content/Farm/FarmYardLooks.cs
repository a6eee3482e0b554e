using System.Globalization;
using Generated.GameDesign;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Content.World.MapObjects;
using Solvarra.Content.World.Maps;
using Solvarra.Design.Maps;
using Solvarra.Engine.Animation;
using Solvarra.Engine.Collisions;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Game.World.Sites;

namespace Solvarra.Content.Farm;

/// <summary>
/// The coop and the picnic table on their map sites, by the name of their first stage. The old coop is mended into a hen
/// house; the broken table into one where guests trade dishes for energy, laid with empty plates while they wait and heaped
/// with the feast while they rest.
/// </summary>
public static class FarmYardLooks
{
    private const string Ready = "Ready", Resting = "Resting";
    private const float TableScale = 1.6f;
    private const string CooldownParam = "IsInstantConverterCooldown";

    /// <param name="Back">Where the object stands from its site's point, which is left free in front of it.</param>
    private sealed record Look(Func<SceneObject>[] Stages, Vector3 TapBox, float Height, Vector3 Back = default);

    private static readonly Dictionary<string, Look> ByFirstStage = new()
    {
        // The hen that the mended coop brings comes out on the site's point, in front of the door.
        ["OldCoop"] = new([() => Part(FarmYard.OldCoop, 1.7f, yaw: 160), () => Part(FarmYard.Coop, 1.7f, yaw: 160)], new Vector3(1.4f, 1.3f, 1.1f), Height: 1.5f,
            Back: new Vector3(-0.4f, 0, 0.9f)),
        ["BrokenTable"] = new([() => Part(FarmYard.BrokenTable, TableScale), () => Part(FarmYard.PicnicTable, TableScale)], new Vector3(1.3f, 0.8f, 1.2f), Height: 1),
    };

    /// <summary>The dishes that the picnic table takes, by the design's resource id, with where each comes from.</summary>
    private static readonly (int Resource, string Info)[] Dishes =
    [
        (1, "PicnicBreadInfo"), (2, "PicnicJamInfo"), (3, "PicnicCornbreadInfo"), (4, "PicnicStewInfo"), (5, "PicnicPieInfo"),
        (6, "PicnicHoneyCakeInfo"),
    ];

    /// <summary>The coop or the table on its site; any other object gets the piece of <paramref name="others"/>.</summary>
    public static Func<MapSceneBuilder, MapSite, SceneObject> Over(Func<MapSceneBuilder, MapSite, SceneObject> others) => (builder, site) =>
    {
        if (builder.MapObjectOf(site) is not { Stages.Count: > 0 } design || !ByFirstStage.TryGetValue(design.Stages[0].Name, out var look)
            || look.Stages.Length != design.Stages.Count)
            return others(builder, site);
        var piece = Staged($"Object {site.Id}", site.Id, design, look);
        piece.Transform.LocalEulerAngles = new Vector3(0, site.Id * 47 % 40 - 20, 0);
        return piece;
    };

    /// <summary>What the picnic table's screen shows for each dish, its bubble and how fast a held dish repeats.</summary>
    public static InstantConverterInfo PicnicTableSettings() => new()
    {
        _resourceExtendedSettings = [.. Dishes.Select(static dish => new ResourceExtendedSettings { _resourceId = dish.Resource, _infoTextTag = dish.Info })],
        _pressDelay = 0.25f,
        _bubble = WorldBubbles.SimpleIcon("bolt"),
        _bubbleOffset = new Vector3(0, 1.1f, 0),
    };

    private static SceneObject Staged(string name, int pathId, MapObject design, Look look)
    {
        var root = new SceneObject(name);
        var body = new SceneObject("Body");
        root.With(body);
        var entries = new StageViewInfo[design.Stages.Count];
        var converting = -1;
        for (var i = 0; i < entries.Length; i++)
        {
            var stage = design.Stages[i];
            var shown = look.Stages[i]();
            shown.Name = StateOf(i);
            shown.Transform.LocalPosition = look.Back;
            if (stage.InstantConverter is not null)
            {
                shown.With(Named(Ready, Part(FarmYard.LaidPlaces, TableScale)), Named(Resting, Part(FarmYard.Feast, TableScale)));
                converting = i;
            }
            body.With(shown);
            var tap = new SceneObject("Tap");
            var area = TapAreas.Covering(new Bounds(new Vector3(0, look.TapBox.Y / 2, 0), look.TapBox), shown);
            tap.Add(new BoxCollider { Size = area.Size, Center = area.Center });
            shown.With(tap);
            entries[i] = new StageViewInfo
            {
                _stageNumber = stage.StageNum, _targetUiOffset = look.Back + new Vector3(0, look.Height, 0), _clickableSprite = tap.Add(new ClickableSprite()),
                _fogProducer = stage.Repairable is not null,
                _extendedSettings = stage.Repairable is not null ? new RepairableInfo { _prefabClickBubble = RepairBubbles.PriceOf(stage.Repairable) }
                    : stage.InstantConverter is not null ? PicnicTableSettings()
                    : null,
            };
        }

        var animator = body.Add(new Animator { Controller = Controller(entries.Length, converting) });
        root.Add(new MapObjectView { _pathPlacedId = pathId, _height = look.Height, _animator = animator, _stageViews = entries });
        return root;
    }

    /// <summary>
    /// One state for each stage, and for the converting stage a resting state beside its ready one, switched by the cooldown
    /// flag; the stage parameter leads from any to any.
    /// </summary>
    private static AnimatorController Controller(int stages, int converting)
    {
        var key = stages.ToString(CultureInfo.InvariantCulture) + ":" + converting.ToString(CultureInfo.InvariantCulture);
        if (Controllers.TryGetValue(key, out var made))
            return made;
        var states = new List<AnimatorState>();
        for (var stage = 0; stage < stages; stage++)
        {
            var elsewhere = Enumerable.Range(0, stages).Where(other => other != stage).Select(other => new AnimatorTransition(StateOf(other))
            {
                Conditions = [AnimatorCondition.Is(MapObjectView.ActiveStageAnimParam, other)],
            }).ToList();
            var ready = StateOf(stage);
            if (stage != converting)
            {
                states.Add(new AnimatorState(ready) { Shows = [ready], Transitions = elsewhere });
                continue;
            }
            var resting = ready + Resting;
            states.Add(new AnimatorState(ready)
            {
                Shows = [ready, ready + "/" + Ready],
                Transitions = [.. elsewhere, new AnimatorTransition(resting) { Conditions = [AnimatorCondition.If(CooldownParam)] }],
            });
            states.Add(new AnimatorState(resting)
            {
                Shows = [ready, ready + "/" + Resting],
                Transitions = [.. elsewhere, new AnimatorTransition(ready) { Conditions = [AnimatorCondition.IfNot(CooldownParam)] }],
            });
        }

        return Controllers[key] = new AnimatorController("FarmYard" + key,
            [
                AnimatorParameter.Int(MapObjectView.ActiveStageAnimParam), AnimatorParameter.Trigger(MapObjectView.RepairedAnimParam),
                AnimatorParameter.Trigger("Tapped"), AnimatorParameter.Bool(CooldownParam),
            ],
            states);
    }

    private static SceneObject Named(string name, SceneObject part)
    {
        part.Name = name;
        return part;
    }

    /// <param name="yaw">Turns a model whose front faces +z towards the camera, which looks along +z.</param>
    private static SceneObject Part(MeshModel model, float scale, float yaw = 0) =>
        new SceneObject(model.Name).With(model.Create().Placed(Vector3.Zero, yaw, scale));

    private static string StateOf(int stage) => "Stage" + stage.ToString(CultureInfo.InvariantCulture);

    /// <remarks>Controllers are immutable and shared by every object of the same shape.</remarks>
    private static readonly Dictionary<string, AnimatorController> Controllers = [];
}
