namespace Solvarra.Game.World.Editing;

public sealed partial class RoadBuilder
{
    /// <summary>
    /// The centre line through the control points: the first and last as they stand, every inner one replaced by a rounded
    /// corner that starts and ends <see cref="_cornerRadius"/> away from it.
    /// </summary>
    internal void BuildPathList(List<Vector3> points)
    {
        var controls = Transform.Children;
        if (controls.Count == 0)
            return;

        var previous = controls[0].Position;
        points.Add(previous);
        for (var i = 1; i < controls.Count - 1; i++)
            previous = AddCorner(points, previous, controls[i].Position, controls[i + 1].Position);
        if (controls.Count > 1)
            points.Add(controls[^1].Position);
    }

    /// <summary>Appends the corner at <paramref name="corner"/> and returns its end, the next corner's previous point.</summary>
    private Vector3 AddCorner(List<Vector3> points, Vector3 previous, Vector3 corner, Vector3 next)
    {
        var dIn = Direction(corner, previous);
        var dOut = Direction(corner, next);
        var start = corner + dIn * _cornerRadius;
        var end = corner + dOut * _cornerRadius;
        points.Add(start);

        var turn = MathF.Acos(Math.Clamp(Vector3.Dot(dIn, dOut), -1, 1));
        // Points exactly in line (or no roundness) would give a single curve point and a division by zero: the corner
        // then is its start and its end, as a nearly straight one is.
        var count = Math.Max((int)MathF.Ceiling((MathF.PI - turn) * _roundness) + 1, 2);
        for (var i = 1; i < count; i++)
        {
            var u = i / (float)(count - 1);
            points.Add(start * (1 - u) * (1 - u) + corner * (2 * u * (1 - u)) + end * (u * u));
        }

        return end;
    }

    /// <summary>Copies the centre line, adding the midpoints that mark a change of the ground's height.</summary>
    internal void PreProcessPaths(List<Vector3> centre, List<Vector3> adjusted)
    {
        if (float.IsPositiveInfinity(_maxCurvature) || centre.Count == 0)
        {
            adjusted.AddRange(centre);
            return;
        }

        for (var i = 0; i < centre.Count - 1; i++)
        {
            adjusted.Add(centre[i]);
            SubdivideLine(centre[i], centre[i + 1], depth: 0, adjusted);
        }

        adjusted.Add(centre[^1]);
    }

    /// <summary>
    /// Halves the segment down to <see cref="_minDistance"/>, keeping in order along it each midpoint that stands higher or
    /// lower than an end by more than <see cref="_maxCurvature"/>.
    /// </summary>
    internal void SubdivideLine(Vector3 p0, Vector3 p1, int depth, List<Vector3> kept)
    {
        if (depth >= DeepestSubdivision || Vector3.Distance(p0, p1) <= _minDistance)
            return;

        var mid = AdjustHeight((p0 + p1) / 2);
        SubdivideLine(p0, mid, depth + 1, kept);
        if (MathF.Max(MathF.Abs(mid.Y - p1.Y), MathF.Abs(mid.Y - p0.Y)) > _maxCurvature)
            kept.Add(mid);
        SubdivideLine(mid, p1, depth + 1, kept);
    }

    /// <summary>
    /// The point beside <paramref name="p1"/> at <paramref name="offset"/> across the road. The two perpendiculars are averaged
    /// and not renormalised, so the road narrows on a corner by the cosine of half its turn.
    /// </summary>
    internal static Vector3 GetOffsetPosition(Vector3 p0, Vector3 p1, Vector3 p2, float offset)
    {
        var dIn = Vector3.DistanceSquared(p0, p1) < ClosePointsSquared ? p2 - p1 : p1 - p0;
        var dOut = Vector3.DistanceSquared(p1, p2) < ClosePointsSquared ? dIn : p2 - p1;
        dIn = Direction(Vector3.Zero, dIn);
        dOut = Direction(Vector3.Zero, dOut);
        return p1 + (Vector3.Cross(dIn, Vector3.Up) + Vector3.Cross(dOut, Vector3.Up)) / 2 * offset;
    }
}
