/*
 * Checks that the shipped home map leaves room for the farm that is built on it. Layout and Home
 * are laid out once and then only read by both tests. The first turns each placement into tiles
 * and looks for tiles that are kept or already taken; the second measures the map's own sites
 * against the paths, the water and the kept tiles. Both gather their faults in a list and assert
 * at the end, so one run names them all.
 */
using System.Text;
using Generated.GameDesign;
using Solvarra.Content.Farm;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.World.Maps;
using Solvarra.Design.Maps;
using Solvarra.Game.Farm;
using Solvarra.Harness.Fixtures;
using Solvarra.Rules;

namespace Solvarra.Content.Tests.World;

public sealed class HomeFarmLayoutTests
{
    /// <summary>The pier stands at the water's edge, where its path ends.</summary>
    private const int PierSite = 103;

    /// <summary>
    /// Layout must stay above Home: static fields are set in the order they are written, and Lay
    /// reads Layout.
    /// </summary>
    private static readonly MapLayout Layout = MapLayout.Load(Constants.HomeLocation);
    private static readonly (HomeLandscape Land, FarmGrid Grid) Home = Lay();

    [Fact]
    public void The_starting_fields_and_everything_of_the_built_farm_stand_on_open_tiles_of_the_yard_and_on_nobody_elses()
    {
        var configs = ShippedDesign.Load().Configs;
        var taken = new Dictionary<Vector2Int, string>();
        var faults = new List<string>();
        // The pre-states come first, unturned, and the same number of entries is skipped at the
        // head of BuiltFarm.Placements. The count in the names starts after the skip: with four
        // pre-states, "built 0" is Placements[4].
        var placements = configs.FarmCollection.FarmPreStates
            .Select(pre => (Design: pre.BalanceId, pre.Position.X, pre.Position.Z, Angle: 0f, Name: $"pre-state {pre.PreStateId}"))
            .Concat(BuiltFarm.Placements.Skip(configs.FarmCollection.FarmPreStates.Count)
                .Select((built, i) => (Design: built.DesignId, built.X, built.Z, built.Angle, Name: $"built {i}")));
        foreach (var (design, x, z, angle, name) in placements)
        {
            var address = configs.FarmCollection.FarmObjects.Single(farmObject => farmObject.Id == design).AddressableAddress;
            var size = FarmObjectTemplates.Create(address["Farm/".Length..])!.SceneObject.GetComponent<FootPrint>()!.Size;
            // A quarter turn swaps the sides, so a footprint of 3 by 2 at 90 or 270 degrees covers
            // 2 by 3 tiles; at 180 it covers the same ones as at 0.
            if (angle % 180 != 0)
                size = new Vector2Int(size.Y, size.X);
            foreach (var tile in Tiles(new Vector2(x, z), size))
            {
                // A kept tile is reported but not marked as taken. On a clash the first comer
                // keeps the tile, and the later one is reported against it.
                if (Home.Grid.IsKept(tile))
                    faults.Add($"{name} ({address}) stands on the kept tile {tile}");
                else if (!taken.TryAdd(tile, name))
                    faults.Add($"{name} ({address}) stands on {taken[tile]} at {tile}");
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults) + '\n' + Picture(taken));
    }

    [Fact]
    public void No_site_of_the_farm_stands_on_a_path_or_in_the_pond_and_every_object_of_the_map_file_has_its_own_ground()
    {
        var faults = new List<string>();
        var standing = Layout.Sites.Where(site => site.Symbol.Kind is SiteKind.Removable or SiteKind.MapObject || site.Symbol.Id is > 1);
        foreach (var site in standing)
        {
            var at = new Vector2(site.Position.X, site.Position.Z);
            // The house's and the barn's paths lead to their doors; anything smaller keeps its body off the paths altogether. A
            // site keeps some room for its taps beyond the body.
            var room = FarmGrid.ReachOf(site) is > 0 and < 1 and var reach ? reach * 0.75f : 0.15f;
            // A reach of 0.8 asks for 0.6 of room from paths and water alike. A reach of 0, or of
            // 1 and more, falls back to 0.15 from paths, which the water test raises to 0.3.
            if (site.Id != PierSite && (Home.Land.IsPath(at, room) || Home.Land.IsWater(at, Math.Max(room, 0.3f))))
                faults.Add($"site {site.Id} at {at}");
            // Obstacles may lie on open tiles; the other standing sites inside the yard must have
            // their tile kept, or the farm could be built over them.
            if (site.Symbol.Kind != SiteKind.Removable && FarmGrid.Yard.Contains(at) && !Home.Grid.IsKept(FarmGrid.TileAt(at)))
                faults.Add($"site {site.Id} at {at} stands on open tiles");
        }

        Assert.Empty(faults);
    }

    /// <summary>The tiles of a footprint, the way the grid snaps its middle to the nearest tiles.</summary>
    private static IEnumerable<Vector2Int> Tiles(Vector2 middle, Vector2Int size)
    {
        // Going back half the size and forward half a tile gives the middle of the lowest tile:
        // for three tiles in a row, one tile short of the footprint's middle. Asking there, not at
        // the tile's edge, keeps a small error from slipping to the next tile.
        var first = FarmGrid.TileAt(middle - new Vector2(size.X, size.Y) * FarmObjectTemplates.TileSize / 2
            + new Vector2(FarmObjectTemplates.TileSize / 2));
        for (var i = 0; i < size.X; i++)
        {
            for (var j = 0; j < size.Y; j++)
                yield return new Vector2Int(first.X + i, first.Y + j);
        }
    }

    /// <summary>The yard from above, far side at the top: # kept, . open, a letter for what stands on a tile.</summary>
    private static string Picture(Dictionary<Vector2Int, string> taken)
    {
        var picture = new StringBuilder();
        for (var j = FarmGrid.Size.Y - 1; j >= 0; j--)
        {
            for (var i = 0; i < FarmGrid.Size.X; i++)
            {
                var tile = new Vector2Int(i, j);
                // The mark is the last character of the name, so "built 3" and "built 13" both
                // show as 3.
                picture.Append(taken.TryGetValue(tile, out var name) ? name[^1] : Home.Grid.IsKept(tile) ? '#' : '.');
            }

            picture.Append('\n');
        }

        return picture.ToString();
    }

    private static (HomeLandscape, FarmGrid) Lay()
    {
        var land = new HomeLandscape(HomeLandscape.Painter(), new SceneObject("Land"), new Dice(HomeLandscape.Seed));
        land.LayGround();
        return (land, new FarmGrid(Layout, land));
    }
}
