/*
 * Applies each kind of change to a list of three letters, and checks the events sent by Added and
 * Removed and the contents left.
 */
namespace Solvarra.Engine.Tests.Streams;

public sealed class ReactiveListTests
{
    /// <summary>
    /// Each row holds a name, the change, the expected events as sign, index and item, and the
    /// final contents. Replacing is a removal and an addition at one index; clearing removes from
    /// the end.
    /// </summary>
    public static TheoryData<string, Action<ReactiveList<string>>, string[], string> Changes => new()
    {
        { "add", list => list.Add("d"), ["+3 d"], "a b c d" },
        { "insert", list => list.Insert(1, "d"), ["+1 d"], "a d b c" },
        { "remove", list => list.Remove("b"), ["-1 b"], "a c" },
        { "replace", list => list[1] = "d", ["-1 b", "+1 d"], "a d c" },
        { "clear", list => list.Clear(), ["-2 c", "-1 b", "-0 a"], "" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_reaches_the_listeners_of_added_and_removed_items_after_it_is_made(
        string _, Action<ReactiveList<string>> change, string[] heard, string after)
    {
        using var list = new ReactiveList<string> { "a", "b", "c" };
        var events = new List<string>();
        list.Added.Subscribe(added => events.Add($"+{added.Index} {added.Item}"));
        list.Removed.Subscribe(removed => events.Add($"-{removed.Index} {removed.Item}"));
        // Fails if Removed fires while the item is still in the list.
        list.Removed.Subscribe(removed => Assert.DoesNotContain(removed.Item, list));

        change(list);

        Assert.Equal(heard, events);
        Assert.Equal(after, string.Join(' ', list));
    }
}
