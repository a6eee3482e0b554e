/*
 * Supplies finished models of the farm's house, barn and pier for a given step of repair and, for
 * the house and barn, a colour index. House, Barn and Pier look in their own dictionary through
 * Cached, which makes a model only on the first request for a key and hands out the same instance
 * afterwards. Each model is given a delegate that calls the matching Draw method, and that method
 * picks shapes and tints from the step. The dictionaries are the only changing state, and Cached
 * locks the one it uses.
 */
using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Models;

/// <summary>
/// The farm's house, barn and pier at each step of their restoration, from run-down to finished, in each colour that the
/// player may choose for them.
/// </summary>
public static class HomeBuildings
{
    /// <summary>How far the house has come: each step keeps what the one before it mended.</summary>
    public enum HouseStep
    {
        /// <summary>
        /// Order matters: DrawHouse compares steps with &gt;=, so a new step must be placed where
        /// its repairs fall in the sequence.
        /// </summary>
        RunDown,
        Roof,
        Walls,
        Restored,
    }

    public enum BarnStep
    {
        Ruin,
        Shed,
        Finished,
    }

    public enum PierStep
    {
        Broken,
        Planks,
        Boat,
    }

    private static readonly Tint OldRoof = (0x6E5E52, 0x9C8C7A);
    private static readonly Tint StainedPlaster = (0xB8A486, 0xD8C8A6);
    private static readonly Tint GreyBoard = (0x7A6A5A, 0xA89482);
    private static readonly Tint Weeds = (0x4E8A34, 0x8CB84A);
    private static readonly Tint BarnSeam = 0xA62E28;

    /// <summary>
    /// Keys hold the colour's index, not its tint, and entries are never removed. Valid arguments
    /// limit this one to 12 models, four steps by three roofs.
    /// </summary>
    private static readonly Dictionary<(HouseStep, int), MeshModel> Houses = [];
    private static readonly Dictionary<(BarnStep, int), MeshModel> Barns = [];
    private static readonly Dictionary<PierStep, MeshModel> Piers = [];

    /// <summary>The house's roof colours: the first is its own, the rest are the player's choices.</summary>
    public static IReadOnlyList<Tint> HouseRoofs { get; } = [Palette.RedRoof, Palette.TealRoof, Palette.SlateRoof];

    /// <summary>The barn's wall colours, its own first.</summary>
    public static IReadOnlyList<Tint> BarnWalls { get; } = [Palette.Barn, (0x1F7E88, 0x4CC0B4), (0xC98A1C, 0xF4C24A)];

    /// <summary>
    /// The roof must be an index into HouseRoofs, 0 to 2; it is looked up when the model's delegate
    /// runs, not here. Step and index also form the name, so Walls with roof 1 gives HouseWalls1.
    /// </summary>
    public static MeshModel House(HouseStep step, int roof) =>
        Cached(Houses, (step, roof), () => new MeshModel(m => DrawHouse(m, step, HouseRoofs[roof]), name: "House" + step + roof));

    public static MeshModel Barn(BarnStep step, int walls) =>
        Cached(Barns, (step, walls), () => new MeshModel(m => DrawBarn(m, step, BarnWalls[walls]), name: "Barn" + step + walls));

    public static MeshModel Pier(PierStep step) => Cached(Piers, step, () => new MeshModel(m => DrawPier(m, step), name: "Pier" + step));

    /// <summary>
    /// The lock covers both the lookup and the making, so two threads asking for one key get one
    /// model, and the second waits. Each dictionary is its own lock, so houses don't hold up barns.
    /// If make throws, nothing is stored and the next call tries again.
    /// </summary>
    private static MeshModel Cached<TKey>(Dictionary<TKey, MeshModel> made, TKey key, Func<MeshModel> make) where TKey : notnull
    {
        lock (made)
        {
            if (!made.TryGetValue(key, out var model))
                made[key] = model = make();
            return model;
        }
    }

    private static void DrawHouse(MeshBuilder m, HouseStep step, Tint roof)
    {
        // Repairs add up through these two flags. At Roof, mended is true and fresh is false: the
        // chosen roof appears over stained plaster and boarded windows.
        var mended = step >= HouseStep.Roof;
        var fresh = step >= HouseStep.Walls;
        var roofTint = mended ? roof : OldRoof;
        var walls = fresh ? Palette.Plaster : StainedPlaster;
        Tint? shutters = fresh ? Palette.Teal : null;
        // Turning the cottage puts its depth of 5 along x and its width of 3.2 along z. That is
        // why the end windows below sit at x 2.5 either way and the front one at z 1.6.
        using (m.Turned(90))
            m.Cottage(width: 3.2f, height: 2.5f, depth: 5, rise: 1.7f, roofTint, walls);
        foreach (var side in Sides)
        {
            Opening(m, side * 2.5f, 1, 0, side * 90, shutters, fresh);
            Opening(m, side * 2.5f, 2.7f, 0, side * 90, null, fresh, scale: 0.85f);
        }

        // The wing has its own frame, so its door and window use z 1.1, half its depth of 2.2. Its
        // front therefore stands at z 2.4 in the house's frame.
        using (m.At(1.1f, 0, 1.3f))
        {
            m.Cottage(width: 2.4f, height: 2.4f, depth: 2.2f, rise: 1.4f, roofTint, walls);
            m.Door(0, 1.1f, fresh ? Palette.Teal : GreyBoard);
            Opening(m, 0, 2.5f, 1.1f, 0, null, fresh, scale: 0.75f);
        }

        Opening(m, -1.35f, 1, 1.6f, 0, shutters, fresh);
        // The chimney is the last repair, so the first three steps all show the broken one, built
        // at the same spot.
        if (step == HouseStep.Restored)
            m.Chimney(-1.4f, 3.4f, -0.3f);
        else
            BrokenChimney(m);

        if (!mended)
            Holes(m);
        if (!fresh)
            Neglect(m);
    }

    /// <summary>A window, or the boards nailed over it while the house is run-down.</summary>
    private static void Opening(MeshBuilder m, float x, float y, float z, float yaw, Tint? shutters, bool fresh, float scale = 1)
    {
        m.Window(x, y, z, yaw, fresh ? shutters : null, scale);
        if (fresh)
            return;
        // The boards reuse the window's place, yaw and scale, so they cover it on whichever wall
        // and at whatever size it was drawn. The frame lasts until the method returns.
        using var boards = m.At(x, y, z, yaw, scale);
        m.Box(0, 0.2f, 0.12f, 0.9f, 0.16f, 0.06f, GreyBoard, roll: 12);
        m.Box(0, 0.55f, 0.12f, 0.9f, 0.16f, 0.06f, GreyBoard * 0.9f, roll: -9);
    }

    private static void BrokenChimney(MeshBuilder m)
    {
        // Two courses, 0.3 apart and slightly out of line, end just under height 4, where the
        // tilted loose block rests.
        for (var i = 0; i < 2; i++)
            m.Box(-1.4f + m.Jitter(0.04f), 3.4f + i * 0.3f, -0.3f + m.Jitter(0.04f), 0.58f, 0.29f, 0.58f, 0xB8AA9A);
        m.Box(-1.25f, 4, -0.2f, 0.3f, 0.2f, 0.3f, 0xB8AA9A, roll: 20);
    }

    /// <summary>Dark gaps where tiles have slid off, with the bare laths showing.</summary>
    private static void Holes(MeshBuilder m)
    {
        foreach (var (x, y, z, roll) in (ReadOnlySpan<(float, float, float, float)>)[(0.7f, 3.4f, -1.2f, -28), (-0.8f, 3.2f, 0.6f, 28), (0.6f, 3.7f, 0.9f, -28)])
        {
            m.Box(x, y, z, 0.7f, 0.08f, 0.8f, 0x3A2A22, roll);
            m.Box(x, y + 0.06f, z, 0.72f, 0.05f, 0.08f, Palette.Timber, roll);
        }
    }

    /// <summary>Loose planks against the wall, a fallen tile heap and weeds at the plinth.</summary>
    private static void Neglect(MeshBuilder m)
    {
        m.Box(-2.2f, 0, 1.2f, 0.22f, 2.1f, 0.06f, GreyBoard, roll: 16);
        m.Box(-2.35f, 0, 0.8f, 0.22f, 1.8f, 0.06f, GreyBoard * 0.85f, roll: 22);
        m.Blob(new(1.9f, 0.1f, -1.8f), new(0.5f, 0.22f, 0.4f), OldRoof, rough: 0.3f, facet: 0.8f);
        for (var i = 0; i < 6; i++)
        {
            // Six weeds start 0.65 apart, from x -1.6 to 1.65 before jitter, and stand at z 2.65,
            // just clear of the wing's front at 2.4.
            var x = -1.6f + i * 0.65f + m.Jitter(0.15f);
            m.Blade(new(x, 0, 2.65f), new(x + m.Jitter(0.2f), 0.55f + m.Jitter(0.15f), 2.75f), 0.14f, Weeds);
        }
    }

    private static void DrawBarn(MeshBuilder m, BarnStep step, Tint walls)
    {
        // The ruin is drawn whole by its own method and ignores the wall colour; the other two
        // steps share the shell and front below.
        if (step == BarnStep.Ruin)
        {
            BarnRuin(m);
            return;
        }

        Buildings.BarnShell(m, walls, new Tint(walls.Foot * 0.85f, walls.Foot * 0.85f));
        Buildings.BarnFront(m, BarnSeam);
        if (step == BarnStep.Finished)
        {
            using (m.At(-3, 0, -1.3f))
                Buildings.Tower(m);
        }
        else
        {
            // The unfinished barn shows only a stone footing, at the same spot where the finished
            // one has its tower. The ruin uses that spot too, so all three must move together.
            using (m.At(-3, 0, -1.3f))
                m.Lathe(Palette.Stone, 16, [(1.06f, 0), (1.03f, 0.6f), (0.9f, 0.65f)]);
        }
    }

    private static void BarnRuin(MeshBuilder m)
    {
        m.Blot(3.6f);
        m.Box(0, 0, 0, 4.2f, 0.3f, 4.6f, Palette.Stone);
        // The more a post leans, the shorter it is: a lean of 8 gives 2.2 - 0.8 = 1.4, and one of
        // -3 gives 1.9. Abs makes the direction irrelevant.
        foreach (var (x, z, lean) in (ReadOnlySpan<(float, float, float)>)[(-2, 2.2f, 4), (2, 2.2f, -6), (-2, -2.2f, -3), (2, -2.2f, 5), (0, 2.2f, 8)])
            m.Box(x, 0.3f, z, 0.22f, 2.2f - MathF.Abs(lean) * 0.1f, 0.22f, GreyBoard, roll: lean);
        m.Box(0, 2.3f, 2.2f, 4.2f, 0.2f, 0.2f, GreyBoard, roll: 4);
        for (var i = 0; i < 5; i++)
            m.Box(-0.6f + m.Jitter(0.3f), 0.32f + i * 0.1f, -0.6f + i * 0.05f, 2.2f, 0.08f, 0.3f, Palette.Plank * m.Between(0.7f, 0.85f), m.Jitter(6));
        m.Blob(new(1.2f, 0.3f, 1), new(0.6f, 0.35f, 0.5f), Palette.Straw * 0.8f, rough: 0.25f, facet: 0.7f);
        using (m.At(-3, 0, -1.3f))
            m.Lathe(Palette.Stone, 12, [(1.06f, 0), (1.03f, 0.5f), (0.9f, 0.55f)]);
    }

    private static void DrawPier(MeshBuilder m, PierStep step)
    {
        if (step == PierStep.Broken)
        {
            const float pitch = 0.36f;
            // Of seven places, 0 to 6, planks 2, 4 and 5 are missing. Multiplying the place by the
            // pitch keeps the gaps: plank 3 lies at z 1.08, and the posts below use the same
            // spacing.
            foreach (var i in (ReadOnlySpan<int>)[0, 1, 3, 6])
                m.Box(m.Jitter(0.1f), 0.1f - i * 0.01f, i * pitch, 1.2f, 0.1f, 0.3f, GreyBoard * m.Between(0.85f, 1), m.Jitter(8));
            foreach (var i in (ReadOnlySpan<int>)[0, 3, 6])
            {
                foreach (var side in Sides)
                    m.Beam(new(side * 0.6f, -0.6f, i * pitch), new(side * 0.6f + m.Jitter(0.1f), 0.35f, i * pitch), 0.11f, GreyBoard, 6);
            }

            return;
        }

        Props.Boardwalk(m, planks: 7, width: 1.2f);
        foreach (var side in Sides)
            m.Beam(new(side * 0.6f, 0.2f, 2.2f), new(side * 0.6f, 0.75f, 2.2f), 0.08f, Palette.Wood, 6);
        // Planks ends with the boardwalk and its two posts; only Boat goes on.
        if (step != PierStep.Boat)
            return;

        m.Box(0.2f, 0.2f, 0.4f, 0.5f, 0.3f, 0.4f, Palette.Wood);
        // The rope starts at the top of one of the posts drawn above, so the two positions must
        // stay equal.
        m.Beam(new(0.6f, 0.75f, 2.2f), new(1.3f, 0.1f, 2.4f), 0.03f, Palette.Straw);
        m.Lathe(Palette.Iron, 6, [(0.12f, 0.2f), (0.16f, 0.4f), (0.1f, 0.6f), (0, 0.66f)]);
    }
}
