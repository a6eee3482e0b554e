/*
 * Places hard-coded models on the land that a HomeLandscape lays over the caller's ground painter
 * and root. Lay runs the whole job, ground first and plants last. Buildings and loose props are
 * given in the viewer's axes, while the field and the pen are given in a Frame, whose At turns
 * local points into the viewer's metres. Put and Fence scale metres to engine units and settle the
 * yaw, and both end in Stand. FarmCorner calls Lay before it creates the ground object from the
 * same painter.
 */
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Content.Farm;
using Solvarra.Content.World.Rendering;
using static Solvarra.Content.Kit.Meshes.Sculpting;
using static Solvarra.Content.Farm.HomeLandscape;

namespace Solvarra.Harness.Fixtures;

/// <summary>
/// Where everything of the farm corner stands: the farm's own land, with its buildings, field, pen and animals as still
/// models. Points are metres, x to the right and z away from the viewer.
/// </summary>
internal sealed class FarmCornerLayout
{
    private readonly HomeLandscape _land;

    public FarmCornerLayout(GroundPainter ground, SceneObject root, Dice dice) =>
        _land = new HomeLandscape(ground, root, dice);

    public void Lay()
    {
        _land.LayGround();
        LayBuildings();
        LayField();
        LayPen();
        LayProps();
        _land.LayPlants();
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
        var field = new Frame(new Vector2(-6.9f, -4.2f), -42);
        // Fills three rows of three, the farthest first: i = 5 is column 2 of row 1, so x = 2.25
        // and z = 0. The integer division i / 3 picks the row, and a tenth crop would start a row
        // at z = -4.5, beyond the fence at -3.8.
        for (var i = 0; i < crops.Length; i++)
            Put(crops[i], field.At(i % 3 * 2.25f - 2.25f, 2.25f - i / 3 * 2.25f), field.Yaw, variant: i);
        Fence(Fences.Painted, field, (-3.8f, 2.4f), (-3.8f, -3.8f), (3.8f, -3.8f));
        Put(Props.OrangeCrate, field.At(4.1f, -1.6f), field.Yaw + 80);
        Put(Props.Barrel, field.At(4.1f, -2.5f), 0);
    }

    private void LayPen()
    {
        var pen = new Frame(new Vector2(10, -0.9f), -38);
        // Fence does not join the last corner to the first, so the left side stays open between z
        // = 1 and z = 2.8.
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
        Put(Props.Boat, 4.9f, -9.6f, 62, y: GroundPainter.WaterLevel);
    }

    private void Fence(MeshModel kind, Frame frame, params (float X, float Z)[] corners)
    {
        for (var i = 1; i < corners.Length; i++)
        {
            var (from, to) = (new Vector2(corners[i - 1].X, corners[i - 1].Z), new Vector2(corners[i].X, corners[i].Z));
            var length = Vector2.Distance(from, to) * UnitsPerMetre;
            // About one bay per engine unit, stretched to fit: a length of 6.2 gives 6 bays at a
            // scale of about 1.03. The minimum of 1 keeps a segment that rounds to 0 from dividing
            // by zero.
            var bays = Math.Max(1, (int)MathF.Round(length));
            var along = (to - from) / bays;
            var across = frame.At(to.X, to.Y) - frame.At(from.X, from.Y);
            // The frame's origin cancels out in the difference, leaving the turned direction. The
            // minus matches the sense of 180 - yaw in Put, since Stand's yaw runs opposite to the
            // frame's.
            var yaw = float.RadiansToDegrees(MathF.Atan2(-across.Y, across.X));
            for (var bay = 0; bay < bays; bay++)
            {
                var middle = from + along * (bay + 0.5f);
                Stand(kind, frame.At(middle.X, middle.Y) * UnitsPerMetre, yaw, along.Length() * UnitsPerMetre, variant: bay);
            }
        }
    }

    /// <summary>A yaw of 0 faces the viewer; a positive one turns the front towards the left of the picture.</summary>
    private void Put(MeshModel model, float x, float z, float yaw, float scale = 1, float y = 0) =>
        Stand(model, Metres(x, z), 180 - yaw, scale, y);

    private void Put(MeshModel model, Vector2 metres, float yaw, float scale = 1, int variant = 0) =>
        Stand(model, metres * UnitsPerMetre, 180 - yaw, scale, variant: variant);

    private void Stand(MeshModel model, Vector2 at, float yaw, float scale, float y = 0, int variant = 0) =>
        ChimneySmoke.AtMarks(_land.Stand(model, at, yaw, scale, y, variant));

    /// <summary>A group's own axes, in metres: turned by a yaw from the viewer's and put somewhere.</summary>
    private readonly record struct Frame(Vector2 Origin, float StudyYaw)
    {
        public float Yaw => StudyYaw;

        /// <summary>
        /// Turns the point about the origin, x towards z for a positive yaw: at 90 degrees, (1, 0)
        /// lands one metre beyond the origin in z.
        /// </summary>
        public Vector2 At(float x, float z)
        {
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(StudyYaw));
            return Origin + new Vector2(x * cos - z * sin, x * sin + z * cos);
        }
    }
}
