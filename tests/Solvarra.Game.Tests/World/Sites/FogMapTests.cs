/*
 * Checks how FogMap colours sites as fog is pushed back, and which change events it raises. Most
 * tests run on a Line, a row of numbered sites that serves both as the graph and as the source of
 * fog producers and borders, so a test can edit its sets between batches. FirstInit comes first,
 * then a batch begins, fills from a start and completes. Events are gathered from the moment
 * Record subscribes.
 */
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.Tests.World.Sites;

public sealed class FogMapTests
{
    [Fact]
    public void A_batch_opens_up_to_the_first_producer_and_rings_the_fog_beyond_it_then_opens_on_when_it_clears()
    {
        var sites = new Line(5) { Producers = { 3 } };
        using var fog = new FogMap(sites, sites);
        var events = Record(fog);

        fog.FirstInit();
        Batch(fog, start: 1);

        // Site 3 stops the fill and becomes the border, and the fog thins out behind it in two
        // rings, 4 and then 5.
        Assert.Equal([FogColor.Open, FogColor.Open, FogColor.FogBorder, FogColor.Foggy30, FogColor.Foggy90], Colours(fog, 5));
        Assert.Equal(
            [new(1, FogColor.Fog, FogColor.Open), new(2, FogColor.Fog, FogColor.Open), new(3, FogColor.Fog, FogColor.FogBorder),
                new(4, FogColor.Fog, FogColor.Foggy30), new(5, FogColor.Fog, FogColor.Foggy90)],
            events);

        // Dropping the first batch's events shows that the second reports only sites 3 to 5, as 1
        // and 2 were open already.
        events.Clear();
        sites.Producers.Clear();
        Batch(fog, start: 1);
        Assert.Equal(
            [new(3, FogColor.FogBorder, FogColor.Open), new(4, FogColor.Foggy30, FogColor.Open), new(5, FogColor.Foggy90, FogColor.Open)],
            events);
    }

    [Fact]
    public void A_start_that_produces_fog_is_only_the_border_and_opens_nothing()
    {
        var sites = new Line(4) { Producers = { 1 } };
        using var fog = new FogMap(sites, sites);
        fog.FirstInit();
        Batch(fog, start: 1);

        // Only two rings follow the border, so site 4 stays in plain fog.
        Assert.Equal([FogColor.FogBorder, FogColor.Foggy30, FogColor.Foggy90, FogColor.Fog], Colours(fog, 4));
    }

    [Fact]
    public void An_always_border_site_gets_its_rings_at_the_first_init_and_no_event_of_its_own()
    {
        // No batch is run, so the producer at 2 has no effect, while the border at 6 gets rings on
        // both sides.
        var sites = new Line(7) { Producers = { 2 }, Borders = { 6 } };
        using var fog = new FogMap(sites, sites);
        // Subscribed before FirstInit, because the events looked for are raised there.
        var events = Record(fog);
        fog.FirstInit();

        Assert.Equal(
            [FogColor.Fog, FogColor.Fog, FogColor.Fog, FogColor.Foggy90, FogColor.Foggy30, FogColor.FogBorder, FogColor.Foggy30],
            Colours(fog, 7));
        Assert.DoesNotContain(events, change => change.SiteId == 6);
        // The three events are for the ring sites 4, 5 and 7.
        Assert.Equal(3, events.Count);
    }

    [Fact]
    public void Opened_sites_stay_open_when_cut_off_until_a_reinit_reports_them_from_fog_again()
    {
        var sites = new Line(3);
        using var fog = new FogMap(sites, sites);
        fog.FirstInit();
        Batch(fog, start: 1);
        // The producer comes up between sites already open: 2 turns into the border, but 3 behind
        // it keeps Open and gets no ring.
        sites.Producers.Add(2);
        Batch(fog, start: 1);
        Assert.Equal([FogColor.Open, FogColor.FogBorder, FogColor.Open], Colours(fog, 3));

        var events = Record(fog);
        fog.ReInit();
        Batch(fog, start: 1);
        Assert.Equal([FogColor.Open, FogColor.FogBorder, FogColor.Foggy30], Colours(fog, 3));
        // Site 1 was open before, yet the event starts from Fog, because ReInit forgets the old
        // colours. Site 3 now falls back to a ring.
        Assert.Contains(new ColorChange(1, FogColor.Fog, FogColor.Open), events);
    }

    [Fact]
    public void Two_changes_of_one_site_in_a_batch_are_one_event_from_the_lowest_colour_replaced()
    {
        var sites = new Line(1);
        using var fog = new FogMap(sites, sites);
        // Brings the site to Open and completes the batch before recording starts, so this change
        // is not among the events.
        fog.ChangeColor(1, FogColor.Open);
        fog.CompleteIncrementalFloodFill();
        var events = Record(fog);

        fog.ChangeColor(1, FogColor.FogBorder);
        fog.ChangeColor(1, FogColor.Open);
        fog.CompleteIncrementalFloodFill();

        // The batch replaced Open and then FogBorder. The event starts from the lower of the two,
        // FogBorder, and ends at the last colour set.
        Assert.Equal([new ColorChange(1, FogColor.FogBorder, FogColor.Open)], events);
    }

    [Fact]
    public void Without_a_listener_batches_still_colour_and_leave_nothing_pending()
    {
        var sites = new Line(2);
        using var fog = new FogMap(sites, sites);
        Assert.Equal(FogColor.Fog, fog.GetColor(99));
        fog.FirstInit();
        Batch(fog, start: 1);
        Assert.Equal(FogColor.Open, fog.GetColor(2));

        // Subscribing late and completing an empty batch would bring out any change left over from
        // the earlier one.
        var events = Record(fog);
        fog.CompleteIncrementalFloodFill();
        Assert.Empty(events);
    }

    private static void Batch(FogMap fog, int start)
    {
        fog.BeginIncrementalFloodFill();
        fog.IncrementalFloodFill(start);
        fog.CompleteIncrementalFloodFill();
    }

    private static List<ColorChange> Record(FogMap fog)
    {
        var events = new List<ColorChange>();
        fog.OnChange.Subscribe(events.Add);
        return events;
    }

    /// <summary>
    /// Index 0 holds site 1, as the ids start at one.
    /// </summary>
    private static FogColor[] Colours(FogMap fog, int count) => [.. Enumerable.Range(1, count).Select(fog.GetColor)];

    /// <summary>Sites 1 to n in a row, each joined to the ones beside it.</summary>
    private sealed class Line(int count) : IGraph, IFogOccupancyProvider
    {
        public HashSet<int> Producers { get; } = [];

        public HashSet<int> Borders { get; } = [];

        /// <summary>
        /// The ends have a single neighbour: in a row of five, site 1 gives only 2, and a row of
        /// one gives none.
        /// </summary>
        public IReadOnlyList<int> GetConnections(int source) =>
            [.. new[] { source - 1, source + 1 }.Where(id => id >= 1 && id <= count)];

        public IEnumerator<int> All() => Enumerable.Range(1, count).GetEnumerator();

        public bool IsFogProducer(int id) => Producers.Contains(id);

        public bool IsAlwaysFogBorder(int id) => Borders.Contains(id);
    }
}
