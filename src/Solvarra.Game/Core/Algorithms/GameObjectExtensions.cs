namespace Solvarra.Game.Core.Algorithms;

/// <summary>Lookups of objects and components in a scene.</summary>
public static class GameObjectExtensions
{
    /// <summary>The first descendant of that name, depth first in child order; each child before its own children.</summary>
    public static Transform? FindInChildren(this Transform p, string name)
    {
        for (var i = 0; i < p.ChildCount; i++)
        {
            var child = p.GetChild(i);
            if (child.SceneObject.Name == name)
                return child;
            if (child.FindInChildren(name) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>The first such component on the scene's root objects themselves.</summary>
    public static T? FindInRoots<T>(this Scene scene) where T : class
    {
        foreach (var root in scene.Roots)
        {
            if (root.GetComponent<T>() is { } found)
                return found;
        }

        return null;
    }

    /// <summary>The first such component under each root in turn, the root included.</summary>
    public static T? FindObjectOfTypeInScene<T>(this Scene scene) where T : class
    {
        foreach (var root in scene.Roots)
        {
            if (root.GetComponentInChildren<T>() is { } found)
                return found;
        }

        return null;
    }

    public static T GetOrAddComponent<T>(this SceneObject go) where T : Component, new() =>
        go.GetComponent<T>() ?? go.Add(new T());

    public static T GetOrAddComponent<T>(this Component component) where T : Component, new() =>
        component.SceneObject.GetOrAddComponent<T>();

    /// <summary>A new list, nearest first; the given one is left as it was.</summary>
    public static List<T> SortByDistance<T>(this IReadOnlyList<T> notSortedCollection, Vector3 positionSortedFrom)
        where T : Component
    {
        List<T> sorted = [.. notSortedCollection];
        sorted.Sort((a, b) =>
        {
            var (first, second) = (Distance(a), Distance(b));
            return first > second ? 1 : first < second ? -1 : 0;
        });
        return sorted;

        float Distance(T item) => Vector3.Distance(positionSortedFrom, item.Transform.Position);
    }
}
