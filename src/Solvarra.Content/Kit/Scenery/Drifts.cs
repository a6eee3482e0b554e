using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Kit.Scenery;

/// <summary>
/// Flowers as they grow wild, in drifts of one kind: a few clumps drawn as one model, so that a drift costs one copy, not
/// one for each clump.
/// </summary>
public static class Drifts
{
    public static readonly MeshModel Daisies = Drift(Palette.White);
    public static readonly MeshModel Buttercups = Drift(Palette.Yellow);
    public static readonly MeshModel Pinks = Drift(Palette.Pink);
    public static readonly MeshModel Violets = Drift(Palette.Lilac);

    public static readonly MeshModel Heather = MeshModel.Plant(m => Spread(m, m => Hillside.DrawHeatherSprig(m)), variants: 3);

    private static MeshModel Drift(Tint petals, [System.Runtime.CompilerServices.CallerMemberName] string name = "") =>
        MeshModel.Plant(m => Spread(m, m => Plants.Flowers(m, petals)), variants: 3, name);

    /// <summary>Three or four clumps round the origin, each turned and sized its own way.</summary>
    private static void Spread(MeshBuilder m, Action<MeshBuilder> clump)
    {
        var clumps = m.Dice.Pick(3, 3, 4);
        for (var i = 0; i < clumps; i++)
        {
            var at = Ring(i * 360f / clumps + m.Jitter(30), m.Between(0.25f, 0.5f), 0);
            using (m.At(at.X, 0, at.Z, yaw: m.Between(0, 360), scale: m.Between(0.75f, 1.1f)))
                clump(m);
        }
    }
}
