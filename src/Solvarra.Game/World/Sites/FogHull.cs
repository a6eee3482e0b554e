namespace Solvarra.Game.World.Sites;

/// <summary>
/// An author's outline of where a map's fog lies: the corners of a closed polygon are its children, in order. Nothing in
/// play reads it.
/// </summary>
public sealed class FogHull : Component
{
    /// <summary>The corners on the ground plane (x, z), in child order; none when fewer than three.</summary>
    public List<Vector2>? GetFogHullPoly()
    {
        if (Transform.ChildCount < 3)
            return null;

        var corners = new List<Vector2>(Transform.ChildCount);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var at = Transform.GetChild(i).Position;
            corners.Add(new Vector2(at.X, at.Z));
        }

        return corners;
    }
}

/// <summary>One corner of a <see cref="FogHull"/>.</summary>
public sealed class FogHullPoint : Component;
