using System.Globalization;
using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.Tests.World.Guidance;

public sealed class ProviderSearchTests
{
    private const string Wood = "wood";

    [Theory]
    // name: reachable?, distance from the character, difficulty
    [InlineData("far", "near:unreachable:1:0 far:reachable:9:0")]               // any reachable one beats a nearer one out of reach
    [InlineData("later", "first:reachable:3:0 later:reachable:3:0")]            // a full tie goes to the later one
    [InlineData("first", "first:reachable:3:5 harder:reachable:2:6")]           // nearer but harder does not replace
    [InlineData("first", "first:reachable:3:5 farther:reachable:4:1")]          // easier but farther does not replace
    [InlineData("best", "skipped:reachable:1:0:no best:reachable:2:0")]        // one that cannot give the material takes no part
    [InlineData("near", "far:unreachable:9:0 near:unreachable:1:0")]            // among those out of reach, the nearer
    public void The_nearest_provider_is_the_reachable_one_closest_to_the_character_and_no_harder(string expected, string providers)
    {
        var all = Parse(providers);

        var found = ProviderSearch.Nearest(all, Gives, origin: Vector3.Zero);

        Assert.Equal(expected, Assert.IsType<Provider>(found).Name);
    }

    [Fact]
    public void Nobody_is_the_nearest_when_no_provider_gives_the_material()
    {
        IEnumerable<Provider?> all = [null, new Provider("stone", 1, gives: "stone")];

        Assert.Null(ProviderSearch.Nearest(all, Gives, Vector3.Zero));
    }

    [Fact]
    public void A_provider_that_can_be_walked_to_beats_an_earlier_one_that_cannot_whatever_the_cost_left_from_before()
    {
        // The finder's last search found a cheap path; the walled-in provider that comes next leaves that cost standing.
        var (graph, finder) = Sites((0, 1, 2), (0, 3, 40));
        Assert.True(finder.FindPath(0, 1));
        var walledIn = new Provider("walled in", site: 9, graph: graph);
        var open = new Provider("open", site: 3, graph: graph);

        var found = ProviderSearch.Cheapest([walledIn, open], Wood, _ => finder);

        Assert.Same(open, found);
    }

    [Theory]
    [InlineData("near", "far:3:0 near:1:0")]                 // the cheaper walk
    [InlineData("easy", "hard:1:5 easy:1:2")]                // the same walk, the easier one
    [InlineData("first", "first:1:2 farther:3:0")]           // a longer walk is not taken for being easier
    [InlineData("later", "first:1:2 later:1:2")]             // a full tie goes to the later one
    [InlineData("easy", "hard:9:5 easy:9:2")]                // none can be walked to: the easier
    [InlineData("open", "walled:9:0 open:3:8")]              // one that can be walked to, though harder
    [InlineData("in reach", "fogged:1:0:fog in_reach:3:5")]  // one the player can reach, though its walk is longer and harder
    [InlineData("fogged", "walled:9:0:fog fogged:3:5:fog")]  // all beyond reach: the one with a way to it
    public void The_scored_search_takes_the_cheapest_walk_then_the_easiest(string expected, string providers)
    {
        // Site 1 costs 2 to walk to and site 3 costs 40; site 9 cannot be reached. A fourth part ":fog" marks a provider
        // that stands beyond the player's reach, behind what still has to be cleared, though the graph has a way to it.
        var (graph, finder) = Sites((0, 1, 2), (0, 3, 40));
        var all = providers.Split(' ').Select(entry => entry.Split(':'))
            .Select(part => new Provider(part[0].Replace('_', ' '), int.Parse(part[1], CultureInfo.InvariantCulture), graph: graph)
            {
                Difficulty = int.Parse(part[2], CultureInfo.InvariantCulture),
                Reachable = part.Length < 4,
            }).ToList();

        var found = ProviderSearch.Cheapest(all, Wood, _ => finder);

        Assert.Equal(expected, Assert.IsType<Provider>(found).Name);
    }

    [Fact]
    public void The_scored_search_passes_over_providers_that_stand_on_no_site_graph()
    {
        var (graph, finder) = Sites((0, 1, 2));
        var farmObject = new Provider("farm object", site: 1);
        var unable = new Provider("unable", site: 1, graph: graph, gives: "stone");

        Assert.Null(ProviderSearch.Cheapest([farmObject, unable, null], Wood, _ => finder));
    }

    private static bool Gives(IProductionMaterialProvider provider, out int difficulty) => provider.CanProvide(Wood, out difficulty);

    /// <summary>"name:reachable|unreachable:distance:difficulty", with an optional ":no" for one that does not give wood.</summary>
    private static List<Provider> Parse(string providers) => providers.Split(' ').Select(entry => entry.Split(':'))
        .Select(part => new Provider(part[0], 0, gives: part.Length > 4 ? "stone" : Wood)
        {
            Reachable = part[1] == "reachable",
            Position = new Vector3(float.Parse(part[2], CultureInfo.InvariantCulture), 0, 0),
            Difficulty = int.Parse(part[3], CultureInfo.InvariantCulture),
        }).ToList();

    /// <summary>A map graph with the given one-way steps (from, to, cost), and one finder over it as the handler keeps it.</summary>
    private static (IMapGraph Graph, AStar Finder) Sites(params (int From, int To, float Cost)[] steps)
    {
        var grid = new Steps();
        foreach (var (from, to, cost) in steps)
            grid[(from, to)] = cost;
        return (new FakeMapGraph(), new AStar(grid));
    }

    private sealed class Steps : Dictionary<(int From, int To), float>, IGridProvider
    {
        public IEnumerator<int> GetAdjacency(int pos) => Keys.Where(step => step.From == pos).Select(step => step.To).ToList().GetEnumerator();

        public float Distance(int start, int end) => 0;

        public float Cost(int source, int target) => this[(source, target)];
    }

    private sealed class Provider(string name, int site, IMapGraph? graph = null, string gives = Wood)
        : IProductionMaterialProvider, IMapGraphProvider
    {
        public string Name => name;

        public bool Reachable { get; init; } = true;

        public Vector3 Position { get; init; }

        public int Difficulty { get; init; }

        public int PathPlacedId => site;

        public IMapGraph? MapGraph => graph;

        public bool IsReachable() => Reachable;

        public Vector3 GetWorldPosition() => Position;

        public bool CanProvide(string materialId, out int difficulty)
        {
            difficulty = Difficulty;
            return materialId == gives;
        }

        public void CrossLink(string materialId)
        {
        }

        public override string ToString() => name;
    }
}
