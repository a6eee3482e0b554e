/*
 * Builds fences as posts joined by two rails, along x or through any list of corners. Run plants
 * the first post, and each Bay then adds its rails and the post at its far end, so neighbouring
 * bays share a post and none is doubled. Both ready-made models are one-bay calls to Run.
 */
using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Models;

/// <summary>Post-and-rail fences.</summary>
public static class Fences
{
    private const float BayLength = 1.15f;
    /// <summary>
    /// Half a game unit in metres, so a fence from -HalfUnit to HalfUnit fills one unit.
    /// </summary>
    private const float HalfUnit = 0.5f / UnitsPerMetre;

    /// <summary>One unit of fence along x.</summary>
    public static readonly MeshModel Wooden = new(m => Run(m, Palette.Wood, (-HalfUnit, 0), (HalfUnit, 0)), variants: 2);

    /// <inheritdoc cref="Wooden"/>
    public static readonly MeshModel Painted = new(m => Run(m, Palette.White, (-HalfUnit, 0), (HalfUnit, 0)), variants: 2);

    /// <summary>A fence through the given corners, in metres, whose posts lean a little.</summary>
    public static void Run(MeshBuilder m, Tint tint, params (float X, float Z)[] corners)
    {
        // At least one corner is required, since an empty list fails here. A single corner gives a
        // lone post.
        Post(m, new Vector3(corners[0].X, 0, corners[0].Z), tint);
        foreach (var (start, end) in corners.Zip(corners.Skip(1)))
        {
            Vector3 from = new(start.X, 0, start.Z), to = new(end.X, 0, end.Z);
            // Rounding up keeps bays within BayLength: 3 m gives 2.6, so 3 bays of 1 m. Equal
            // corners give none.
            var bays = MathF.Ceiling(Vector3.Distance(from, to) / BayLength);
            for (var bay = 0; bay < bays; bay++)
                Bay(m, Vector3.Lerp(from, to, bay / bays), Vector3.Lerp(from, to, (bay + 1) / bays), tint);
        }
    }

    private static void Bay(MeshBuilder m, Vector3 start, Vector3 end, Tint tint)
    {
        Post(m, end, tint);
        foreach (var height in (ReadOnlySpan<float>)[0.3f, 0.6f])
            m.Beam(start with { Y = height + m.Jitter(0.03f) }, end with { Y = height + m.Jitter(0.03f) }, 0.07f, tint.Between(1, 1));
    }

    private static void Post(MeshBuilder m, Vector3 at, Tint tint)
    {
        using var lean = m.At(at.X, 0, at.Z, pitch: m.Jitter(4), roll: m.Jitter(4));
        m.Blot(0.3f);
        m.Lathe(tint, 4, [(0.12f, 0), (0.12f, 0.78f), (0, 0.9f)]);
    }
}
