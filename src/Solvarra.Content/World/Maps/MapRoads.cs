using SkiaSharp;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Design.Maps;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Editing;

namespace Solvarra.Content.World.Maps;

/// <summary>
/// The cobbled roads laid over a map's painted paths, each from its control points: the cells it runs through, in order.
/// Only the finished road meshes go into the scene; the builders that laid them are left behind.
/// </summary>
internal static class MapRoads
{
    /// <summary>Just above the painted path, so that the road never flickers into the ground.</summary>
    private const float Lift = 0.015f;

    private static readonly Dictionary<string, (int Column, int Row)[][]> Roads = new()
    {
        // The quay along the harbour wall and the lane down from it, the town's main street, and the coast road on the
        // cliff top that leads to the stairs.
        [HarborCliffs.Name] =
        [
            [(13, 16), (13, 12), (26, 12)],
            [(21, 12), (21, 18)],
            [(11, 23), (13, 22), (21, 22), (23, 21), (23, 20)],
        ],
    };

    private static readonly Lazy<Material> Cobbles = new(static () =>
    {
        var material = new Material(Material.Unlit) { Name = "Cobbles", IsTwoSided = true, Queue = RenderQueue.Decal };
        material.Values[Shaders.MainTexture] = PaintCobbles();
        return material;
    });

    public static bool Has(string mapName) => Roads.ContainsKey(mapName);

    public static void Lay(SceneObject mapRoot, MapLayout layout)
    {
        if (!Roads.TryGetValue(layout.Name, out var roads))
            return;

        var holder = new SceneObject("Roads");
        foreach (var (index, cells) in roads.Index())
            holder.With(Road($"Road {index + 1}", layout, cells));
        mapRoot.With(holder);
    }

    private static SceneObject Road(string name, MapLayout layout, (int Column, int Row)[] cells)
    {
        var laying = new SceneObject(name);
        var builder = laying.Add(new RoadBuilder
        {
            _roadWidth = layout.Cell * 0.5f, _cornerRadius = layout.Cell * 0.45f, _roundness = 3,
            _maxCurvature = float.PositiveInfinity, _material = Cobbles.Value,
        });
        foreach (var at in ControlPoints(layout, cells))
        {
            var point = new SceneObject("Point").Placed(new Vector3(at.X, Lift, at.Y));
            point.Add(new RoadPoint());
            laying.With(point);
        }

        var mesh = builder.GenerateRoadMesh(out var centre);
        var road = new SceneObject(name).Placed(centre);
        road.Add(new MeshRenderer { Mesh = mesh, Material = builder.Material!, CastsShadow = false });
        return road;
    }

    /// <summary>
    /// The cells' centres, with a point added a cell in from each end: the road fades out along its first and last stretch,
    /// so that stretch is kept short and the rest of the road stays solid.
    /// </summary>
    private static List<Vector2> ControlPoints(MapLayout layout, (int Column, int Row)[] cells)
    {
        var points = cells.Select(cell => layout.CentreOf(cell.Column, cell.Row)).ToList();
        if (points.Count < 2)
            return points;

        points.Insert(1, Inward(points[0], points[1], layout.Cell));
        points.Insert(points.Count - 1, Inward(points[^1], points[^2], layout.Cell));
        return points;
    }

    private static Vector2 Inward(Vector2 end, Vector2 toward, float distance) =>
        end + Vector2.Normalize(toward - end) * MathF.Min(distance, Vector2.Distance(end, toward) / 2);

    /// <summary>
    /// Rounded setts in the sandy greys of the harbour's stone: four across the road and ten to a unit of its length, which is
    /// how far the texture runs along it before it repeats.
    /// </summary>
    private static ImageTexture PaintCobbles() => ImageTexture.Paint(64, 160, static canvas =>
    {
        using var joint = new SKPaint { Color = new SKColor(0x8E, 0x80, 0x6C), IsAntialias = true };
        canvas.DrawRect(0, 0, 64, 160, joint);
        var dice = new Dice(7);
        using var stone = new SKPaint { IsAntialias = true };
        for (var row = 0; row < 10; row++)
        {
            for (var column = -1; column < 4; column++)
            {
                var x = column * 16 + (row % 2) * 8 + 1.5f;
                var shade = (byte)(0xB8 + dice.Between(-14, 14));
                stone.Color = new SKColor(shade, (byte)(shade - 10), (byte)(shade - 26));
                canvas.DrawRoundRect(x, row * 16 + 1.5f, 13, 13, 4.5f, 4.5f, stone);
            }
        }
    }, repeats: true);
}
