using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Content.World.Obstacles;

namespace Solvarra.Content.World.Maps;

/// <summary>
/// The caves under the upland, the endless location: they open for a day at a time, each visit afresh. Their glowing ore
/// is shared by all their visits and bought back when the day is over.
/// </summary>
internal static class UnderCaves
{
    public const string Name = "UnderCavesEnd";

    /// <summary>The miners' shrine, which the player mends stage after stage.</summary>
    public const int Shrine = 601;

    public static readonly ObstacleKind[] Obstacles =
    [
        new("glow_ore", [CaveWorks.GlowOre], 0.85f, Clearing.Mine, Height: 0.9f),
    ];

    private static readonly MeshModel BoardedMine = new(m => CaveWorks.MineMouth(m, open: false));
    private static readonly MeshModel OpenMine = new(m => CaveWorks.MineMouth(m, open: true));
    private static readonly MeshModel[] Shrines = [.. Enumerable.Range(0, 4).Select(step => new MeshModel(m => CaveWorks.Shrine(m, step), name: "Shrine" + step))];

    /// <summary>How the mine mouth on the upland and the shrine in the caves look at each stage.</summary>
    public static readonly IReadOnlyDictionary<string, Func<SceneObject>[]> Stages = new Dictionary<string, Func<SceneObject>[]>
    {
        ["BoardedMine"] = [() => Look(Part(BoardedMine, yaw: 160)), () => Look(Part(OpenMine, yaw: 160))],
        ["ShrineRubble"] = [.. Shrines.Select(static shrine => (Func<SceneObject>)(() => Look(Part(shrine))))],
    };

    private static SceneObject Look(params SceneObject[] parts) => new SceneObject("Look").With(parts);

    private static SceneObject Part(MeshModel model, float x = 0, float z = 0, float yaw = 0, float scale = 1) =>
        model.Create().Placed(new Vector3(x, 0, z), yaw, scale);
}
