using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Content.World.Obstacles;
using Solvarra.Design.Quests;

namespace Solvarra.Content.World.Maps;

/// <summary>
/// The lantern fair's island, open for a few days in winter: its own crate of lanterns, and how the stall, the dance floor
/// and the lantern tower look at each stage.
/// </summary>
internal static class LanternIsle
{
    public const string Name = LanternFairQuestLine.Map;

    public static readonly ObstacleKind[] Obstacles =
    [
        new("lantern_crate", [FairWorks.LanternCrate], 0.85f, Clearing.Pick, Height: 0.9f),
    ];

    private static readonly MeshModel BareStall = new(m => FairWorks.Stall(m, dressed: false));
    private static readonly MeshModel Stall = new(m => FairWorks.Stall(m, dressed: true));
    private static readonly MeshModel LooseBoards = new(m => FairWorks.DanceFloor(m, laid: false));
    private static readonly MeshModel DanceFloor = new(m => FairWorks.DanceFloor(m, laid: true));
    private static readonly MeshModel[] Towers = [.. Enumerable.Range(0, 3).Select(step => new MeshModel(m => FairWorks.Tower(m, step), name: "LanternTower" + step))];

    /// <summary>How each staged object of the fair looks at each of its stages, by the name of its first stage.</summary>
    public static readonly IReadOnlyDictionary<string, Func<SceneObject>[]> Stages = new Dictionary<string, Func<SceneObject>[]>
    {
        ["BareStall"] = [() => Look(Part(BareStall)), () => Look(Part(Stall), Part(FairWorks.Lantern, 1.2f, -0.4f, scale: 0.8f))],
        ["LooseBoards"] = [() => Look(Part(LooseBoards)), () => Look(Part(DanceFloor, scale: 0.9f))],
        ["TowerStump"] =
        [
            () => Look(Part(Towers[0])), () => Look(Part(Towers[1])),
            () => Look(Part(Towers[2]), Part(FairWorks.Lantern, 1.1f, -0.6f, scale: 0.8f), Part(FairWorks.Lantern, -1.1f, -0.5f, 200, 0.8f)),
        ],
    };

    private static SceneObject Look(params SceneObject[] parts) => new SceneObject("Look").With(parts);

    private static SceneObject Part(MeshModel model, float x = 0, float z = 0, float yaw = 0, float scale = 1) =>
        model.Create().Placed(new Vector3(x, 0, z), yaw, scale);
}
