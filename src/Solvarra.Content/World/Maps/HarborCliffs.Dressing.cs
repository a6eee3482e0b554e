using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Kit.Scenery;
using Solvarra.Content.Models;
using Solvarra.Design.Maps;

namespace Solvarra.Content.World.Maps;

internal static partial class HarborCliffs
{
    /// <summary>How far from a cottage, in cells, the town's clutter reaches.</summary>
    private const int TownReach = 3;

    /// <summary>
    /// A lived-in town: boats tied up along the quay with lamps and mooring posts at its edge, gardens and barrels at the
    /// cottages' corners, fish boxes and drying nets along the foot of the cliff behind the houses. All of it stands off the
    /// sites, on the cottages' own cells, in the water or against the cliff.
    /// </summary>
    public static void Dress(SceneryHand hand)
    {
        var town = TownCells(hand);
        for (var row = 0; row < hand.Layout.Rows; row++)
        {
            for (var column = 0; column < hand.Layout.Columns; column++)
            {
                switch (hand.TerrainAt(column, row))
                {
                    case Terrain.Water when hand.LandmarkAt(column, row) is null && !hand.IsSite(column, row):
                        DressQuay(hand, column, row);
                        break;
                    case Terrain.Wood when town.Contains((column, row)):
                        DressCliffFoot(hand, column, row);
                        break;
                    case Terrain.Ground when hand.LandmarkAt(column, row) == "cottage":
                        DressYard(hand, column, row);
                        break;
                }
            }
        }
    }

    /// <summary>The cells within reach of a cottage.</summary>
    private static HashSet<(int Column, int Row)> TownCells(SceneryHand hand)
    {
        var town = new HashSet<(int Column, int Row)>();
        for (var row = 0; row < hand.Layout.Rows; row++)
        {
            for (var column = 0; column < hand.Layout.Columns; column++)
            {
                if (hand.LandmarkAt(column, row) != "cottage")
                    continue;
                for (var r = row - TownReach; r <= row + TownReach; r++)
                    for (var c = column - TownReach; c <= column + TownReach; c++)
                        town.Add((c, r));
            }
        }

        return town;
    }

    /// <summary>Along a quay, a cell of water gets a boat tied up now and then, and its edge a post or a lamp.</summary>
    private static void DressQuay(SceneryHand hand, int column, int row)
    {
        foreach (var (dc, dr) in SceneryHand.Sides)
        {
            var (c, r) = (column + dc, row + dr);
            if (!hand.IsInside(c, r) || hand.TerrainAt(c, r) != Terrain.Path || !hand.IsSite(c, r))
                continue;
            var (water, quay) = (hand.CentreOf(column, row), hand.CentreOf(c, r));
            var along = dr != 0 ? 90f : 0f;
            var edge = Vector2.Lerp(water, quay, 0.42f);
            if (hand.Dice.Between(0, 1) < 0.45f)
                hand.Put(Props.Boat, Vector2.Lerp(water, quay, 0.05f), along + hand.Dice.Jitter(14), hand.Dice.Between(0.36f, 0.42f), afloat: true);
            var post = hand.Dice.Between(0, 1);
            if (post < 0.3f)
                hand.Put(Quayside.LampPost, edge, hand.Dice.Between(0, 360), 0.42f);
            else if (post < 0.65f)
                hand.Put(Quayside.MooringPost, edge, hand.Dice.Between(0, 360), 0.45f);
        }
    }

    /// <summary>Against the cliff behind the town: fish boxes, barrels, nets hung to dry, a lamp.</summary>
    private static void DressCliffFoot(SceneryHand hand, int column, int row)
    {
        foreach (var (dc, dr) in SceneryHand.Sides)
        {
            var (c, r) = (column + dc, row + dr);
            if (!hand.IsInside(c, r) || !hand.IsSite(c, r) || hand.Dice.Between(0, 1) >= 0.55f)
                continue;
            var foot = Vector2.Lerp(hand.CentreOf(column, row), hand.CentreOf(c, r), 0.38f)
                + new Vector2(hand.Dice.Jitter(0.25f), hand.Dice.Jitter(0.08f)) * hand.Layout.Cell;
            var thing = hand.Dice.Pick(Quayside.FishBoxes, Props.Barrel, Quayside.DryingNets, Props.Barrel, Quayside.FishBoxes, Quayside.LampPost);
            var scale = thing == Quayside.DryingNets ? 0.5f : 0.55f;
            hand.Put(thing, foot, (dc != 0 ? 90 : 0) + hand.Dice.Jitter(20), scale * hand.Dice.Between(0.9f, 1.1f));
        }
    }

    /// <summary>A cottage's cell gets, at its outer corner, a garden, a barrel or a water butt of fish boxes.</summary>
    private static void DressYard(SceneryHand hand, int column, int row)
    {
        if (hand.Dice.Between(0, 1) >= 0.6f)
            return;
        var letter = hand.LetterAt(column, row);
        var outward = new Vector2(
            hand.LetterAt(column - 1, row) == letter ? 1 : hand.LetterAt(column + 1, row) == letter ? -1 : hand.Dice.Pick(-1, 1),
            hand.LetterAt(column, row - 1) == letter ? -1 : hand.LetterAt(column, row + 1) == letter ? 1 : hand.Dice.Pick(-1, 1));
        var corner = hand.CentreOf(column, row) + outward * hand.Layout.Cell * 0.4f;
        var thing = hand.Dice.Pick(Quayside.GardenCorner, Quayside.GardenCorner, Plants.RoseBush, Props.Barrel, Quayside.FishBoxes);
        var scale = thing == Plants.RoseBush ? 0.36f : 0.5f;
        hand.Put(thing, corner, MathF.Atan2(outward.X, outward.Y) * 180 / MathF.PI + hand.Dice.Jitter(15), scale);
    }
}
