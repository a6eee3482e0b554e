namespace Solvarra.Game.World.Fog;

// The signed distance field of the fog: a rounded column for each site, negative inside.
public partial struct MeshingJob
{
    private const float Least = 0.01f;

    /// <summary>Keeps the shortcut past far sites clear of rounding.</summary>
    private const float Margin = 1e-3f;

    /// <summary>
    /// The fog's alpha over a column of corners, composited over the chunk's sites in order, and the number of the sites with a
    /// shape, listed in <see cref="NearSites"/> from the nearest side of their column.
    /// </summary>
    private readonly (float Alpha, int Near) PrepareColumn(Vector3 foot)
    {
        var (alpha, near) = (0f, 0);
        for (var i = 0; i < Data.Length; i++)
        {
            ref readonly var site = ref Data[i];
            var across = new Vector2(foot.X - site.Position.X, foot.Z - site.Position.Z).Length();
            var rim = (1 - across / site.Radius) / AlphaMaxAt;
            var w = float.IsNaN(rim) ? 1 : Math.Clamp(rim, 0, 1);
            var share = site.Alpha * w * w * (3 - 2 * w);
            alpha = share + alpha * (1 - share);
            if (site.AnimatedRadius < Least || site.FogHeight < Least)
                continue;
            (NearSides[near], NearSites[near]) = (across - site.AnimatedRadius, i);
            near++;
        }

        Array.Sort(NearSides, NearSites, 0, near);
        return (alpha, near);
    }

    /// <summary>
    /// The field's value at a world point of the column: the least over the sites' shapes. No part of a shape lies nearer than
    /// the side of its column, so the sites beyond the nearest shape so far are passed by.
    /// </summary>
    private readonly float SampleValue(Vector3 point, int near)
    {
        var value = float.MaxValue;
        for (var i = 0; i < near && NearSides[i] < value + Margin; i++)
        {
            var shape = ValueCapsule(Data[NearSites[i]], point);
            if (!float.IsNaN(shape))
                value = MathF.Min(value, shape);
        }

        return value;
    }

    /// <summary>
    /// A sphere, or a vertical capsule whose top reaches the fog height when that exceeds the radius; below the centre a flat
    /// rounded disc no thicker than <see cref="MaxDownFogHeight"/>.
    /// </summary>
    /// <remarks>The horizontal reach compares the unit direction's horizontal length with a length, as the look was tuned on.</remarks>
    private readonly float ValueCapsule(in SiteData site, Vector3 point)
    {
        var (centre, radius, height) = (site.Position, site.AnimatedRadius, site.FogHeight);
        var d = point - centre;
        var n = d / d.Length();
        var c = MathF.Sqrt(n.X * n.X + n.Z * n.Z);
        var (ux, uz) = c * c > SmallestNormal ? (n.X / c, n.Z / c) : (0f, 0f);
        if (d.Y < 0)
        {
            var thickness = MathF.Min(MaxDownFogHeight, MathF.Min(height, radius));
            var reach = MathF.Min(c, radius - thickness);
            return Vector3.Distance(point, new Vector3(centre.X + ux * reach, centre.Y, centre.Z + uz * reach)) - thickness;
        }

        if (height > radius)
            return Vector3.Distance(point, centre with { Y = centre.Y + MathF.Min(d.Y, height - radius) }) - radius;

        if (point.Y > centre.Y + height)
        {
            var reach = MathF.Min(c, radius - height);
            return Vector3.Distance(point, new Vector3(centre.X + ux * reach, centre.Y, centre.Z + uz * reach)) - height;
        }

        return d.Length() - radius;
    }

    /// <summary>A colour noise from 0 to 1 over the ground.</summary>
    private readonly float SampleNoiseColor(Vector3 point) =>
        (SimplexNoise.Sample(point.X * ColorNoiseScale.X, point.Z * ColorNoiseScale.Y) + 1) * 0.5f;
}
