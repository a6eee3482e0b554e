using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Models;

/// <summary>What grows and lies on an old upland: heather, bracken, granite, peat, rowans, cairns and standing stones.</summary>
public static class Moor
{
    public static readonly Tint Granite = (0x6C7088, 0xC8CAD2);
    public static readonly Tint Lichen = (0x9CA848, 0xE0DC80);
    public static readonly Tint HeatherLeaves = (0x3C5A3C, 0x7C8C4C);
    public static readonly Tint HeatherBloom = (0xA0489C, 0xF0A0E0);
    public static readonly Tint Bracken = (0x8A6A2C, 0xD0A048);
    public static readonly Tint Peat = (0x4A3228, 0x7C5838);
    public static readonly Tint RowanLeaves = (0x3C7A3A, 0xA6C850);
    public static readonly Tint Rune = (0x48B8D8, 0xC8FFF8);

    /// <summary>A low, rounded mound of heather, dusted with purple bells.</summary>
    public static readonly MeshModel Heather = MeshModel.Plant(m =>
    {
        m.Blot(1.1f);
        m.Foliage(new Vector3(0, 0.3f, 0), 0.5f, HeatherLeaves, leaves: 18);
        foreach (var side in Sides)
            m.Foliage(new Vector3(side * 0.45f, 0.2f, m.Jitter(0.3f)), m.Between(0.28f, 0.36f), HeatherLeaves, leaves: 8);
        for (var i = 0; i < 16; i++)
            m.Bloom(Ring(i * 47 + m.Jitter(20), m.Between(0.2f, 0.6f), m.Between(0.35f, 0.75f)), 0.12f, HeatherBloom, count: 4);
    }, variants: 3);

    /// <summary>Fronds of bracken, turning to rust at their tips.</summary>
    public static readonly MeshModel BrackenClump = MeshModel.Plant(m =>
    {
        m.Blot(1);
        m.Tuft(Bracken, 0.85f, blades: 11, width: 0.32f, spread: 1.1f);
        m.Tuft((0x4C7A30, 0x9CB848), 0.55f, blades: 6, width: 0.26f, spread: 0.8f);
    }, variants: 3);

    /// <summary>Grey granite, weathered into rounded blocks and splashed with lichen.</summary>
    public static readonly MeshModel GraniteBlock = new(m =>
    {
        Rocks.Cluster(m, scale: m.Between(0.9f, 1.05f), stone: Granite, moss: Lichen);
    }, variants: 3);

    /// <summary>A bank of cut peat with turf on top and a stack of drying turves beside it.</summary>
    public static readonly MeshModel PeatBank = new(m =>
    {
        m.Blot(1.1f);
        m.Box(0, 0, 0, 1.1f, 0.45f, 0.8f, Peat, roll: m.Jitter(3));
        m.Blob(new(0, 0.48f, 0), new(0.6f, 0.12f, 0.45f), (0x5C8C3C, 0xA8B850), rough: 0.3f, facet: 0.5f);
        for (var i = 0; i < 3; i++)
            m.Box(0.75f, i * 0.13f, 0.35f + m.Jitter(0.05f), 0.35f, 0.12f, 0.2f, Peat * 1.15f, roll: m.Jitter(8));
    }, variants: 3);

    /// <summary>A small rowan, its leaves feathery and its berries scarlet.</summary>
    public static readonly MeshModel Rowan = MeshModel.Plant(m =>
    {
        m.Blot(1.1f);
        m.Lathe(Palette.Timber, 6, [(0.2f, 0), (0.12f, 0.4f), (0.1f, 1.1f), (0.14f, 1.4f)]);
        for (var i = 0; i < 3; i++)
        {
            var bough = Ring(i * 120 + m.Jitter(20), 0.5f, 1.45f + m.Jitter(0.15f));
            m.Foliage(bough, m.Between(0.42f, 0.52f), RowanLeaves.Between(0, 0.9f), leaves: 14);
            for (var berry = 0; berry < 4; berry++)
                m.Ball(bough.X + m.Jitter(0.35f), bough.Y - 0.25f + m.Jitter(0.1f), bough.Z + m.Jitter(0.35f), 0.06f, Palette.Red, detail: 1);
        }

        m.Foliage(new Vector3(0, 2, 0), 0.6f, RowanLeaves.Between(0.1f, 1), leaves: 20);
    }, variants: 3);

    /// <summary>A pile of stones that walkers have raised, one on another.</summary>
    public static readonly MeshModel Cairn = new(m =>
    {
        m.Blot(1);
        for (var layer = 0; layer < 4; layer++)
        {
            var stones = 5 - layer;
            for (var i = 0; i < stones; i++)
            {
                var at = Ring(i * 360f / stones + layer * 30, 0.42f - layer * 0.11f, 0.1f + layer * 0.22f);
                m.Blob(at, new(0.2f, 0.14f, 0.18f), Granite * m.Between(0.9f, 1.08f), rough: 0.2f, facet: 1);
            }
        }

        m.Blob(new(0, 0.98f, 0), new(0.14f, 0.12f, 0.12f), Granite, rough: 0.2f, facet: 1);
    }, variants: 3);

    /// <summary>An old standing stone that has fallen on its side, half sunk in the turf.</summary>
    public static readonly MeshModel FallenStone = new(m =>
    {
        m.Blot(1.5f);
        using (m.At(0, 0.25f, 0, yaw: m.Jitter(20), roll: 84))
            Slab(m, height: 1.9f, Granite);
        m.Blob(new(0.6f, 0.1f, 0.4f), new(0.3f, 0.12f, 0.3f), (0x5C8C3C, 0xA8B850), rough: 0.3f, facet: 0.6f);
    }, variants: 2);

    /// <summary>A tall, leaning slab of granite, one of a ring.</summary>
    public static readonly MeshModel StandingStone = new(m =>
    {
        m.Blot(0.9f);
        using (m.Turned(roll: m.Jitter(5), pitch: m.Jitter(4)))
            Slab(m, height: m.Between(1.9f, 2.5f), Granite);
    }, variants: 4);

    /// <summary>A tor: granite slabs stacked into a crag that crowns the moor, with heather at its foot.</summary>
    public static readonly MeshModel Tor = new(m =>
    {
        m.Blot(1.6f);
        var y = 0f;
        for (var i = 0; i < 4; i++)
        {
            var (width, height) = (1.5f - i * 0.28f + m.Jitter(0.1f), m.Between(0.35f, 0.5f));
            m.Blob(new(m.Jitter(0.12f), y + height / 2, m.Jitter(0.12f)), new(width / 2 + 0.15f, height / 2 + 0.05f, width / 2.2f), Granite * m.Between(0.9f, 1.05f),
                rough: 0.15f, facet: 1);
            y += height * 0.92f;
        }

        m.Foliage(new Vector3(0.8f, 0.2f, 0.3f), 0.32f, HeatherLeaves, leaves: 8, HeatherBloom);
    }, variants: 4);

    /// <summary>A rough slab standing on the origin, a little wider at its foot.</summary>
    public static void Slab(MeshBuilder m, float height, Tint stone)
    {
        m.Prism(stone, 0.38f, (-0.42f, 0), (0.42f, 0), (0.36f, height * 0.7f), (0.18f, height), (-0.26f, height * 0.94f), (-0.38f, height * 0.6f));
        m.Blob(new(0.1f, height * 0.55f, 0.2f), new(0.18f, 0.14f, 0.04f), Lichen, detail: 1, facet: 0.8f);
    }
}
