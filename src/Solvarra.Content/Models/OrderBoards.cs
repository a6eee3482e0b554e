/*
 * Describes three market models as static fields, each a recipe that places simple shapes on the
 * builder it is handed. Shapes that share a tilt or an offset are drawn inside a using block, and
 * the frame goes back to the outer one when that block ends. The car is made through
 * MeshModel.Moving and gives its cargo boxes part names, so they can be addressed singly after the
 * mesh is built.
 */
using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Models;

/// <summary>The boards where customers pin their orders, and the market's delivery car.</summary>
public static class OrderBoards
{
    /// <summary>A roofed notice board on two posts, with order slips pinned to it and a crate of goods at its foot.</summary>
    public static readonly MeshModel FarmBoard = new(m =>
    {
        m.Blot(1.3f);
        foreach (var side in Sides)
            m.Beam(new(side * 0.78f, 0, 0), new(side * 0.76f, 2.05f, 0), 0.07f, Palette.Timber, sides: 6);
        m.Box(0, 0.75f, 0, 1.5f, 0.95f, 0.09f, Palette.Wood);
        m.Box(0, 0.72f, 0.02f, 1.62f, 0.06f, 0.14f, Palette.Timber);
        m.Box(0, 1.7f, 0.02f, 1.62f, 0.06f, 0.14f, Palette.Timber);
        // The roof starts 0.1 below the post tops at 2.05, so the posts run up into it and leave
        // no gap. At 2.04 wide it overhangs the 1.62 rails.
        using (m.At(0, 1.95f, 0))
            m.Prism(Palette.RedRoof, 0.55f, (-1.02f, 0), (1.02f, 0), (0, 0.42f));
        (float X, float Y, Tint Paper)[] slips =
            [(-0.5f, 1.2f, Palette.White), (-0.08f, 1.3f, Palette.Plaster), (0.38f, 1.16f, Palette.White), (0.1f, 0.92f, 0xFFE9A8)];
        foreach (var (x, y, paper) in slips)
        {
            // A box stands on its y, so the slip at 1.3 ends at 1.66, just under the top rail at
            // 1.7. Its back at z 0.05 clears the board's front at 0.045.
            m.Box(x, y, 0.06f, 0.3f, 0.36f, 0.02f, paper, roll: m.Jitter(6));
            m.Ball(x, y + 0.32f, 0.08f, 0.03f, Palette.Red, detail: 1);
        }
        using (m.At(0.95f, 0, 0.35f, yaw: 20))
        {
            m.Box(0, 0, 0, 0.5f, 0.34f, 0.4f, Palette.Plank);
            m.Ball(-0.1f, 0.36f, 0, 0.09f, Palette.Red, detail: 1);
            m.Ball(0.1f, 0.37f, 0.05f, 0.09f, Palette.Amber, detail: 1);
        }
    });

    /// <summary>A stall with an awning, where the market car loads.</summary>
    public static readonly MeshModel MarketStall = new(m =>
    {
        m.Blot(1.5f);
        m.Box(0, 0, 0, 1.8f, 0.9f, 0.8f, Palette.Wood);
        m.Box(0, 0.9f, 0, 1.9f, 0.06f, 0.9f, Palette.Plank);
        foreach (var side in Sides)
            m.Beam(new(side * 0.9f, 0.9f, -0.4f), new(side * 0.9f, 2.1f, -0.4f), 0.05f, Palette.Timber);
        using (m.At(0, 2.1f, -0.4f, pitch: -20))
        {
            // Five stripes of 0.38 make 1.9, the width of the counter top. The start of -0.76 is
            // two stripe widths left of centre, so a new count needs a new start.
            for (var stripe = 0; stripe < 5; stripe++)
                m.Box(-0.76f + stripe * 0.38f, 0, 0, 0.38f, 0.04f, 1.1f, stripe % 2 == 0 ? Palette.Red : Palette.White);
        }
        m.Box(0, 2.1f, -0.42f, 1.1f, 0.36f, 0.06f, Palette.Plaster);
        for (var crate = 0; crate < 3; crate++)
            m.Box(-0.55f + crate * 0.55f, 0.96f, 0.05f, 0.42f, 0.26f, 0.36f, Palette.Plank);
    });

    /// <summary>A little delivery truck; its cargo boxes are its "Box" parts, shown by how many it carries.</summary>
    public static readonly MeshModel MarketCar = MeshModel.Moving(m =>
    {
        m.Blot(1.2f);
        foreach (var x in (float[])[-0.5f, 0.55f])
        {
            foreach (var side in Sides)
            {
                // The pitch lays the lathe's upright axis along z. The axle height equals the
                // wheel radius of 0.2, so the wheel just touches the ground.
                using (m.At(x, 0.2f, side * 0.42f, pitch: 90))
                    m.Lathe(Palette.Ink, 8, [(0.2f, -0.07f), (0.2f, 0.07f)]);
            }
        }
        m.Box(0, 0.18f, 0, 1.7f, 0.3f, 0.8f, Palette.Barn);
        using (m.At(0.55f, 0.48f, 0))
        {
            m.Box(0, 0, 0, 0.6f, 0.48f, 0.76f, Palette.Barn);
            m.Box(0.31f, 0.16f, 0, 0.02f, 0.24f, 0.6f, Palette.Glass);
        }
        m.Box(-0.3f, 0.48f, 0, 1.0f, 0.05f, 0.8f, Palette.Timber);
        // The remainder picks the column and the whole-number division picks the layer: box 3 goes
        // to x -0.05, y 0.83, z 0.1. Boxes 0 and 1 form the lower layer, so showing them in number
        // order leaves none floating.
        for (var box = 0; box < 4; box++)
        {
            using (m.Part("Box" + box, -0.55f + (box % 2) * 0.5f, 0.53f + box / 2 * 0.3f, (box % 2 - 0.5f) * 0.2f))
                m.Box(0, 0, 0, 0.42f, 0.28f, 0.5f, Palette.Plank);
        }
    });
}
