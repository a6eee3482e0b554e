/*
 * Checks that UnifiedUiList keeps cells made from different templates in descending priority and
 * drops them on removal. Build makes the list and one template for each priority from 1 to 5; a
 * test then adds cells by template, and Children reads the live children of the list's transform
 * in order. Init renames each cell's object to the string passed in, so the order can be compared
 * as plain text.
 */
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Tests.Kit.Lists;

public sealed class UnifiedListTests
{
    [Theory]
    [InlineData(new[] { 5, 3, 1, 4 }, "5 4 3 1")]  // a later cell goes before the first of lower priority
    [InlineData(new[] { 1, 5 }, "5 1")]
    [InlineData(new[] { 3, 3, 3 }, "3a 3b 3c")]    // equal ones stay in the order they came
    [InlineData(new[] { 2, 1, 1 }, "2 1a 1b")]
    public void Cells_stand_by_priority(int[] priorities, string expected)
    {
        using var lists = new ListFixture();
        var (list, templates) = Build(lists);

        foreach (var (priority, index) in priorities.Select((priority, index) => (priority, index)))
            list.AddData(templates[priority], Name(priorities, index));

        Assert.Equal(expected, string.Join(" ", Children(list)));
    }

    [Fact]
    public void A_removed_cell_is_destroyed_and_an_unknown_one_changes_nothing()
    {
        using var lists = new ListFixture();
        var (list, templates) = Build(lists);
        // Clears a list that holds nothing yet; the adds after it must work as usual.
        list.Clear();
        var first = list.AddData(templates[2], "2a")!;
        var second = list.AddData(templates[1], "1")!;
        var stranger = new SceneObject("Stranger").Add(new Tagged());

        // The stranger is a cell of the right type that was not added to this list, so only
        // membership tells it apart.
        list.Remove(stranger);
        list.Remove(first);
        lists.Step();

        Assert.Equal(["1"], Children(list));
        Assert.Equal([second], list.Cells);
        list.Clear();
        lists.Step();
        Assert.Empty(Children(list));
    }

    private static (UnifiedUiList List, Dictionary<int, Tagged> Templates) Build(ListFixture lists)
    {
        var node = new SceneObject("Unified", new RectTransform());
        var list = node.Add(new UnifiedUiList());
        var templates = new Dictionary<int, Tagged>();
        var shelf = new SceneObject("Templates", new RectTransform());
        foreach (var priority in new[] { 1, 2, 3, 4, 5 })
        {
            var template = new SceneObject($"Cell {priority}", new RectTransform()).Add(new Tagged { _priority = priority });
            template.Transform.SetParent(shelf.Transform);
            templates[priority] = template;
        }

        // The templates stand under an inactive shelf beside the list, so Children does not count
        // them.
        shelf.SetActive(false);
        lists.Add(node);
        lists.Add(shelf);
        lists.Activate();
        return (list, templates);
    }

    /// <summary>The priority, with a letter when it comes more than once.</summary>
    private static string Name(int[] priorities, int index)
    {
        // For 3 3 3 at index 1, same is 3 and one equal value stands before it, so the name is 3b.
        // In 5 3 1 4 no value repeats and the number stands alone.
        var same = priorities.Count(priority => priority == priorities[index]);
        var nth = priorities.Take(index).Count(priority => priority == priorities[index]);
        return same == 1 ? $"{priorities[index]}" : $"{priorities[index]}{(char)('a' + nth)}";
    }

    private static List<string> Children(UnifiedUiList list) =>
        [.. Enumerable.Range(0, list.Transform.ChildCount).Select(i => list.Transform.GetChild(i).SceneObject)
            .Where(child => child.IsAlive()).Select(child => child.Name)];

    private sealed class Tagged : UnifiedListCell<string>
    {
        public override void Init(string parameters) => SceneObject.Name = parameters;
    }
}
