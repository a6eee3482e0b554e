/*
 * Places the showcase's paths, pond, buildings, animals and plants on the ground and attaches the
 * models to the root. Lay runs the steps in order: first the paths and water that later steps
 * measure against, then the pieces with fixed places, and last the random planting that fills what
 * is left. Put and Fence turn metres into world units, and they and the random steps end in Stand,
 * which places one model and gives it its extras. The dice are shared by the steps, so an added or
 * removed roll changes the random choices after it.
 */
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;
using static Solvarra.Content.Kit.Meshes.Sculpting;
using static Solvarra.Content.Showcase.ShowcaseScene;

namespace Solvarra.Content.Showcase;

/// <summary>Where everything of the showcase stands. Points are metres, x to the right and z away from the viewer.</summary>
internal sealed class ShowcaseLayout(GroundPainter ground, SceneObject root, Dice dice)
{
    /// <summary>
    /// Pine tiers are few and broad, so they are shadowed by pixel, like buildings, to shade each other in a wood.
    /// </summary>
    private static readonly Material Needles = new(Material.Foliage)
    {
        Name = "Needles", IsTwoSided = false, Values = { [Shaders.VertexShadows] = 0f },
    };

    /// <summary>
    /// Scratch list that Stand refills for each pine.
    /// </summary>
    private readonly List<MeshRenderer> _renderers = [];

    /// <summary>
    /// The order matters. The waterside and the wilds ask the ground for distances and free room,
    /// so paths, water and the fixed pieces must be there first, or plants would grow through them.
    /// </summary>
    public void Lay()
    {
        LayPathsAndPond();
        LayBuildings();
        LayField();
        LayPen();
        LayProps();
        LayTrees();
        LayWaterside();
        LayWilds();
    }

    private void LayPathsAndPond()
    {
        // The first argument is the path's width and the points are its course; both are converted
        // from metres.
        ground.Paths.AddCurve(
            1.6f * UnitsPerMetre,
            Points((-3.6f, 4.4f), (-4.4f, 2.4f), (-2.2f, -0.6f), (0.2f, -3.4f), (-0.2f, -7), (-3, -10), (-4, -14)));
        ground.Paths.AddCurve(1.3f * UnitsPerMetre, Points((-3.8f, 2.2f), (-1, 2.2f), (2.5f, 3.6f), (5.2f, 3.6f), (6.2f, 4.8f)));
        ground.Paths.AddCurve(1.2f * UnitsPerMetre, Points((-4, 2.4f), (-7, 1.8f), (-10, 1.6f), (-10.4f, 2.8f)));
        ground.Paths.AddCurve(1.1f * UnitsPerMetre, Points((0, -3.4f), (1.2f, -5.2f), (2.8f, -6.5f)));
        // The pond is a test on a point, whose Y holds the depth z. Scaling x by 0.62 stretches a
        // circle of 3.6 m to about 5.8 m either side of x = 8, and the sine bends it by up to half
        // a metre. The boat at (4.9, -9.6) comes out at about 1.9, well inside.
        ground.Water.Add(point =>
        {
            var (x, z) = (point.X / UnitsPerMetre, point.Y / UnitsPerMetre);
            return float.Hypot((x - 8) * 0.62f, z + 9.9f - MathF.Sin(x * 0.7f - 3) * 0.5f) < 3.6f;
        });
    }

    private void LayBuildings()
    {
        Put(Buildings.House, -1.9f, 6.8f, -32, 1.05f);
        Put(Buildings.Barn, 7.6f, 6.6f, -38);
        Put(Buildings.Windmill, -10, 4.4f, -16);
        Put(Buildings.Bakery, 2.9f, -1.5f, -40, 0.95f);
        Put(People.Farmer, -1.5f, -1.7f, -12, 1.25f);
    }

    private void LayField()
    {
        MeshModel[] crops = [Crops.Sunflowers, Crops.Wheat, Crops.Wheat, Crops.Cabbages, Crops.GreenWheat, Crops.Wheat,
            Crops.Pumpkins, Crops.Seedlings, Crops.Pumpkins];
        // Crops, fence and crates are given on the field's own axes, so moving or turning this
        // frame moves the whole group.
        var field = new Frame(new Vector2(-6.9f, -4.2f), -42);
        // Fills a grid of three by three from the back left. Index 5 is column 2 and, by
        // whole-number division, row 1, so it stands at (2.25, 0) on the field's axes.
        for (var i = 0; i < crops.Length; i++)
            Put(crops[i], field.At(i % 3 * 2.25f - 2.25f, 2.25f - i / 3 * 2.25f), field.Yaw, variant: i);
        // Three corners make two sides, the left and the front; the other two stay open.
        Fence(Fences.Painted, field, (-3.8f, 2.4f), (-3.8f, -3.8f), (3.8f, -3.8f));
        Put(Props.OrangeCrate, field.At(4.1f, -1.6f), field.Yaw + 80);
        Put(Props.Barrel, field.At(4.1f, -2.5f), 0);
    }

    private void LayPen()
    {
        var pen = new Frame(new Vector2(10, -0.9f), -38);
        // The fence starts at z = 1 on the left side and ends at z = 2.8 on the same side, which
        // leaves an opening of 1.8 m.
        Fence(Fences.Wooden, pen, (-3, 1), (-3, -2.6f), (3.4f, -2.6f), (3.4f, 2.8f), (-3, 2.8f));
        Put(Animals.Cow, pen.At(-1.3f, -1), pen.Yaw + 10, 1.1f);
        Put(Animals.Cow, pen.At(-0.6f, 1.4f), pen.Yaw + 85, 1.05f);
        Put(Animals.Sheep, pen.At(1.4f, -1.3f), pen.Yaw, 1.1f);
        Put(Animals.Sheep, pen.At(2.2f, 0.2f), pen.Yaw + 70);
        Put(Props.HayBale, pen.At(2.4f, 1.9f), pen.Yaw);
    }

    private void LayProps()
    {
        Put(Props.HayBale, 8.2f, 2.9f, -38);
        Put(Props.Barrel, -12.2f, 2.9f, 0);
        Put(Props.Barrel, 2.9f, 6.2f, 0);
        Put(Props.Barrel, 4.6f, -3.6f, 0);
        Put(Props.AppleCrate, 3.7f, -4.2f, -40);
        Put(Props.HayBale, -8.1f, 3.2f, 30);
        Put(Animals.Hen, -0.2f, 0.7f, 60, 1.2f);
        Put(Animals.BrownHen, 0.7f, 1.6f, -70, 1.2f);
        Put(Animals.Hen, -2.4f, -7.2f, 50, 1.1f);
        Put(Props.Pier, 2.8f, -6.5f, 48);
        // Floating models pass the water level as their height, or they would keep the height the
        // ground gives them.
        Put(Props.Boat, 4.9f, -9.6f, 62, y: GroundPainter.WaterLevel);
        Put(Animals.Duck, 7.2f, -7.8f, -60, 1, GroundPainter.WaterLevel);
        // The ducklings swim in a zigzag: x goes 8, 8.55, 9.1 while z goes -7.8, -7.55, -7.8.
        for (var i = 0; i < 3; i++)
            Put(Animals.Duckling, 8 + i * 0.55f, -7.8f + i % 2 * 0.25f, -70, 1, GroundPainter.WaterLevel);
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
        // Five flowers in a loose line from z = -7.4 to -8.8. They are too small to be worth a
        // click, so they get no collider.
        for (var i = 0; i < 5; i++)
            Put(dice.Pick(Plants.Daisies, Plants.Pinks), 1.2f + dice.Between(0, 0.6f), -7.4f - i * 0.35f, dice.Between(0, 360),
                1.15f, pickable: false);
    }

    private void LayWaterside()
    {
        // Throws many random points and keeps the few that fall in two narrow bands along the
        // shore, so the planting follows any change to the pond's outline.
        for (var i = 0; i < 2600; i++)
        {
            var at = M(dice.Between(-18, 18), dice.Between(-12, 12));
            if (ground.ToPath(at) < 1.2f * UnitsPerMetre)
                continue;
            // The distance counts as positive on land and negative in the water.
            var shore = ground.ToWater(at) / UnitsPerMetre;
            // Rocks and reeds stand 0.11 to 0.39 m outside the water's edge, and lilies float 0.63
            // to 0.77 m inside it. Points elsewhere place nothing.
            if (MathF.Abs(shore - 0.25f) < 0.14f)
                Stand(dice.Pick(Rocks.Rock, Plants.Reeds, Plants.Reeds), at, dice.Between(0, 360), dice.Between(0.4f, 0.7f),
                    variant: i);
            else if (MathF.Abs(shore + 0.7f) < 0.07f)
                Stand(dice.Pick(Plants.LilyPad, Plants.WaterLily), at, 0, dice.Between(0.7f, 1.1f), GroundPainter.WaterLevel,
                    variant: i);
        }
    }

    private void LayWilds()
    {
        // Repeating a model raises its share: six of the eight entries are pines, so an even pick
        // gives three pines in four.
        MeshModel[] wood = [Trees.Pine, Trees.Pine, Trees.Pine, Trees.Pine, Trees.Pine, Trees.Pine, Trees.Oak, Trees.Elm];
        // Goes from the largest room to the smallest, so trees find space first and flowers and
        // grass fill the gaps. The extra condition keeps the wood off the left side nearer than z
        // = 5.5.
        Scatter(500, 1.2f, (x, z) => IsRim(x, z) && (z > 5.5f || x > 0), () => dice.Pick(wood));
        // Shifting the arguments draws the rim inwards for bushes: at z = 0 they start about 12.7
        // m from the middle, where trees start at 14.5 m.
        Scatter(130, 0.6f, (x, z) => IsRim(x * 1.15f, z + 2), () => dice.Pick(Plants.DarkBush, Plants.Bush, Rocks.Rock));
        // Flowers grow only where the mottle is strong, which gathers them in patches instead of
        // spreading them evenly.
        Scatter(900, 0.15f, (x, z) => z < 11 && Mottle(x * 0.4f, z * 0.4f) > 0.35f,
            () => dice.Pick(Plants.Daisies, Plants.Daisies, Plants.Buttercups, Plants.Pinks, Plants.Violets), pickable: false);
        Scatter(700, 0.05f, (_, z) => z < 12, () => Plants.Grass, pickable: false);

        // The rim is everything behind z = 11.5 and both flanks. The open middle widens with
        // depth: the flanks begin at 13.7 m for z = -10 and at 14.5 m for z = 0.
        static bool IsRim(float x, float z) => z > 11.5f || MathF.Abs(x) > 14.5f + z * 0.08f;
    }

    /// <summary>
    /// Tries spots in view and stands a model on those with room, in metres, clear of paths, water and all else.
    /// </summary>
    private void Scatter(int tries, float room, Func<float, float, bool> where, Func<MeshModel> pick, bool pickable = true)
    {
        for (var i = 0; i < tries; i++)
        {
            var z = dice.Between(-12.5f, 22.5f);
            // The reach to the sides grows with depth, as the view does: 14.75 m at the nearest z
            // and 25.25 m at the farthest.
            var x = dice.Jitter(18.5f + z * 0.3f);
            // A refused spot is not tried again, so the number of tries is an upper limit and not
            // the number of models.
            if (!where(x, z) || !ground.HasRoom(M(x, z), room * UnitsPerMetre))
                continue;
            var model = pick();
            Stand(model, M(x, z), dice.Between(0, 360), dice.Between(0.85f, 1.2f), pickable: pickable, variant: i);
        }
    }

    private void Fence(MeshModel kind, Frame frame, params (float X, float Z)[] corners)
    {
        for (var i = 1; i < corners.Length; i++)
        {
            var (from, to) = (new Vector2(corners[i - 1].X, corners[i - 1].Z), new Vector2(corners[i].X, corners[i].Z));
            var length = Vector2.Distance(from, to) * UnitsPerMetre;
            // Fits whole bays to a side by stretching them: a side of 6.3 units gets six bays at a
            // scale of 1.05. A side that rounds to zero still gets one, which also avoids dividing
            // by zero.
            var bays = Math.Max(1, (int)MathF.Round(length));
            var along = (to - from) / bays;
            // Subtracting two placed points cancels the frame's origin and leaves the side's
            // direction after the turn.
            var across = frame.At(to.X, to.Y) - frame.At(from.X, from.Y);
            var yaw = float.RadiansToDegrees(MathF.Atan2(-across.Y, across.X));
            for (var bay = 0; bay < bays; bay++)
            {
                // Each piece is placed by its middle, hence the half bay.
                var middle = from + along * (bay + 0.5f);
                Stand(kind, frame.At(middle.X, middle.Y) * UnitsPerMetre, yaw, along.Length() * UnitsPerMetre, pickable: false,
                    variant: bay);
            }
        }
    }

    private static Vector2[] Points(params (float X, float Z)[] metres) => [.. metres.Select(point => M(point.X, point.Z))];

    /// <summary>A yaw of 0 faces the viewer; a positive one turns the front towards the left of the picture.</summary>
    private void Put(MeshModel model, float x, float z, float yaw, float scale = 1, float y = 0, bool pickable = true) =>
        Stand(model, M(x, z), 180 - yaw, scale, y, pickable);

    /// <summary>
    /// For points that a Frame has already turned and moved. It converts the yaw like the other
    /// Put, but takes a variant and no height.
    /// </summary>
    private void Put(MeshModel model, Vector2 metres, float yaw, float scale = 1, int variant = 0, bool pickable = true) =>
        Stand(model, metres * UnitsPerMetre, 180 - yaw, scale, pickable: pickable, variant: variant);

    /// <summary>
    /// The last step for each model, in world units and with the ground's own yaw, so callers that
    /// think in the viewer's yaw convert it first.
    /// </summary>
    private void Stand(MeshModel model, Vector2 at, float yaw, float scale, float y = 0, bool pickable = true, int variant = 0)
    {
        var placed = ground.Stand(model, at, yaw, scale, variant);
        if (model == Trees.Pine)
        {
            placed.GetComponentsInChildren(includeInactive: true, _renderers);
            _renderers.ForEach(static renderer => renderer.Material = Needles);
        }

        // A height of 0 means the ground's own height is kept. Another value replaces it and is
        // not added to it.
        if (y != 0)
            placed.Transform.LocalPosition = placed.Transform.LocalPosition with { Y = y };
        // Chimneys are found by the name of a marker object inside the model, so a model without
        // one gets no smoke.
        foreach (var mark in placed.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (mark.SceneObject.Name == BuildingShapes.SmokeMark)
                mark.SceneObject.With(ChimneySmoke.Create());
        }

        if (pickable)
        {
            // The collider is what a click hits, and PickableModel then looks for the ModelPicker
            // among its parents, so the root has to stand under one.
            var bounds = model.Bounds;
            placed.Add(new BoxCollider { Center = bounds.Center, Size = bounds.Size });
            placed.Add(new PickableModel());
        }

        root.With(placed);
    }

    /// <summary>A group's own axes, in metres: turned by a yaw from the viewer's and put somewhere.</summary>
    private readonly record struct Frame(Vector2 Origin, float StudyYaw)
    {
        public float Yaw => StudyYaw;

        public Vector2 At(float x, float z)
        {
            // Turns the point by the yaw, then adds the origin. For the field's -42 degrees, (1,
            // 0) becomes about (0.74, -0.67), so the group's right end swings towards the viewer
            // and the point lands at (-6.16, -4.87).
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(StudyYaw));
            return Origin + new Vector2(x * cos - z * sin, x * sin + z * cos);
        }
    }
}
