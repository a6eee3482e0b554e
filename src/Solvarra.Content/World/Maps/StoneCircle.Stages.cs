/*
 * Gives the upland's staged objects their looks. The models are static fields, and the Stages
 * table maps the name of an object's first stage to an array of factories, one for each look in
 * stage order. A factory calls Part to place a copy of each model, then Look to gather the copies
 * under one root. Nothing is placed until a factory runs, and each run makes a new root while the
 * MeshModel instances stay shared.
 */
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;

namespace Solvarra.Content.World.Maps;

internal static partial class StoneCircle
{
    /// <summary>
    /// One flag on the same MoorWorks method separates the two looks of an object: false here
    /// builds stage 0 of the waystone, true below builds stage 1.
    /// </summary>
    private static readonly MeshModel FallenWaystone = new(m => MoorWorks.Waystone(m, standing: false));
    private static readonly MeshModel Waystone = new(m => MoorWorks.Waystone(m, standing: true));
    private static readonly MeshModel RoofelessHut = new(m => MoorWorks.ShepherdHut(m, mended: false));
    private static readonly MeshModel ShepherdsHut = new(m => MoorWorks.ShepherdHut(m, mended: true));
    private static readonly MeshModel BrokenBridge = new(m => MoorWorks.PlankBridge(m, whole: false));
    private static readonly MeshModel PlankBridge = new(m => MoorWorks.PlankBridge(m, whole: true));
    /// <summary>
    /// Steps 0, 1 and 2 give Circle0 to Circle2, each lambda keeping its own step. The table picks
    /// them by index, so another step needs a longer range and another factory there.
    /// </summary>
    private static readonly MeshModel[] Circles = [.. Enumerable.Range(0, 3).Select(step => new MeshModel(m => MoorWorks.Circle(m, step), name: "Circle" + step))];
    private static readonly MeshModel[] Towers = [.. Enumerable.Range(0, 3).Select(step => new MeshModel(m => MoorWorks.Tower(m, step), name: "Tower" + step))];
    private static readonly MeshModel Hoard = new(m => MoorWorks.Hoard(m, found: false));
    private static readonly MeshModel EmptyHoard = new(m => MoorWorks.Hoard(m, found: true));
    private static readonly MeshModel TumbledFold = new(m => MoorWorks.Sheepfold(m, mended: false));
    private static readonly MeshModel Sheepfold = new(m => MoorWorks.Sheepfold(m, mended: true));

    /// <summary>How each staged object of the upland looks at each of its stages, by the name of its first stage.</summary>
    public static readonly IReadOnlyDictionary<string, Func<SceneObject>[]> Stages = new Dictionary<string, Func<SceneObject>[]>
    {
        ["FallenWaystone"] = [() => Look(Part(FallenWaystone)), () => Look(Part(Waystone), Part(Moor.Heather, 0.8f, -0.5f, scale: 0.6f))],
        ["RoofelessHut"] = [() => Look(Part(RoofelessHut, scale: 0.8f)), () => Look(Part(ShepherdsHut, scale: 0.8f), Part(Props.Barrel, 1.2f, -0.6f, scale: 0.6f))],
        ["MoorSpring"] = [() => Look(Part(Moor.GraniteBlock, scale: 0.8f), Part(Plants.Reeds, 0.6f, -0.3f), Part(Plants.Reeds, -0.5f, -0.4f))],
        ["BrokenPlankBridge"] = [() => Look(Part(BrokenBridge, scale: 1.6f)), () => Look(Part(PlankBridge, scale: 1.6f))],
        ["ToppledCircle"] = [() => Look(Part(Circles[0])), () => Look(Part(Circles[1])), () => Look(Part(Circles[2]), Part(Plants.Violets, 1, -1.4f))],
        ["TumbledTower"] = [() => Look(Part(Towers[0])), () => Look(Part(Towers[1])), () => Look(Part(Towers[2]), Part(Moor.Heather, 1.3f, -0.8f, scale: 0.6f))],
        ["CairnHoard"] = [() => Look(Part(Hoard)), () => Look(Part(EmptyHoard))],
        ["TumbledFold"] =
        [
            () => Look(Part(TumbledFold)),
            () => Look(Part(Sheepfold), Part(Animals.Sheep, 0.4f, 0.3f, 40, 0.8f), Part(Animals.Sheep, -0.5f, -0.2f, 200, 0.8f)),
        ],
    };

    private static SceneObject Look(params SceneObject[] parts) => new SceneObject("Look").With(parts);

    /// <summary>
    /// Offsets are on the ground plane, with height fixed at 0: the fold's first sheep, given 0.4,
    /// 0.3, 40 and 0.8, stands at (0.4, 0, 0.3), turned by 40 and scaled to 0.8.
    /// </summary>
    private static SceneObject Part(MeshModel model, float x = 0, float z = 0, float yaw = 0, float scale = 1) =>
        model.Create().Placed(new Vector3(x, 0, z), yaw, scale);
}
