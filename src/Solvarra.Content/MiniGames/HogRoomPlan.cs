using Solvarra.Content.Kit.Meshes;
using Solvarra.Game.MiniGames.Hog;

namespace Solvarra.Content.MiniGames;

/// <summary>
/// What makes one hidden-object room: its walls and fittings, the furniture that stands in it, where its finds lie, and how
/// its game lists them. Finds are dealt to the spots in turn from the room's own first kind, so rooms differ in their mix.
/// </summary>
internal sealed record HogRoomPlan(
    string Name,
    float Width,
    float Depth,
    MeshModel Shell,
    IReadOnlyList<(MeshModel Model, HogSpot Spot, float Scale)> Furniture,
    IReadOnlyList<HogSpot> Spots,
    Vector3 CatDoor,
    Hog.DisplayIconType Display,
    bool IsExtraScene,
    int FirstFind,
    float CameraZoom = 0.8f)
{
    public HogFind FindAt(int spot) => HogRoom.Finds[(FirstFind + spot * 7) % HogRoom.Finds.Length];

    /// <summary>
    /// Spots over the floor on a loose grid, kept clear of the furniture's footprints; the same room always gets the same
    /// spots. A spot that falls where a piece of furniture hides the floor from the camera, just behind it, moves back past
    /// that shade onto open floor, so that every spot shows.
    /// </summary>
    public static IEnumerable<HogSpot> FloorSpots(float width, float depth, float step, int seed, IReadOnlyList<(float X, float Z, float HalfX, float HalfZ)> shades,
        params (float X, float Z, float HalfX, float HalfZ)[] keepClear)
    {
        var random = new Random(seed);
        for (var z = -depth / 2 + 0.5f; z < depth / 2 - 0.4f; z += step)
        for (var x = -width / 2 + 0.5f; x < width / 2 - 0.4f; x += step)
        {
            var (jx, jz) = (x + (random.NextSingle() - 0.5f) * step * 0.4f, z + (random.NextSingle() - 0.5f) * step * 0.4f);
            if (keepClear.Any(box => MathF.Abs(jx - box.X) < box.HalfX + 0.25f && MathF.Abs(jz - box.Z) < box.HalfZ + 0.25f))
                continue;
            foreach (var shade in shades)
            {
                if (MathF.Abs(jx - shade.X) < shade.HalfX && MathF.Abs(jz - shade.Z) < shade.HalfZ)
                    jz = shade.Z + shade.HalfZ;
            }

            yield return new HogSpot(jx, 0, jz, random.Next(0, 360));
        }
    }
}
