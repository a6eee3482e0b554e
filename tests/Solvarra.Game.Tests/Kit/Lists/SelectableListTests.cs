/*
 * Checks how a selectable list reports choices and how a linked list hands itself to its cells.
 * Each test builds its list through a ListFixture, activates it and then adds items, and the
 * selection tests subscribe to Selected before they tap or select. ListFixture.Calls is a static
 * log of cell calls, so it is cleared before each step whose calls are compared.
 */
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Tests.Kit.Lists;

public sealed class SelectableListTests
{
    /// <summary>
    /// Other items are told apart by equality, not by cell: tapping one twin leaves the other twin
    /// alone, so each tap on it deselects just a and b. A repeated tap publishes the item again.
    /// </summary>
    [Fact]
    public void Choosing_a_cell_publishes_its_item_and_deselects_only_the_cells_of_other_items()
    {
        using var fixture = new ListFixture();
        var list = fixture.List<ChoiceList, NoteCell, string>(static () => ListFixture.Cell(new NoteCell()));
        fixture.Activate();
        var cells = new[] { "a", "b", "twin", "twin" }.Select(item => list.AddData(item)!).ToArray();
        var chosen = new List<string>();
        list.Selected.Subscribe(chosen.Add);
        ListFixture.Calls.Clear();

        cells[1].Tap();
        Assert.Equal(["b"], chosen);
        Assert.Equal(["a: deselect", "twin: deselect", "twin: deselect"], ListFixture.Calls);

        ListFixture.Calls.Clear();
        cells[2].Tap();
        cells[2].Tap();
        Assert.Equal(["b", "twin", "twin"], chosen);
        Assert.Equal(["a: deselect", "b: deselect", "a: deselect", "b: deselect"], ListFixture.Calls);
    }

    [Fact]
    public void Select_by_position_walks_the_cells_in_order_and_publishes_only_what_the_cell_raises()
    {
        using var fixture = new ListFixture();
        var list = fixture.List<ChoiceList, NoteCell, string>(static () => ListFixture.Cell(new NoteCell()));
        fixture.Activate();
        var cells = new[] { "a", "b", "c" }.Select(item => list.AddData(item)!).ToArray();
        var chosen = new List<string>();
        list.Selected.Subscribe(chosen.Add);
        Assert.Empty(chosen);
        ListFixture.Calls.Clear();

        list.Select(1);
        Assert.Equal(["a: deselect", "b: select", "c: deselect"], ListFixture.Calls);
        Assert.Empty(chosen);

        ListFixture.Calls.Clear();
        // Position 5 matches none of the three cells, so the walk deselects them all instead of
        // failing.
        list.Select(5);
        Assert.Equal(["a: deselect", "b: deselect", "c: deselect"], ListFixture.Calls);

        // Selecting by position calls the cell's select but publishes nothing by itself; with this
        // flag the cell raises its own choice, and that is what reaches Selected.
        cells[2].RaisesOnSelect = true;
        list.Select(2);
        Assert.Equal(["c"], chosen);
    }

    [Fact]
    public void Suspending_ends_the_stream_and_a_late_tap_publishes_nothing()
    {
        using var fixture = new ListFixture();
        var list = fixture.List<ChoiceList, NoteCell, string>(static () => ListFixture.Cell(new NoteCell()));
        fixture.Activate();
        var cell = list.AddData("a")!;
        var ended = false;
        var chosen = new List<string>();
        list.Selected.Subscribe(chosen.Add, () => ended = true);

        fixture.Suspend();
        cell.Tap();

        Assert.True(ended);
        Assert.Empty(chosen);
    }

    [Fact]
    public void A_linked_list_gives_each_cell_its_list_before_the_cell_is_filled()
    {
        using var fixture = new ListFixture();
        var list = fixture.List<LinkedList, LinkedCell, string>(static () => ListFixture.Cell(new LinkedCell()));
        fixture.Activate();

        var cell = list.AddData("a")!;

        Assert.Same(list, cell.ParentAtPopulate);
    }

    internal sealed class LinkedCell : ChildCellBase<LinkedList>, IPopulatable<string>
    {
        public string Data { get; private set; } = "";

        /// <summary>
        /// The parent as it was while Populate ran; reading Parent after the add would not show
        /// whether the link came before the data.
        /// </summary>
        public LinkedList? ParentAtPopulate { get; private set; }

        public void Populate(string data) => (Data, ParentAtPopulate) = (data, Parent);

        public void DePopulate()
        {
        }
    }

    internal sealed class LinkedList : UIListParent<LinkedCell, string, LinkedList>;
}
