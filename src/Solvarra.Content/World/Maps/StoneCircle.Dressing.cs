using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Kit.Scenery;
using Solvarra.Content.Models;
using Solvarra.Design.Maps;

namespace Solvarra.Content.World.Maps;

internal static partial class StoneCircle
{
    /// <summary>
    /// A grazed upland: sheep at the foot of the tors, marker cairns where the drove road passes, and the narrow tracks that
    /// sheep wear across the open turf between one patch of grass and the next.
    /// </summary>
    public static void Dress(SceneryHand hand)
    {
        for (var row = 0; row < hand.Layout.Rows; row++)
        {
            for (var column = 0; column < hand.Layout.Columns; column++)
            {
                if (hand.TerrainAt(column, row) == Terrain.Wood && hand.LandmarkAt(column, row) is null)
                    DressTorFoot(hand, column, row);
                else if (hand.IsSite(column, row) && hand.TerrainAt(column, row) is Terrain.Ground or Terrain.Flowers)
                    WearTracks(hand, column, row);
            }
        }
    }

    /// <summary>Beside the road a cairn now and then; beside open turf, now and then a sheep grazing at the rocks' foot.</summary>
    private static void DressTorFoot(SceneryHand hand, int column, int row)
    {
        foreach (var (dc, dr) in SceneryHand.Sides)
        {
            var (c, r) = (column + dc, row + dr);
            if (!hand.IsInside(c, r) || !hand.IsSite(c, r))
                continue;
            var foot = Vector2.Lerp(hand.CentreOf(column, row), hand.CentreOf(c, r), 0.3f);
            if (hand.TerrainAt(c, r) == Terrain.Path && hand.Dice.Between(0, 1) < 0.4f)
                hand.Put(Hillside.WayCairn, foot, hand.Dice.Between(0, 360), hand.Dice.Between(0.5f, 0.62f));
            else if (hand.TerrainAt(c, r) != Terrain.Path && hand.Dice.Between(0, 1) < 0.07f)
                hand.Put(Animals.Sheep, foot, hand.Dice.Between(0, 360), hand.Dice.Between(0.3f, 0.36f));
        }
    }

    /// <summary>A faint track on to the next open cell to the right or below, on about half of them.</summary>
    private static void WearTracks(SceneryHand hand, int column, int row)
    {
        foreach (var (c, r) in (ReadOnlySpan<(int, int)>)[(column + 1, row), (column, row + 1)])
        {
            if (!hand.IsSite(c, r) || hand.TerrainAt(c, r) is not (Terrain.Ground or Terrain.Flowers) || hand.Dice.Between(0, 1) >= 0.3f)
                continue;
            var bend = new Vector2(hand.Dice.Jitter(0.2f), hand.Dice.Jitter(0.2f)) * hand.Layout.Cell;
            var (from, to) = (hand.CentreOf(column, row), hand.CentreOf(c, r));
            hand.Track(from, Vector2.Lerp(from, to, 0.5f) + bend, hand.Layout.Cell * 0.2f);
            hand.Track(Vector2.Lerp(from, to, 0.5f) + bend, to, hand.Layout.Cell * 0.2f);
        }
    }
}
