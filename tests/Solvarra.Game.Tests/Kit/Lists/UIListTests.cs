/*
 * Checks UIList as a row of cells kept in step with the children of a root object: where items
 * land and how they are removed, looked up, named and scrolled to. Tests prepare the prefab, the
 * empty message and the scroll view before they activate the ListFixture, then add items, and call
 * Step to let frames pass before they look at destroyed cells or a running scroll.
 * ListFixture.Calls and EngineLog.Logged are static, so tests clear the one and unsubscribe from
 * the other.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Quests;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Tests.Kit.Lists;

public sealed class UIListTests
{
    /// <summary>
    /// While a pin heads the list, an unpinned item goes to index 1, even x, which asks for 5 among
    /// two cells and lands between the pins. A newer pin goes above an older one, which then moves
    /// down like an ordinary cell.
    /// </summary>
    [Fact]
    public void A_pinned_cell_stays_first_and_later_items_go_newest_first_below_it()
    {
        using var fixture = new ListFixture();
        var list = fixture.List<NoteList, NoteCell, string>(static () => ListFixture.Cell(new NoteCell()));
        fixture.Activate();

        list.AddData("first pin", alwaysOnTop: true);
        list.AddData("pin", alwaysOnTop: true);
        list.AddData("x", index: 5);
        list.AddData("a");
        list.AddData("b");
        Assert.Equal(["pin", "b", "a", "x", "first pin"], Names(list));

        // With the heading pin gone, index 0 is honoured again and an item without an index is
        // appended. The older pin, now last, does not bring back the pinned order.
        list.RemoveAtIndex(0);
        list.AddData("c", index: 0);
        list.AddData("d");
        Assert.Equal(["c", "b", "a", "x", "first pin", "d"], Names(list));
    }

    [Fact]
    public void Cells_follow_the_children_that_the_root_held_before_the_first_item()
    {
        using var fixture = new ListFixture();
        var list = fixture.List<NoteList, NoteCell, string>(static () => ListFixture.Cell(new NoteCell()), childrenBefore: 2);
        fixture.Activate();

        list.AddData("a");
        list.AddData("b");
        // A foreign child added later sits after the cells and does not shift them: c at list
        // index 0 becomes child 2 + 0 and pushes a and b to 3 and 4.
        new SceneObject("Late", new RectTransform()).Transform.SetParent(list.Root, keepWorldPose: false);
        list.AddData("c", index: 0);
        Assert.Equal([2, 3, 4], list.Items.Select(static cell => cell.Transform.SiblingIndex));

        list.Clear();
        // The step lets the cleared cells leave the root. The offset of 2 outlives the clear, so d
        // starts there again.
        fixture.Step();
        list.AddData("d");
        Assert.Equal(2, list.Items[0].Transform.SiblingIndex);
    }

    [Fact]
    public void Remove_takes_every_equal_item_and_keeps_the_rest_in_order()
    {
        using var fixture = new ListFixture();
        var list = fixture.List<NoteList, NoteCell, string>(static () => ListFixture.Cell(new NoteCell()));
        fixture.Activate();
        foreach (var item in new[] { "x", "a", "x", "b" })
            list.AddData(item);

        list.Remove("absent");
        Assert.Equal(["x", "a", "x", "b"], Names(list));

        list.Remove("x");
        // A step passes before the root's children are compared, so that the removed cells'
        // objects are gone from it.
        fixture.Step();
        Assert.Equal(["a", "b"], Names(list));
        Assert.Equal(["a", "b"], list.Root.Children.Select(static child => child.GetComponent<NoteCell>()!.Data));
        // Indexes close up after a removal: b moves from 3 to 1.
        Assert.Equal(1, list.GetDataIndex("b"));
        Assert.Equal(-1, list.GetDataIndex("x"));
        Assert.Same(list.Items[0], list.GetCellWithData("a"));
    }

    [Fact]
    public void The_empty_list_object_shows_exactly_while_no_cell_is_there()
    {
        using var fixture = new ListFixture();
        var list = fixture.List<NoteList, NoteCell, string>(static () => ListFixture.Cell(new NoteCell()));
        var empty = new SceneObject("Empty", new RectTransform());
        // Starts hidden, so that seeing it active after Activate proves the list switched it on.
        empty.SetActive(false);
        empty.Transform.SetParent(list.Transform, keepWorldPose: false);
        list._emptyListMessage = empty;
        fixture.Activate();
        Assert.True(empty.ActiveSelf);

        list.AddData("a");
        Assert.False(empty.ActiveSelf);
        list.Remove("a");
        Assert.True(empty.ActiveSelf);

        ListFixture.Calls.Clear();
        // Clearing a list that is already empty keeps the message on and recycles nothing.
        list.Clear();
        Assert.True(empty.ActiveSelf);
        Assert.DoesNotContain(ListFixture.Calls, static call => call.EndsWith("recycle", StringComparison.Ordinal));
    }

    /// <summary>
    /// The two indexes lie just outside a list of two cells, one on each side. The two Item lookups
    /// return null silently, GetCellAt returns null and logs, and RemoveAtIndex throws.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_cell_outside_the_list_is_none_and_only_the_checked_lookup_reports_it(int index)
    {
        using var fixture = new ListFixture();
        var list = fixture.List<NoteList, NoteCell, string>(static () => ListFixture.Cell(new NoteCell()));
        fixture.Activate();
        list.AddData("a");
        list.AddData("b");
        var logged = new List<string>();
        EngineLog.Logged += Keep;

        Assert.Null(list.GetItemCellAt(index));
        Assert.Null(list.GetItemDataAt(index));
        Assert.Empty(logged);
        Assert.Null(list.GetCellAt(index));
        EngineLog.Logged -= Keep;

        Assert.Equal([$"IndexOutOfRangeException. Index {index}."], logged);
        // The logged message must also be in the trail of the next crash report, so that a later
        // crash shows the bad lookup that came before it.
        CrashReport? report = null;
        CrashReporter.Reported += kept => report = kept;
        CrashReporter.LogException(new InvalidOperationException("a later crash"));
        Assert.Contains($"IndexOutOfRangeException. Index {index}.", report!.Trail);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAtIndex(index));
        // Index 3 would leave a gap after two cells, and with no pin at the head it is refused.
        // The root still has two children after a step, so the refused add leaves no stray cell
        // behind.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.AddData("late", index: 3));
        fixture.Step();
        Assert.Equal(2, list.Root.ChildCount);

        void Keep(LogEntry entry) => logged.Add(entry.Message);
    }

    /// <summary>
    /// Each cell is finished, recycled and then depopulated, before the next one begins.
    /// </summary>
    [Fact]
    public void Suspending_recycles_and_destroys_every_cell_in_list_order()
    {
        using var fixture = new ListFixture();
        var list = fixture.List<NoteList, NoteCell, string>(static () => ListFixture.Cell(new NoteCell()));
        fixture.Activate();
        var cells = new[] { "a", "b", "c" }.Select(item => list.AddData(item)!).ToArray();
        Assert.All(cells, static cell => Assert.True(cell.HadContainerAtPopulate));
        Assert.All(cells, static cell => Assert.Equal("Cell", cell.SceneObject.Name));
        ListFixture.Calls.Clear();

        fixture.Suspend();
        fixture.Step();

        Assert.Equal(
            ["a: recycle", "a: depopulate", "b: recycle", "b: depopulate", "c: recycle", "c: depopulate"], ListFixture.Calls);
        Assert.All(cells, static cell => Assert.False(cell.IsAlive()));
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void An_item_with_a_prefix_prepends_it_to_every_named_element_of_its_cell()
    {
        using var fixture = new ListFixture();
        var list = fixture.List<PrefixList, PrefixCell, Prefixed>(static () => ListFixture.Cell(new PrefixCell()));
        // The inactive child checks that the prefix reaches hidden elements too. The last
        // assertion checks that only the copy is renamed: a renamed prefab would pass Order2/ on
        // to later cells.
        var hidden = new SceneObject("Hidden", new RectTransform());
        hidden.Add(new NamedElement { _name = "Find" });
        hidden.SetActive(false);
        hidden.Transform.SetParent(list._cellPrefab.Transform, keepWorldPose: false);
        fixture.Activate();

        var cell = list.AddData(new Prefixed("Order2"))!;

        Assert.Equal("Order2/Find", cell.SceneObject.GetComponentInChildren<NamedElement>(includeInactive: true)!.Name);
        Assert.Equal("Find", hidden.GetComponent<NamedElement>()!.Name);
    }

    [Fact]
    public void A_cancelled_scroll_stops_where_it_is_and_ends_without_error()
    {
        using var fixture = new ListFixture();
        var list = fixture.List<NoteList, NoteCell, string>(static () => ListFixture.Cell(new NoteCell()));
        var scroll = ScrollView(list);
        list._scrollRect = scroll;
        fixture.Activate();
        for (var i = 0; i < 10; i++)
            list.AddData($"cell {i}");
        using var cancel = new CancellationTokenSource();

        // Centring a cell means scrolling to 0.5 here, so a position between 0.1 and 0.2 after 20
        // steps shows that the scroll was under way when cancelled. IsCompletedSuccessfully is
        // false for a cancelled task, so the scroll has to end normally.
        var scrolling = list.ScrollToTargetElement(9, scrollSpeed: 0.5f, cancel.Token);
        fixture.Step(20);
        var reached = scroll.HorizontalNormalizedPosition;
        cancel.Cancel();
        fixture.Step(20);

        Assert.True(scrolling.IsCompletedSuccessfully);
        Assert.InRange(reached, 0.1f, 0.2f);
        Assert.Equal(reached, scroll.HorizontalNormalizedPosition);
    }

    [Fact]
    public void A_scroll_to_a_missing_cell_moves_nothing_and_ends()
    {
        using var fixture = new ListFixture();
        var list = fixture.List<NoteList, NoteCell, string>(static () => ListFixture.Cell(new NoteCell()));
        var scroll = ScrollView(list);
        list._scrollRect = scroll;
        fixture.Activate();
        list.AddData("only");

        // Both overloads get index 3 of a list with one cell, and the position must still be 0
        // after three steps.
        var scrolling = list.ScrollToTargetElement(3, scrollSpeed: 1, CancellationToken.None);
        list.ScrollToTargetElement(3);
        fixture.Step(3);

        Assert.True(scrolling.IsCompletedSuccessfully);
        Assert.Equal(0, scroll.HorizontalNormalizedPosition);
    }

    [Fact]
    public void A_scroll_to_a_list_emptied_before_it_began_shows_nothing_and_reports_nothing()
    {
        using var fixture = new ListFixture();
        var list = fixture.List<NoteList, NoteCell, string>(static () => ListFixture.Cell(new NoteCell()));
        var scroll = ScrollView(list);
        list._scrollRect = scroll;
        fixture.Activate();
        list.AddData("first");
        list.AddData("second");
        var logged = new List<string>();
        EngineLog.Logged += Keep;

        var scrolling = list.ScrollToTargetElement(1, scrollSpeed: 1, CancellationToken.None);
        list.ScrollToTargetElement(1);
        // The list is emptied after both calls but before the first step, so index 1 was valid
        // when asked for and is gone when the scroll would run.
        list.Clear();
        fixture.Step(3);
        EngineLog.Logged -= Keep;

        Assert.True(scrolling.IsCompletedSuccessfully);
        Assert.Equal(0, scroll.HorizontalNormalizedPosition);
        Assert.DoesNotContain(logged, static line => line.Contains("IndexOutOfRange", StringComparison.Ordinal));

        void Keep(LogEntry entry) => logged.Add(entry.Message);
    }

    private static string[] Names(NoteList list) => [.. list.Items.Select(static cell => cell.Data)];

    /// <summary>A 200-wide window onto a row 1000 wide, whose cells all stand at its middle: centring one scrolls to 0.5.</summary>
    private static ScrollRect ScrollView(NoteList list)
    {
        var content = (RectTransform)list.Transform;
        (content.AnchorMin, content.AnchorMax, content.Pivot, content.SizeDelta) =
            (new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(1000, 50));
        ((RectTransform)list._cellPrefab.Transform).SizeDelta = new Vector2(100, 50);
        // The row overflows the window by 1000 - 200 = 800, and centring its middle takes 500 -
        // 100 = 400, hence 0.5. The viewport must go under the list's parent before the list moves
        // into the viewport; afterwards that parent would be the viewport itself.
        var viewport = new SceneObject("Viewport", new RectTransform { SizeDelta = new Vector2(200, 50) });
        viewport.Transform.SetParent(list.Transform.Parent, keepWorldPose: false);
        list.Transform.SetParent(viewport.Transform, keepWorldPose: false);
        return viewport.Add(new ScrollRect { Content = content, Horizontal = true, Vertical = false });
    }

    internal sealed record Prefixed(string Prefix) : INamePrefixProvider;

    internal sealed class PrefixCell : CellBase, IPopulatable<Prefixed>
    {
        public Prefixed Data { get; private set; } = new("");

        public void Populate(Prefixed data) => Data = data;

        public void DePopulate()
        {
        }
    }

    internal sealed class PrefixList : UIList<PrefixCell, Prefixed>;
}
