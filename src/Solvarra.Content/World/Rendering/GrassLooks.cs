/*
 * Scatters instanced grass over a map's ground and flower cells. Sow walks the layout in squares
 * of PatchCells, and Patch collects each square's plain sites, turns every site into BladesPerCell
 * placements and hands them to a GrassRenderer. The patches share one Material and one Tuft mesh,
 * while a GrassPatch on each holds the ids of its sites. A single Random runs through all the
 * patches in row, then column order, so a change to what one patch draws shifts the grass of those
 * after it.
 */
using Solvarra.Content.World.Maps;
using Solvarra.Design.Maps;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Rendering;

namespace Solvarra.Content.World.Rendering;

/// <summary>
/// Tufts of taller grass over a map's open ground, a patch to a few cells, each showing only once one of its sites is clear
/// of fog.
/// </summary>
public static class GrassLooks
{
    /// <summary>Cells along each side of a patch.</summary>
    private const int PatchCells = 5;

    /// <summary>
    /// Sets both the instances sown on a site and the tufts baked into Tuft, so a patch's instance
    /// count is a whole multiple of a mesh copy.
    /// </summary>
    private const int BladesPerCell = 14;

    /// <summary>
    /// Must stay above Material, because static initialisers run in textual order and Material
    /// takes this shader.
    /// </summary>
    private static readonly Shader Blades = new("GrassBlades", new ShaderPass(ShaderSources.Read("GrassBlades")) { IsTwoSided = true });

    public static Material Material { get; } = new(Blades) { Name = "Grass" };

    /// <summary>
    /// A cell's worth of tufts of three crossed blades, dark at the root and sunlit at the tip, each tuft told apart by its
    /// uv's x: one copy of it stands for that many instances.
    /// </summary>
    public static Mesh Tuft { get; } = MakeTuft();

    /// <summary>Sows patches over the layout's plain ground and flowers, under the map's root.</summary>
    public static void Sow(SceneObject mapRoot, MapLayout layout)
    {
        var grass = new SceneObject("Grass");
        // The seed comes from the layout alone, so a map grows the same grass each time: a name of
        // 5 letters and 20 columns give 39615.
        var dice = new Random(layout.Name.Length * 7919 + layout.Columns);
        for (var row = 0; row < layout.Rows; row += PatchCells)
        {
            for (var column = 0; column < layout.Columns; column += PatchCells)
            {
                if (Patch(layout, column, row, dice) is { } patch)
                    grass.With(patch);
            }
        }

        mapRoot.With(grass);
    }

    private static SceneObject? Patch(MapLayout layout, int column, int row, Random dice)
    {
        List<MapSite> sites = [];
        for (var r = row; r < Math.Min(row + PatchCells, layout.Rows); r++)
        {
            for (var c = column; c < Math.Min(column + PatchCells, layout.Columns); c++)
            {
                // The pattern also turns down a null site, so a cell without one is skipped.
                if (layout.SiteAt(c, r) is { Symbol.Terrain: Terrain.Ground or Terrain.Flowers } site)
                    sites.Add(site);
            }
        }

        // Without a site the bounds below would keep their extreme starting values.
        if (sites.Count == 0)
            return null;
        List<InstanceData> blades = [];
        var half = layout.Cell / 2;
        foreach (var site in sites)
        {
            for (var i = 0; i < BladesPerCell; i++)
            {
                var at = site.Position + new Vector3(Spread(dice, half), 0, Spread(dice, half));
                var angle = dice.NextSingle() * MathF.Tau;
                // The heading is stored as a cosine and sine pair, and the scale runs from 0.7 to
                // just under 1.3, the range given to the renderer as _scaleMinMax.
                blades.Add(new InstanceData(at, new Vector2(MathF.Cos(angle), MathF.Sin(angle)), 0.7f + dice.NextSingle() * 0.6f));
            }
        }

        // The vectors' Y holds the world's Z here and in max.
        var min = sites.Aggregate(new Vector2(float.MaxValue), static (m, s) => Vector2.Min(m, new Vector2(s.Position.X, s.Position.Z)));
        var max = sites.Aggregate(new Vector2(float.MinValue), static (m, s) => Vector2.Max(m, new Vector2(s.Position.X, s.Position.Z)));
        var patch = new SceneObject($"GrassPatch{column}_{row}");
        patch.Transform.LocalPosition = new Vector3((min.X + max.X) / 2, 0, (min.Y + max.Y) / 2);
        patch.Add(new GrassPatch { _pathIds = [.. sites.Select(static site => site.Id)] });
        // The bounds span site positions, but tufts stray half a cell past them, so _size gains
        // one cell: five sites in a row with cells of 1 span 4 and need 5.
        patch.Add(new GrassRenderer
        {
            _size = new Vector3(max.X - min.X + layout.Cell, 0.4f, max.Y - min.Y + layout.Cell), _scaleMinMax = new Vector2(0.7f, 1.3f),
            _count = blades.Count, _material = Material, _mesh = Tuft, _instanceData = blades, _instancesPerCopy = BladesPerCell,
        });
        return patch;
    }

    private static float Spread(Random dice, float half) => (dice.NextSingle() * 2 - 1) * half;

    private static Mesh MakeTuft()
    {
        const float height = 0.16f, width = 0.035f;
        List<Vector3> positions = [];
        List<Color> colours = [];
        List<Vector2> uvs = [];
        List<int> indices = [];
        var (root, tip) = (Color.Rgb(0x3E9148), Color.Rgb(0xA9D252));
        for (var tuft = 0; tuft < BladesPerCell; tuft++)
        {
            for (var blade = 0; blade < 3; blade++)
            {
                // Blades stand at 0, 60 and 120 degrees, which spreads three flat triangles evenly
                // round the root.
                var angle = blade * MathF.PI / 3;
                var across = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * width;
                var lean = new Vector3(MathF.Sin(angle), 0, -MathF.Cos(angle)) * 0.03f;
                var first = positions.Count;
                positions.AddRange([-across, across, lean + Vector3.UnitY * height]);
                colours.AddRange([root, root, tip]);
                uvs.AddRange([new(tuft, 0), new(tuft, 0), new(tuft, 0)]);
                indices.AddRange([first, first + 2, first + 1]);
            }
        }

        return new Mesh { Name = "GrassTuft" }.Fill([.. positions], [.. indices], colors: [.. colours], uvs: [.. uvs]);
    }
}
