/*
 * Builds the scene objects that a staged object shows at each stage, and merges the tables of all
 * the maps into one lookup. A table entry maps the name of an object's first stage to an array of
 * functions, one for each stage in design order. StagedObjects finds the array in ByFirstStage,
 * runs each function once per object and hangs the results under one body, where the animator
 * shows one at a time. The merge throws on a repeated key, so a first stage's name must be unique
 * across the maps, not just within one.
 */
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Content.World.Maps;

namespace Solvarra.Content.World.MapObjects;

/// <summary>
/// How each staged object of the woods looks at each of its stages, by the name of its first stage: broken, half mended,
/// whole. Each look is built from the shared models, so that a ruin visibly changes as the player rebuilds it.
/// </summary>
internal static class StageLooks
{
    /// <summary>
    /// Two separate runs, three planks and then two that are turned, rolled and sunk, stand for the
    /// break; WholePier puts one run of seven in their place.
    /// </summary>
    private static readonly MeshModel BrokenPier = new(m =>
    {
        using (m.At(0, 0, -1.5f))
            Props.Boardwalk(m, planks: 3, width: 1.2f);
        // The negative height and the roll of 14 degrees make this piece sag below the level of
        // the first.
        using (m.At(0.35f, -0.12f, 0.4f, yaw: 24, roll: 14))
            Props.Boardwalk(m, planks: 2, width: 1.05f);
    });

    private static readonly MeshModel WholePier = new(m =>
    {
        using (m.At(0, 0, -1.6f))
            Props.Boardwalk(m, planks: 7, width: 1.2f);
    });

    /// <summary>
    /// StagedObjects.Piece uses an entry only if its length equals the design's stage count.
    /// FallenGate has three looks, so a design with two stages would get the plain piece from
    /// DefaultPieces instead. Functions, not finished objects, are stored because each placed
    /// object needs its own tree.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, Func<SceneObject>[]> Woods = new Dictionary<string, Func<SceneObject>[]>
    {
        ["BrokenFootbridge"] = [() => Look(Part(BrokenPier)), () => Look(Part(WholePier))],
        ["ColdCamp"] =
        [
            () => Look(Part(Props.Tent, 0, 0.5f, 8, 0.62f), Part(Rocks.Pebbles, 0.2f, -0.9f), Part(Trees.Log, -0.9f, -0.8f, 70, 0.6f), Part(Trees.Log, 0.7f, -1.1f, 20, 0.5f)),
            () => Look(Part(Props.Tent, 0, 0.5f, scale: 0.7f), Part(Props.Campfire, 0.1f, -0.9f, scale: 1.3f)),
            () => Look(Part(Props.Tent, 0, 0.5f, scale: 0.7f), Part(Props.Campfire, 0.1f, -0.9f, scale: 1.3f),
                Part(Props.Barrel, 1.1f, -0.5f, scale: 0.7f), Part(Props.HayBale, -1.1f, -0.4f, 20, 0.5f), Part(Plants.Daisies, 0.6f, -1.4f)),
        ],
        ["LostSatchel"] = [() => Look(Part(Props.Chest, scale: 0.8f)), () => Look(Part(Plants.Grass), Part(Rocks.Pebbles, 0.3f, 0.2f))],
        ["ForestSpring"] = [() => Look(Part(Rocks.MossyRock), Part(Plants.Reeds, 0.5f, -0.3f))],
        ["MossyShrine"] =
        [
            () => Look(Part(Ruins.BrokenColumn, scale: 0.8f), Part(Plants.Fern, 0.6f, -0.4f), Part(Plants.DarkBush, -0.6f, 0.3f, scale: 0.6f)),
            () => Look(Part(Ruins.TallColumn, scale: 0.8f), Part(Plants.Daisies, 0.6f, -0.4f), Part(Plants.Pinks, -0.6f, -0.3f)),
        ],
        ["FallenGate"] =
        [
            () => Look(Part(Ruins.BrokenColumn, -1.5f, 0, scale: 0.8f), Part(Ruins.BrokenColumn, 1.5f, 0, 40, 0.8f),
                Part(Rocks.Pebbles, 0, -0.2f, scale: 1.6f), Part(Rocks.Rock, 0.4f, 0.3f, scale: 0.7f)),
            () => Look(Part(Ruins.Gate, scale: 0.9f), Part(Props.OrangeCrate, 0, 0, 15, 0.8f), Part(Trees.Log, 0.3f, -0.5f, 90, 0.7f)),
            () => Look(Part(Ruins.Gate, scale: 0.9f), Part(Plants.Pinks, -0.8f, -0.6f), Part(Plants.Daisies, 0.8f, -0.6f)),
        ],
    };

    /// <summary>The looks of every map's staged objects.</summary>
    public static readonly IReadOnlyDictionary<string, Func<SceneObject>[]> ByFirstStage =
        new Dictionary<string, Func<SceneObject>[]>([.. Woods, .. HarborCliffs.Stages, .. StoneCircle.Stages, .. LanternIsle.Stages, .. UnderCaves.Stages]);

    /// <summary>
    /// The name is provisional: StagedObjects.Staged renames the root to Stage0, Stage1 and so on,
    /// which is how the animator's states find it.
    /// </summary>
    private static SceneObject Look(params SceneObject[] parts) => new SceneObject("Look").With(parts);

    /// <summary>
    /// Parts stand at height 0, and the body they end up under shrinks them by 0.75. The first tent
    /// of ColdCamp, at z 0.5 and scale 0.62, so ends at z 0.375 and scale 0.465.
    /// </summary>
    private static SceneObject Part(MeshModel model, float x = 0, float z = 0, float yaw = 0, float scale = 1) =>
        model.Create().Placed(new Vector3(x, 0, z), yaw, scale);
}
