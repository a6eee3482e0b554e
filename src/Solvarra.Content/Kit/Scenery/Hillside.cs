using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Kit.Scenery;

/// <summary>
/// Growth of windy open country, cliff top and moor alike: thorns bent by the gales, low sprigs of heather and thrift, the
/// tall marker cairns that walkers keep up beside a track.
/// </summary>
public static class Hillside
{
    private static readonly Tint ThornLeaves = (0x2C6A3A, 0x8CBC4A);
    private static readonly Tint Bark = (0x6A4A34, 0xA07850);

    /// <summary>A hawthorn that the wind has bent one way: a leaning trunk, its crown swept flat downwind.</summary>
    public static readonly MeshModel WindBentTree = MeshModel.Plant(m =>
    {
        m.Blot(1.3f);
        var lean = new Vector3(0.9f, 0, 0.1f);
        m.Beam(new(0, 0, 0), new Vector3(0, 0.9f, 0) + lean * 0.45f, 0.16f, Bark, sides: 6, taper: 0.7f);
        m.Beam(new Vector3(0, 0.9f, 0) + lean * 0.45f, new Vector3(0, 1.45f, 0) + lean * 1.1f, 0.11f, Bark, sides: 5, taper: 0.6f);
        for (var i = 0; i < 4; i++)
        {
            var at = new Vector3(0.2f + i * 0.38f + m.Jitter(0.08f), 1.5f - i * 0.1f + m.Jitter(0.06f), m.Jitter(0.25f));
            m.Foliage(at, m.Between(0.42f, 0.55f) - i * 0.04f, ThornLeaves.Between(0.05f, 0.95f), leaves: 14);
        }
    }, variants: 3);

    /// <summary>A low sprig of heather: dark shoots under spikes of purple bells.</summary>
    public static readonly MeshModel HeatherSprig = MeshModel.Plant(DrawHeatherSprig, variants: 3);

    /// <summary>Thrift on a cliff top: a grassy cushion under pink pompoms on wiry stalks.</summary>
    public static readonly MeshModel Thrift = MeshModel.Plant(m =>
    {
        m.Tuft((0x4C8C3C, 0x9CC860), 0.2f, blades: 10, width: 0.08f, spread: 1.2f);
        for (var i = 0; i < 4; i++)
        {
            var head = Ring(i * 90 + m.Jitter(30), m.Between(0.04f, 0.18f), m.Between(0.28f, 0.4f));
            m.Beam(new(head.X * 0.5f, 0, head.Z * 0.5f), head, 0.015f, (0x4C8C3C, 0x9CC860));
            m.Ball(head.X, head.Y, head.Z, 0.07f, (0xE070A8, 0xFFC0DC), detail: 1);
        }
    }, variants: 2);

    /// <summary>A tall, slim marker cairn of flat slabs: not a heap to clear, a stack to walk by.</summary>
    public static readonly MeshModel WayCairn = new(m =>
    {
        m.Blot(0.7f);
        var y = 0f;
        for (var slab = 0; slab < 7; slab++)
        {
            var (radius, height) = (0.36f - slab * 0.035f + m.Jitter(0.03f), m.Between(0.12f, 0.18f));
            m.Blob(new(m.Jitter(0.04f), y + height / 2, m.Jitter(0.04f)), new(radius, height / 2 + 0.02f, radius * 0.85f),
                Moor.Granite * m.Between(0.88f, 1.08f), rough: 0.15f, facet: 1);
            y += height;
        }

        m.Blob(new(0.18f, 0.3f, 0.22f), new(0.12f, 0.06f, 0.1f), Moor.Lichen, detail: 1, facet: 0.8f);
    }, variants: 3);

    public static void DrawHeatherSprig(MeshBuilder m)
    {
        m.Tuft(Moor.HeatherLeaves, 0.3f, blades: 8, width: 0.1f, spread: 0.9f);
        for (var i = 0; i < 5; i++)
            m.Bloom(Ring(i * 72 + m.Jitter(25), m.Between(0.05f, 0.22f), m.Between(0.22f, 0.36f)), 0.09f, Moor.HeatherBloom, count: 4);
    }
}
