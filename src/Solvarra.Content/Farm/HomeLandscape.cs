using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Engine.Rendering;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Farm;

/// <summary>
/// The land of the home farm: its paths, the pond with its waterside, the trees and bushes of the yard's edge, the flowers,
/// and the woods all round. The farm's buildings, fields and animals are not part of it; they stand on it.
/// </summary>
/// <remarks>
/// Points are worked out in metres from the middle of the yard, x to the right of the picture and z away from the viewer.
/// Nothing is stood where <paramref name="isClear"/> says no, so that the land keeps room for what the farm puts on it.
/// </remarks>
public sealed class HomeLandscape(GroundPainter ground, SceneObject root, Dice dice, Func<Vector2, float, bool>? isClear = null)
{
    /// <summary>The same dice, the same land.</summary>
    public const int Seed = 4;

    /// <summary>The painted ground, in world units: the yard and the woods beyond it on every side.</summary>
    public static readonly Rect Area = new(Metres(-32, -20), new Vector2(64, 50) * UnitsPerMetre);

    /// <summary>The pond, in metres: an oval whose far bank ripples.</summary>
    private static readonly Vector2 PondCentre = new(8, -9.9f);

    /// <summary>
    /// Pine tiers are few and broad, so they are shadowed by pixel, like buildings, to shade each other in a wood.
    /// </summary>
    private static readonly Material Needles = new(Material.Foliage)
    {
        Name = "Needles", IsTwoSided = false, Values = { [Shaders.VertexShadows] = 0f },
    };

    private readonly List<MeshRenderer> _renderers = [];

    /// <summary>A painter for the farm's ground.</summary>
    public static GroundPainter Painter() => new(Area, Landscape.Farm);

    /// <summary>A point given in metres, in world units.</summary>
    public static Vector2 Metres(float x, float z) => new Vector2(x, z) * UnitsPerMetre;

    /// <summary>Whether a point in world units lies within this distance of a path's edge, or on it, once the ground is laid.</summary>
    public bool IsPath(Vector2 at, float margin = 0) => ground.ToPath(at) < margin;

    /// <summary>Whether a point in world units lies within this distance of the waterline, or in the pond.</summary>
    public bool IsWater(Vector2 at, float margin = 0) => ground.ToWater(at) < margin;

    /// <summary>The paths from the house to the barn, the mill's corner, the pier and the lane, the pond, and its ducks.</summary>
    public void LayGround()
    {
        ground.Paths.AddCurve(
            1.6f * UnitsPerMetre,
            Points((-3.6f, 4.4f), (-4.4f, 2.4f), (-2.2f, -0.6f), (0.2f, -3.4f), (-0.2f, -7), (-3, -10), (-4, -14)));
        ground.Paths.AddCurve(1.3f * UnitsPerMetre, Points((-3.8f, 2.2f), (-1, 2.2f), (2.5f, 3.6f), (5.2f, 3.6f), (6.2f, 4.8f)));
        ground.Paths.AddCurve(1.2f * UnitsPerMetre, Points((-4, 2.4f), (-7, 1.8f), (-10, 1.6f), (-10.4f, 2.8f)));
        ground.Paths.AddCurve(1.1f * UnitsPerMetre, Points((0, -3.4f), (1.2f, -5.2f), (2.8f, -6.5f)));
        ground.Water.Add(point =>
        {
            var (x, z) = (point.X / UnitsPerMetre, point.Y / UnitsPerMetre);
            return float.Hypot((x - PondCentre.X) * 0.62f, z - PondCentre.Y - MathF.Sin(x * 0.7f - 3) * 0.5f) < 3.6f;
        });
        Stand(Animals.Duck, Metres(7.2f, -7.8f), 180 + 60, 1, GroundPainter.WaterLevel);
        for (var i = 0; i < 3; i++)
            Stand(Animals.Duckling, Metres(8 + i * 0.55f, -7.8f + i % 2 * 0.25f), 180 + 70, 1, GroundPainter.WaterLevel);
    }

    /// <summary>Trees, bushes and rocks, the waterside's reeds and lilies, the woods at the rim, flowers and grass.</summary>
    public void LayPlants()
    {
        LayTrees();
        LayWaterside();
        LayWilds();
    }

    /// <summary>Stands a model for good on the ground at a point in world units, turned by a yaw and scaled.</summary>
    public SceneObject Stand(MeshModel model, Vector2 at, float yaw, float scale, float y = 0, int variant = 0)
    {
        var placed = ground.Stand(model, at, yaw, scale, variant);
        if (model == Trees.Pine)
        {
            placed.GetComponentsInChildren(includeInactive: true, _renderers);
            _renderers.ForEach(static renderer => renderer.Material = Needles);
        }

        if (y != 0)
            placed.Transform.LocalPosition = placed.Transform.LocalPosition with { Y = y };
        root.With(placed);
        return placed;
    }

    /// <summary>
    /// The woods carried on to the painted ground's edge behind and beside the yard, for a view that pans beyond it: pines and
    /// a few broad trees wherever the rim's trees did not reach. The near side stays open meadow, so that nothing stands
    /// between the viewer and the pond.
    /// </summary>
    public void LayOuterWoods()
    {
        MeshModel[] wood = [Trees.Pine, Trees.Pine, Trees.Pine, Trees.YoungPine, Trees.Oak, Trees.Elm];
        var (min, max) = (Area.Min / UnitsPerMetre, Area.Max / UnitsPerMetre);
        for (var i = 0; i < 900; i++)
        {
            var (x, z) = (dice.Between(min.X, max.X), dice.Between(min.Y, max.Y));
            var beyond = z > 22 || (z > -6 && MathF.Abs(x) > 16.5f + z * 0.3f);
            if (!beyond || !ground.HasRoom(Metres(x, z), 1.2f * UnitsPerMetre))
                continue;
            StandClear(dice.Pick(wood), Metres(x, z), dice.Between(0, 360), dice.Between(0.85f, 1.2f), variant: i);
        }
    }

    private void LayTrees()
    {
        Put(Trees.Cherry, -6.7f, 8, 0, 1.15f);
        Put(Trees.Apple, 3.2f, 9.4f, 0, 1.1f);
        Put(Trees.Maple, 14.2f, 4.4f, 0, 1.15f);
        Put(Trees.Apple, -12.3f, -1.4f, 0, 0.85f);
        Put(Trees.Cherry, 14.2f, -5.6f, 0);
        Put(Trees.Maple, -13.2f, -6.4f, 0, 0.85f);
        Put(Trees.Pine, -13, 11.4f, 0, 1.1f);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(1.4f, 5), (-5.8f, 4.6f), (6.6f, -4.2f), (0.2f, -10.4f)])
            Put(dice.Pick(Plants.RoseBush, Plants.Bush), x, z, dice.Between(0, 40));
        Put(Plants.BerryBush, -7, -10, 0);
        Put(Plants.DarkBush, -10.4f, 10.6f, 10, 1.5f);
        Put(Rocks.MossyRock, 1.6f, -11, 0);
        Put(Trees.Stump, -5.2f, -9.6f, 0, 0.8f);
        for (var i = 0; i < 5; i++)
            Put(dice.Pick(Plants.Daisies, Plants.Pinks), 1.2f + dice.Between(0, 0.6f), -7.4f - i * 0.35f, dice.Between(0, 360),
                1.15f);
    }

    private void LayWaterside()
    {
        for (var i = 0; i < 2600; i++)
        {
            var at = Metres(dice.Between(-18, 18), dice.Between(-12, 12));
            if (ground.ToPath(at) < 1.2f * UnitsPerMetre)
                continue;
            var shore = ground.ToWater(at) / UnitsPerMetre;
            if (MathF.Abs(shore - 0.25f) < 0.14f)
                StandClear(dice.Pick(Rocks.Rock, Plants.Reeds, Plants.Reeds), at, dice.Between(0, 360), dice.Between(0.4f, 0.7f),
                    variant: i);
            else if (MathF.Abs(shore + 0.7f) < 0.07f)
                StandClear(dice.Pick(Plants.LilyPad, Plants.WaterLily), at, 0, dice.Between(0.7f, 1.1f), GroundPainter.WaterLevel,
                    variant: i);
        }
    }

    private void LayWilds()
    {
        MeshModel[] wood = [Trees.Pine, Trees.Pine, Trees.Pine, Trees.Pine, Trees.Pine, Trees.Pine, Trees.Oak, Trees.Elm];
        Scatter(500, 1.2f, (x, z) => IsRim(x, z) && (z > 5.5f || x > 0), () => dice.Pick(wood));
        Scatter(130, 0.6f, (x, z) => IsRim(x * 1.15f, z + 2), () => dice.Pick(Plants.DarkBush, Plants.Bush, Rocks.Rock));
        Scatter(900, 0.15f, (x, z) => z < 11 && Mottle(x * 0.4f, z * 0.4f) > 0.35f,
            () => dice.Pick(Plants.Daisies, Plants.Daisies, Plants.Buttercups, Plants.Pinks, Plants.Violets));
        Scatter(700, 0.05f, (_, z) => z < 12, () => Plants.Grass);

        static bool IsRim(float x, float z) => z > 11.5f || MathF.Abs(x) > 14.5f + z * 0.08f;
    }

    /// <summary>
    /// Tries spots in view and stands a model on those with room, in metres, clear of paths, water and all else.
    /// </summary>
    private void Scatter(int tries, float room, Func<float, float, bool> where, Func<MeshModel> pick)
    {
        for (var i = 0; i < tries; i++)
        {
            var z = dice.Between(-12.5f, 22.5f);
            var x = dice.Jitter(18.5f + z * 0.3f);
            if (!where(x, z) || !ground.HasRoom(Metres(x, z), room * UnitsPerMetre))
                continue;
            var model = pick();
            StandClear(model, Metres(x, z), dice.Between(0, 360), dice.Between(0.85f, 1.2f), variant: i);
        }
    }

    private static Vector2[] Points(params (float X, float Z)[] metres) => [.. metres.Select(point => Metres(point.X, point.Z))];

    /// <summary>A yaw of 0 faces the viewer; a positive one turns the front towards the left of the picture.</summary>
    private void Put(MeshModel model, float x, float z, float yaw, float scale = 1, float y = 0) =>
        StandClear(model, Metres(x, z), 180 - yaw, scale, y);

    private void StandClear(MeshModel model, Vector2 at, float yaw, float scale, float y = 0, int variant = 0)
    {
        if (isClear?.Invoke(at, model.Bounds.Size.X * scale / 2) ?? true)
            Stand(model, at, yaw, scale, y, variant);
    }
}
