using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Editing;

/// <summary>
/// Turns the chain of its child control points into a flat road mesh that follows the walkable ground: corners are rounded,
/// the centre line is refined where the ground's height changes, and both edges are dropped onto the ground.
/// </summary>
public sealed partial class RoadBuilder : Component
{
    private const float RayLift = 100;
    private const int MostHits = 20;
    private const int DeepestSubdivision = 31;
    private const float SameDirection = 1e-5f;
    private const float ClosePointsSquared = 0.001f;

    /// <summary>Shared by every builder: roads are laid one at a time on the main thread.</summary>
    private static readonly List<RaycastHit> Hits = new(MostHits);

    private readonly List<Vector3> _centre = [];
    private readonly List<Vector3> _adjusted = [];
    private readonly List<Vector3> _left = [];
    private readonly List<Vector3> _right = [];

    [Authored] internal Color _roadColor = new(1, 235 / 255f, 4 / 255f);
    [Authored] internal float _cornerRadius = 0.5f;

    /// <summary>Arc points per radian of turn, rounded up.</summary>
    [Authored] internal float _roundness = 2;
    [Authored] internal float _roadWidth = 0.5f;
    [Authored] internal float _elevateRoad = 0.01f;
    [Authored] internal bool _enableRayCasts;
    [Authored] internal float _minDistance = 0.05f;

    /// <summary>The height step that keeps a subdivision point; infinity turns subdivision off.</summary>
    [Authored] internal float _maxCurvature = 1;
    [Authored(Optional = true)] internal Material? _material;

    public Material? Material => _material;

    /// <summary>The finished road, its vertices relative to <paramref name="center"/>, the mean of its centre line.</summary>
    public Mesh GenerateRoadMesh(out Vector3 center)
    {
        ClearWorkLists();
        GenerateRoadPoints(_centre, _adjusted, _left, _right);
        center = Mean(_adjusted);

        var count = _adjusted.Count;
        var positions = new Vector3[count * 2];
        var uvs = new Vector2[count * 2];
        var colors = new Color[count * 2];
        var indices = new List<int>(Math.Max(count - 1, 0) * 6);
        var length = 0f;
        for (var i = 0; i < count; i++)
        {
            if (i > 0)
            {
                length += Vector3.Distance(_adjusted[i - 1], _adjusted[i]);
                indices.AddRange(2 * i, 2 * i - 1, 2 * i - 2, 2 * i, 2 * i + 1, 2 * i - 1);
            }

            positions[2 * i] = _left[i] - center;
            positions[2 * i + 1] = _right[i] - center;
            uvs[2 * i] = new Vector2(0, length);
            uvs[2 * i + 1] = new Vector2(1, length);
            // The ends are transparent so that the road fades into the ground there.
            colors[2 * i] = colors[2 * i + 1] = i == 0 || i == count - 1 ? Color.Clear : Color.White;
        }

        var mesh = new Mesh { Name = $"{SceneObject.Name} road" }.Fill(positions, [.. indices], colors: colors, uvs: uvs);
        ClearWorkLists();
        return mesh;
    }

    /// <summary>Fills the centre line, the refined centre line and the two edges, each emptied first.</summary>
    public void GenerateRoadPoints(List<Vector3> centre, List<Vector3> adjusted, List<Vector3> left, List<Vector3> right)
    {
        centre.Clear();
        adjusted.Clear();
        left.Clear();
        right.Clear();
        BuildPathList(centre);
        for (var i = 0; i < centre.Count; i++)
            centre[i] = AdjustHeight(centre[i]);

        PreProcessPaths(centre, adjusted);
        for (var i = 0; i < adjusted.Count; i++)
        {
            var previous = adjusted[Math.Max(i - 1, 0)];
            var next = adjusted[Math.Min(i + 1, adjusted.Count - 1)];
            left.Add(AdjustHeight(GetOffsetPosition(previous, adjusted[i], next, _roadWidth / 2)));
            right.Add(AdjustHeight(GetOffsetPosition(previous, adjusted[i], next, -_roadWidth / 2)));
        }
    }

    /// <summary>The point dropped onto the nearest walkable surface beneath it, or the point itself where there is none.</summary>
    internal Vector3 AdjustHeight(Vector3 point)
    {
        if (!_enableRayCasts)
            return point;

        var origin = point + Vector3.Up * RayLift;
        Physics.RaycastAll(new Ray(origin, Vector3.Down), Hits);
        var walkable = Hits.Take(MostHits)
            .Where(static hit => DecorInfo.GetSurfaceFromGameObject(hit.Collider.SceneObject) == DecorInfo.SurfaceType.Walkable)
            .OrderBy(hit => Vector3.DistanceSquared(hit.Point, origin))
            .Select(static hit => (Vector3?)hit.Point)
            .FirstOrDefault();
        Hits.Clear();
        return walkable is { } ground ? ground + Vector3.Up * _elevateRoad : point;
    }

    private void ClearWorkLists()
    {
        _centre.Clear();
        _adjusted.Clear();
        _left.Clear();
        _right.Clear();
    }

    private static Vector3 Mean(List<Vector3> points)
    {
        if (points.Count == 0)
            return Vector3.Zero;

        var sum = Vector3.Zero;
        foreach (var point in points)
            sum += point;
        return sum / points.Count;
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var offset = to - from;
        var length = offset.Length();
        return length <= SameDirection ? Vector3.Zero : offset / length;
    }
}
