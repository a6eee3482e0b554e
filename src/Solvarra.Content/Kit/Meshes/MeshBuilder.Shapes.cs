using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Kit.Meshes;

public sealed partial class MeshBuilder
{
    /// <summary>A convex outline in the x-y plane, drawn out both ways along z.</summary>
    public void Prism(Tint tint, float depth, params (float X, float Y)[] outline)
    {
        BeginShape();
        float low = outline.Min(point => point.Y), high = outline.Max(point => point.Y);
        var centre = new Vector3(outline.Average(point => point.X), outline.Average(point => point.Y), 0);
        var half = new Vector3(0, 0, depth / 2);
        var rim = Array.ConvertAll(outline, point => new Vector3(point.X, point.Y, 0));

        Face(half, Colour, null, Array.ConvertAll(rim, point => point + half));
        Face(-half, Colour, null, Array.ConvertAll(rim, point => point - half));
        for (var i = 0; i < rim.Length; i++)
        {
            Vector3 from = rim[i], to = rim[(i + 1) % rim.Length];
            Face(from - centre, Colour, null, from + half, to + half, to - half, from - half);
        }

        Enclose();

        Vector3 Colour(Vector3 point) => tint.At((point.Y - low) / (high - low));
    }

    /// <summary>A box that stands on the given point.</summary>
    public void Box(float x, float y, float z, float width, float height, float depth, Tint tint, float roll = 0)
    {
        using (At(x, y, z, roll: roll))
            Prism(tint, depth, (-width / 2, 0), (width / 2, 0), (width / 2, height), (-width / 2, height));
    }

    /// <summary>A round-topped slab that stands on the origin: a door, a window, a headstone.</summary>
    public void Arch(float width, float height, float depth, Tint tint)
    {
        var radius = width / 2;
        var curve = Enumerable.Range(0, 7).Select(i => Ring(90 - i * 30, radius)).Select(p => (p.X, height - radius + p.Z));
        Prism(tint, depth, [(-radius, 0), (radius, 0), .. curve]);
    }

    /// <summary>
    /// A profile, listed from bottom to top, spun about y. <paramref name="star"/> pulls every other rib in and up. A profile that
    /// starts and ends on the axis is closed.
    /// </summary>
    public void Lathe(Tint tint, int sides, (float Radius, float Y)[] profile, float star = 0)
    {
        BeginShape();
        float low = profile.Min(point => point.Y), high = profile.Max(point => point.Y) + 0.001f, step = 360f / sides;
        foreach (var (below, above) in profile.Zip(profile.Skip(1)))
        {
            for (var rib = 0; rib < sides; rib++)
            {
                Vector3[] quad = [Point(below, rib), Point(below, rib + 1), Point(above, rib + 1), Point(above, rib)];
                var outward = Ring((rib + 1) * step, above.Y - below.Y, below.Radius - above.Radius);
                Face(outward, point => tint.At((point.Y - low) / (high - low)), null, [.. quad.Distinct()]);
            }
        }

        if (profile[0].Radius == 0 && profile[^1].Radius == 0)
            Enclose();

        Vector3 Point((float Radius, float Y) point, int rib)
        {
            var pull = rib % 2 * star;
            return Ring((rib % sides + 0.5f) * step, point.Radius * (1 - pull), point.Y + pull * point.Radius / 2);
        }
    }

    /// <summary>A capped rod between two points, whose far end is <paramref name="taper"/> times as thick.</summary>
    public void Beam(Vector3 from, Vector3 to, float radius, Tint tint, int sides = 4, float taper = 1)
    {
        var span = to - from;
        var length = span.Length();
        var yaw = float.RadiansToDegrees(MathF.Atan2(span.X, span.Z));
        var pitch = float.RadiansToDegrees(MathF.Acos(Math.Clamp(span.Y / length, -1, 1)));
        using (At(from.X, from.Y, from.Z, yaw, pitch: pitch))
            Lathe(tint, sides, [(0, 0), (radius, 0), (radius * taper, length), (0, length)]);
    }

    public void Ball(float x, float y, float z, float radius, Tint tint, int detail = 2) =>
        Blob(new Vector3(x, y, z), new Vector3(radius), tint, detail);

    /// <summary>
    /// An ellipsoid of 8 x <paramref name="detail"/>² triangles. <paramref name="rough"/> dents it and <paramref name="facet"/>
    /// runs from smooth (0) to flat (1) shading.
    /// </summary>
    public void Blob(Vector3 centre, Vector3 radii, Tint tint, int detail = 2, float rough = 0, float facet = 0)
    {
        BeginShape();
        var dents = Between(0, 99);
        for (var octant = 0; octant < 8; octant++)
            Octant(new Vector3(octant % 2, octant / 2 % 2, octant / 4) * 2 - Vector3.One);
        Enclose();

        void Octant(Vector3 sign)
        {
            for (var i = 0; i < detail; i++)
            {
                for (var j = 0; i + j < detail; j++)
                {
                    Face(sign, Colour, Bend, Point(sign, i, j), Point(sign, i + 1, j), Point(sign, i, j + 1));
                    if (i + j < detail - 1)
                        Face(sign, Colour, Bend, Point(sign, i + 1, j), Point(sign, i + 1, j + 1), Point(sign, i, j + 1));
                }
            }
        }

        Vector3 Point(Vector3 sign, int i, int j)
        {
            var way = Vector3.Normalize(Vector3.Sin(new Vector3(i, j, detail - i - j) * (MathF.PI / 2 / detail))) * sign;
            return centre + way * radii * (1 + rough * Mottle(dents + way.X * 3 + way.Y * 5, dents + way.Z * 3 - way.Y * 2));
        }

        Vector3 Colour(Vector3 point) => tint.At((point.Y - centre.Y) / radii.Y * 0.55f + 0.5f);

        Vector3 Bend(Vector3 point, Vector3 flat) => Vector3.Lerp(Vector3.Normalize((point - centre) / radii / radii), flat, facet);
    }

    /// <summary>
    /// A two-triangle leaf that lies on a surface. It is lit by that surface's <paramref name="normal"/> rather than by its own
    /// slope, so a mass of leaves shades as one soft form.
    /// </summary>
    public void Leaf(Vector3 root, Vector3 tip, float width, Tint tint, Vector3 normal) =>
        Diamond(root, tip, width, tint, facing: normal + Vector3.UnitY * 0.4f, normal);

    /// <summary>A free-standing leaf, seen from both sides and lit like the ground it grows from.</summary>
    public void Blade(Vector3 root, Vector3 tip, float width, Tint tint)
    {
        var lean = (tip - root) with { Y = 0 };
        var facing = lean.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.UnitY - Vector3.Normalize(lean) * 0.9f;
        var across = Vector3.Cross(tip - root, facing);
        facing = Vector3.Cross(across, tip - root);
        Diamond(root, tip, width, tint, facing, Vector3.UnitY);
        Diamond(root, tip, width, tint, -facing, Vector3.UnitY);
    }

    private void Diamond(Vector3 root, Vector3 tip, float width, Tint tint, Vector3 facing, Vector3 normal)
    {
        var belly = Vector3.Lerp(root, tip, 0.45f);
        var side = Vector3.Normalize(Vector3.Cross(tip - root, facing)) * width / 2;
        var length = Vector3.Distance(root, tip);
        BeginShape();
        Face(facing, point => tint.At(Vector3.Distance(point, root) / length), (_, _) => normal, root, belly + side, tip, belly - side);
    }
}
