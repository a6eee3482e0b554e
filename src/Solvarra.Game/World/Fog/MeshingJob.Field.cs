namespace Solvarra.Game.World.Fog;

// The signed distance field of the fog: a rounded column for each site, negative inside.
public partial struct MeshingJob
{
    private const float Least = 0.01f;

    /// <summary>The field's value at a world point and the fog's alpha there, composited over the chunk's sites in order.</summary>
    private readonly (float Value, float Alpha) SampleSumField(Vector3 point)
    {
        var (value, alpha) = (float.MaxValue, 0f);
        foreach (ref readonly var site in Data.AsSpan())
        {
            var across = new Vector2(point.X - site.Position.X, point.Z - site.Position.Z).Length();
            var rim = (1 - across / site.Radius) / AlphaMaxAt;
            var w = float.IsNaN(rim) ? 1 : Math.Clamp(rim, 0, 1);
            if (site.AnimatedRadius >= Least && site.FogHeight >= Least)
            {
                var shape = ValueCapsule(site, point);
                if (!float.IsNaN(shape))
                    value = MathF.Min(value, shape);
            }

            var share = site.Alpha * w * w * (3 - 2 * w);
            alpha = share + alpha * (1 - share);
        }

        return (value, alpha);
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
