using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.MiniGames;

/// <summary>The puzzle table on the farm: a little trestle table with the lines board on it, and the cloth that covers it between games.</summary>
internal static class PuzzleTable
{
    /// <summary>The table and its board, with a stool beside it.</summary>
    public static readonly MeshModel Table = new(m =>
    {
        m.Blot(1.1f);
        foreach (var side in Sides)
        {
            m.Beam(new(side * 0.55f, 0, -0.3f), new(side * 0.5f, 0.72f, -0.25f), 0.05f, Palette.Timber, sides: 6);
            m.Beam(new(side * 0.55f, 0, 0.3f), new(side * 0.5f, 0.72f, 0.25f), 0.05f, Palette.Timber, sides: 6);
        }
        m.Box(0, 0.72f, 0, 1.3f, 0.08f, 0.8f, Palette.Wood);
        m.Box(0, 0.8f, 0, 0.86f, 0.04f, 0.62f, Palette.Plank);
        using (m.At(0.95f, 0, 0.1f))
        {
            m.Beam(new(0, 0, 0), new(0, 0.42f, 0), 0.06f, Palette.Timber, sides: 6);
            m.Box(0, 0.42f, 0, 0.36f, 0.06f, 0.36f, Palette.Wood);
        }
    });

    /// <summary>The board's balls, set out for a game.</summary>
    public static readonly MeshModel Balls = new(m =>
    {
        Tint[] colours = [Palette.Red, Palette.Straw, Palette.Leaves, Palette.Denim, Palette.Blossom, Palette.Amethyst, Palette.Amber];
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 5; column++)
        {
            if ((row * 5 + column) % 3 == 1)
                continue;
            m.Ball(-0.3f + column * 0.15f, 0.86f, -0.15f + row * 0.15f, 0.06f, colours[(row * 2 + column) % colours.Length], detail: 1);
        }
    });

    /// <summary>A checked cloth over the board, while the game rests.</summary>
    public static readonly MeshModel Cloth = new(m =>
    {
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 4; column++)
            m.Box(-0.33f + column * 0.22f, 0.84f, -0.22f + row * 0.22f, 0.22f, 0.05f, 0.22f, (row + column) % 2 == 0 ? Palette.Red : Palette.White);
    });
}
