namespace Solvarra.Game.DevTools.MaterialMenu;

/// <summary>How the cheat panels cut a list into pages, and which arrows a page shows.</summary>
public static class CheatPages
{
    /// <summary>The left arrow shows on every page after the first; the right one while items remain after this page.</summary>
    public static (bool Left, bool Right) Arrows(int page, int count, int perPage) =>
        (page > 0, (long)(page + 1) * perPage < count);

    /// <summary>The items of a page, in list order.</summary>
    public static IEnumerable<T> Page<T>(IReadOnlyList<T> items, int page, int perPage)
    {
        for (var i = page * perPage; i < (page + 1) * perPage && i < items.Count; i++)
            yield return items[i];
    }

    /// <summary>
    /// Every item once, the priority ones first: each is moved to the front block as it comes, so that block keeps the
    /// priority items in design order, and what it displaces goes to the place the priority item left.
    /// </summary>
    public static List<T> PresortByPriority<T>(IEnumerable<T> items, Func<T, string> id, IReadOnlyCollection<string> priority)
    {
        var sorted = new List<T>();
        var front = 0;
        foreach (var item in items)
        {
            sorted.Add(item);
            if (!priority.Contains(id(item)))
                continue;
            (sorted[front], sorted[^1]) = (sorted[^1], sorted[front]);
            front++;
        }

        return sorted;
    }

    /// <summary>The items whose name contains the search text, ordinal and case-sensitive, in list order.</summary>
    public static List<T> Search<T>(IEnumerable<T> items, Func<T, string> name, string text) =>
        [.. items.Where(item => name(item).Contains(text, StringComparison.Ordinal))];
}
