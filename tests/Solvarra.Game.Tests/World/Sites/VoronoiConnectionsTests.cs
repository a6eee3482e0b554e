/*
 * Checks how links are looked up by site and stage, and how site records are read by id. The links
 * are set directly on the objects, so no scene or game loop is needed.
 */
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.Tests.World.Sites;

public sealed class VoronoiConnectionsTests
{
    [Theory]
    [InlineData(false, 0, 7, 0, new[] { 9 })] // a one-way link leads from its first site
    [InlineData(false, 0, 9, 0, new int[0])] // and never back
    [InlineData(false, 0, 9, -1, new int[0])]
    [InlineData(true, 2, 7, 2, new[] { 9 })] // a two-way link at its stage, from either end
    [InlineData(true, 2, 9, 2, new[] { 7 })]
    [InlineData(true, 2, 9, -1, new[] { 7 })] // any stage
    [InlineData(true, 2, 7, 0, new int[0])] // not at another stage
    public void A_site_reads_the_links_of_its_stage_in_their_direction(bool twoWay, int linkStage, int site, int stage, int[] expected)
    {
        // One link between 7 and 9 serves all rows; only its stage and direction vary. A stage of
        // -1 in the query matches any link stage but does not lift the one-way rule.
        var links = new VoronoiConnections
        {
            _connections = [new SiteConnection { _siteOne = 7, _siteTwo = 9, _stage = linkStage, _isOneWay = !twoWay }],
        };

        Assert.Equal(expected, links.GetSiteConnections(site, stage));
    }

    [Fact]
    public void A_query_is_cached_empty_answers_too_and_a_site_never_baked_has_the_default_record()
    {
        var links = new VoronoiConnections { _connections = [new SiteConnection { _siteOne = 3, _siteTwo = 3 }] };

        // Assert.Same compares references, so a second query that built an equal but new result
        // would fail here.
        Assert.Same(links.GetSiteConnections(3, 0), links.GetSiteConnections(3, 0));
        // A link from a site to itself lists that site once, not once for each end.
        Assert.Equal([3], links.GetSiteConnections(3, 0));
        Assert.Same(links.GetSiteConnections(8, 0), links.GetSiteConnections(8, 0));
        // The second argument fills the upper 32 bits and the first the lower 32, so 7 and 2 give
        // 2 above 7.
        Assert.Equal(0x0000_0002_0000_0007L, VoronoiConnections.MakeKey(7, 2));

        var data = new VoronoiData { _sites = [new VoronoiSite(4, 0.5f)] };
        Assert.Equal(new VoronoiSite(4, 0.5f), data.GetData(4));
        Assert.False(data.GetData(5).IsValid());
    }
}
