/*
 * Supplies the harbour's share of the staged looks: shared models for each state of repair, and
 * the table that arranges them with small props into one look per stage. StageLooks merges Stages
 * into its own lookup, from which StagedObjects runs the functions in design order. The models are
 * created once as static fields, while each run of a function builds a new tree of scene objects
 * from them. DefaultPieces has no models for these first stages, so an array whose length differs
 * from the design's stage count leaves a site with no model on it.
 */
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Content.World.Rendering;

namespace Solvarra.Content.World.Maps;

internal static partial class HarborCliffs
{
    /// <summary>
    /// Most models come in pairs drawn by one HarbourWorks method, whose flag picks the state
    /// before or after the repair. A change to such a method therefore touches both stages, which
    /// keeps them aligned when the look switches.
    /// </summary>
    private static readonly MeshModel BrokenStairs = new(m => HarbourWorks.Stairs(m, whole: false));
    private static readonly MeshModel Stairs = new(m => HarbourWorks.Stairs(m, whole: true));
    private static readonly MeshModel ColdSmokehouse = new(m => HarbourWorks.Smokehouse(m, lit: false));
    private static readonly MeshModel Smokehouse = new(m => HarbourWorks.Smokehouse(m, lit: true));
    private static readonly MeshModel LeakyBoat = new(m => HarbourWorks.BoatOnTrestles(m, mended: false));
    private static readonly MeshModel MendedBoat = new(m => HarbourWorks.BoatOnTrestles(m, mended: true));
    /// <summary>
    /// The index is the step of the repair, 0 to 2, and matches the stage that shows it. Each model
    /// captures its own step, since it is the parameter of the lambda, and gets its own name,
    /// Crane0 to Crane2.
    /// </summary>
    private static readonly MeshModel[] Cranes = [.. Enumerable.Range(0, 3).Select(step => new MeshModel(m => HarbourWorks.Crane(m, step), name: "Crane" + step))];
    private static readonly MeshModel EmptyStall = new(m => HarbourWorks.FishStall(m, open: false));
    private static readonly MeshModel FishStall = new(m => HarbourWorks.FishStall(m, open: true));
    private static readonly MeshModel SeaChest = new(m => HarbourWorks.SeaChest(m, open: false));
    private static readonly MeshModel OpenSeaChest = new(m => HarbourWorks.SeaChest(m, open: true));
    /// <summary>
    /// Built like the cranes. The looks read these arrays only when they are run, so the table does
    /// not depend on the order in which the static fields are set.
    /// </summary>
    private static readonly MeshModel[] Lighthouses =
        [.. Enumerable.Range(0, 3).Select(step => new MeshModel(m => HarbourWorks.Lighthouse(m, step), name: "Lighthouse" + step))];
    private static readonly MeshModel BrokenJetty = new(m => HarbourWorks.Jetty(m, whole: false));
    private static readonly MeshModel Jetty = new(m => HarbourWorks.Jetty(m, whole: true));

    /// <summary>How each staged object of the harbour looks at each of its stages, by the name of its first stage.</summary>
    public static readonly IReadOnlyDictionary<string, Func<SceneObject>[]> Stages = new Dictionary<string, Func<SceneObject>[]>
    {
        ["BrokenCliffStairs"] = [() => Look(Part(BrokenStairs)), () => Look(Part(Stairs), Part(Plants.Pinks, 0.9f, 1.2f))],
        ["ColdSmokehouse"] = [() => Look(Part(ColdSmokehouse, scale: 0.8f)), () => Smoking(Look(Part(Smokehouse, scale: 0.8f)))],
        ["LeakyBoat"] = [() => Look(Part(LeakyBoat)), () => Look(Part(MendedBoat), Part(Harbour.NetHeap, 1.3f, -0.6f, scale: 0.6f))],
        ["TidePool"] = [() => Look(Part(HarbourWorks.TidePool))],
        ["FallenCrane"] =
        [
            () => Look(Part(Cranes[0]), Part(Harbour.CrateStack, -1.2f, 0.6f, 20, 0.7f)),
            () => Look(Part(Cranes[1]), Part(Harbour.CrateStack, -1.2f, 0.6f, 20, 0.7f)),
            () => Look(Part(Cranes[2]), Part(Harbour.NetHeap, -1.2f, 0.6f, 40, 0.7f)),
        ],
        ["EmptyFishStall"] = [() => Look(Part(EmptyStall)), () => Look(Part(FishStall), Part(Props.Barrel, 1.3f, 0.2f, scale: 0.7f))],
        ["SeaChest"] = [() => Look(Part(SeaChest, scale: 0.8f)), () => Look(Part(OpenSeaChest, scale: 0.8f), Part(Rocks.Pebbles, 0.6f, 0.5f))],
        ["DarkLighthouse"] =
        [
            () => Look(Part(Lighthouses[0]), Part(Harbour.Gorse, 1.3f, 0.8f, scale: 0.6f)),
            () => Look(Part(Lighthouses[1]), Part(Harbour.Gorse, 1.3f, 0.8f, scale: 0.6f)),
            () => Look(Part(Lighthouses[2]), Part(Plants.Pinks, 1.2f, -0.9f), Part(Plants.Daisies, -1.1f, -1)),
        ],
        ["BrokenJetty"] = [() => Look(Part(BrokenJetty)), () => Look(Part(Jetty))],
    };

    /// <summary>
    /// Staged later renames this root after its stage and adds the tap target beneath it, so all
    /// parts of a look must hang under the one root.
    /// </summary>
    private static SceneObject Look(params SceneObject[] parts) => new SceneObject("Look").With(parts);

    /// <summary>
    /// Offsets and scale are those before the body's own 0.75: the crate stack beside the crane, at
    /// x -1.2 and scale 0.7, ends at x -0.9 and scale 0.525. Only x, z, yaw and scale can be
    /// chosen; the height is fixed at 0.
    /// </summary>
    private static SceneObject Part(MeshModel model, float x = 0, float z = 0, float yaw = 0, float scale = 1) =>
        model.Create().Placed(new Vector3(x, 0, z), yaw, scale);

    /// <summary>Smoke rises from every chimney of the look.</summary>
    private static SceneObject Smoking(SceneObject look) => ChimneySmoke.AtMarks(look);
}
