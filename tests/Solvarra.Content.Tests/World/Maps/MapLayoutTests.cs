/*
 * Parses small maps written in the tests and checks the sites, links and design that come out, and
 * the messages for mistakes. Most tests share Glade, a grid of four by two cells with seven sites,
 * since wood is no site. MapLayout.Parse gives the layout, ToMapInfo the design made from it, and
 * Links the connections for a given number of stages per site. Putting "fog off" in front of the
 * same text shows what changes without fog.
 */
using Solvarra.Design.Maps;
using Solvarra.Design.Yaml;
using Solvarra.Content.World.Maps;

namespace Solvarra.Content.Tests.World.Maps;

public sealed class MapLayoutTests
{
    /// <summary>
    /// A site without a written id gets 1000 plus 100 times its row plus its column: the second
    /// cell of the lower row is 1101. "12 at 2,1" names column 2, row 1, which would else be 1102.
    /// </summary>
    private const string Glade = """
        cell 0.8
        legend
          ^  wood
          .  ground
          S  start      id 1
          g  removable 1
          B  object 7   id 70  locks 3 4
        ids
          12 at 2,1
        grid
          ^.g.
          S.gB
        """;

    [Fact]
    public void Sites_take_their_written_ids_or_their_cells_and_the_design_learns_what_stands_where()
    {
        var layout = MapLayout.Parse("Glade", Glade);

        Assert.Equal([1001, 1002, 1003, 1, 1101, 12, 70], layout.Sites.Select(site => site.Id));
        var design = layout.ToMapInfo();
        Assert.Equal(1, design.StartSiteId);
        // The obstacles come by rising site id, not in reading order: 12 is in the lower row and
        // 1002 in the upper one.
        Assert.Equal([(12, 1), (1002, 1)], design.PlacedRemovables.Select(placed => (placed.PathId, placed.GameDesignId)));
        var gate = Assert.Single(design.PlacedMapObjects);
        Assert.Equal((70, 7), (gate.PathId, gate.GameDesignId));
        Assert.Equal([3, 4], gate.Locks);
    }

    [Fact]
    public void A_fogged_maps_design_carries_its_site_graph_once_per_pair_and_one_without_fog_none()
    {
        var design = MapLayout.Parse("Glade", Glade).ToMapInfo();
        var pairs = design.SiteLinks.Select(link => (link.One, link.Two)).ToList();

        // Two edges join the three sites of the upper row, three the four of the lower row, and
        // three run between the rows.
        Assert.Equal(8, pairs.Count); // the cell edges between the seven sites
        Assert.Equal(pairs.Count, pairs.Distinct().Count());
        Assert.Equal([1101, 1002], design.SiteNeighbours(1001).Order().Reverse());
        Assert.Empty(MapLayout.Parse("Yard", "fog off\n" + Glade).ToMapInfo().SiteLinks);
    }

    [Fact]
    public void Sites_link_across_cell_edges_only_and_a_staged_object_has_its_links_for_every_stage()
    {
        var layout = MapLayout.Parse("Glade", Glade);
        var links = layout.Links(site => site.Id == 70 ? 3 : 1).ToList();

        Assert.Contains(new MapLink(1, 1101, 0), links);
        // Site 1 is at column 0, row 1 and site 1002 at column 2, row 0, so they share no edge.
        Assert.DoesNotContain(links, link => (link.SiteOne, link.SiteTwo) is (1, 1002) or (1002, 1));
        // The function passed to Links gives each site's number of stages. With three for the
        // gate, its link from 12 is repeated for stages 0, 1 and 2, while the others have stage 0
        // alone.
        Assert.Equal([0, 1, 2], links.Where(link => link.SiteTwo == 70 && link.SiteOne == 12).Select(link => link.Stage));
        Assert.Equal(1, links.Count(link => link.SiteOne == 1001 && link.SiteTwo == 1002));
    }

    [Fact]
    public void Without_fog_an_obstacle_is_linked_to_the_nearest_object_alone()
    {
        var layout = MapLayout.Parse("Yard", "fog off\n" + Glade);
        var links = layout.Links(_ => 1).ToList();

        // The gate, at column 3, row 1, lies diagonally from the obstacle at column 2, row 0. No
        // shared edge is needed here, as nearness decides.
        Assert.Equal([70], links.Where(link => link.SiteOne == 1002).Select(link => link.SiteTwo));
        Assert.DoesNotContain(links, link => link.SiteTwo == 1002 || (link.SiteOne, link.SiteTwo) == (1001, 1002));
    }

    /// <summary>
    /// A mistake on one line is reported with its number, counted from 1. The two about ids that
    /// fit no site or clash name just the file, as they show only when the ids and the grid are put
    /// together.
    /// </summary>
    [Theory]
    [InlineData("legend\n  .  ground\n  S  start id 1\ngrid\n  S.\n  .\n", "Sites/Bad.map:6: the row is 1 cells long")]
    [InlineData("legend\n  S  start id 1\ngrid\n  Sx\n", "Sites/Bad.map:4: 'x' is not in the legend")]
    [InlineData("legend\n  .  ground\n  ^  wood\n  S  start id 1\nids\n  5 at 1,0\ngrid\n  S^\n", "Sites/Bad.map: site 5 is at 1,0, where there is no site")]
    [InlineData("legend\n  .  ground\n  S  start id 1\nids\n  1 at 1,0\ngrid\n  S.\n", "Sites/Bad.map: two sites have the id 1")]
    [InlineData("legend\n  .  ground\n  S  start\ngrid\n  S.\n", "Sites/Bad.map:3: the start needs its id")]
    [InlineData("legend\n  .  meadow\n", "Sites/Bad.map:2: unknown kind of cell \"meadow\"")]
    public void A_mistake_in_a_map_names_its_file_and_line(string text, string message)
    {
        var error = Assert.Throws<DesignDataException>(() => MapLayout.Parse("Bad", text));
        Assert.StartsWith(message, error.Message);
    }
}
