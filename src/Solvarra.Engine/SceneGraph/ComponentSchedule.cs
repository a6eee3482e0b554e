/*
 * Works out by reflection which callbacks a component's type overrides, and calls running
 * components from lists built on that. Enlist puts a component in the start queue and the
 * per-frame lists, RunStarts drains the queue, and RunUpdates and RunLateUpdates walk their lists,
 * dropping what has stopped. The ListedFor flags on each component mirror its list membership, so
 * both sides must change together.
 */
using System.Reflection;

namespace Solvarra.Engine.SceneGraph;

/// <summary>Calls running components each frame. One that overrides no per-frame callback is never listed and costs nothing.</summary>
internal static class ComponentSchedule
{
    private static readonly Dictionary<Type, Callbacks> OverridesByType = [];
    private static readonly Queue<Component> Starting = [];
    private static readonly List<Component> Updating = [];
    private static readonly List<Component> LateUpdating = [];

    public static void Enlist(Component component, bool needsStart)
    {
        var wanted = OverridesOf(component.GetType());
        // Any override queues the component, so StartOnce also runs for a type that has only
        // OnUpdate.
        if (needsStart && wanted != Callbacks.None)
            Starting.Enqueue(component);

        // A component re-enabled before a walk dropped it still has its flag and its place, so it
        // is not added twice.
        var missing = wanted & ~component.ListedFor;
        if ((missing & Callbacks.Update) != 0)
            Updating.Add(component);
        if ((missing & Callbacks.LateUpdate) != 0)
            LateUpdating.Add(component);
        component.ListedFor = wanted;
    }

    public static void RunStarts()
    {
        // Components enlisted by a start are started in this same call.
        while (Starting.TryDequeue(out var component))
            component.StartOnce();
    }

    public static void RunUpdates() => Run(Updating, Callbacks.Update);

    public static void RunLateUpdates() => Run(LateUpdating, Callbacks.LateUpdate);

    /// <summary>Calls every created component of every active object.</summary>
    public static void Broadcast(Callbacks callback)
    {
        foreach (var component in SceneManager.FindAll<Component>())
        {
            if (component.IsReadyFor(callback))
                component.Call(callback);
        }
    }

    /// <summary>Walks a list that may grow meanwhile, and drops the components that have stopped running.</summary>
    private static void Run(List<Component> components, Callbacks callback)
    {
        var kept = 0;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                // Without clearing the flag, Enlist would not list the component again once it is
                // re-enabled.
                component.ListedFor &= ~callback;
                continue;
            }

            // Compacts in place and in order: with B stopped in A, B, C, C moves to index 1 and
            // the last slot is cut.
            components[kept++] = component;
            if (component.IsReadyFor(callback))
                component.Call(callback);
        }

        components.RemoveRange(kept, components.Count - kept);
    }

    private static Callbacks OverridesOf(Type type)
    {
        if (!OverridesByType.TryGetValue(type, out var overrides))
        {
            OverridesByType[type] = overrides =
                If("OnStart", Callbacks.Start) | If("OnUpdate", Callbacks.Update) | If("OnLateUpdate", Callbacks.LateUpdate);
        }

        return overrides;

        Callbacks If(string method, Callbacks callback) =>
            type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType == typeof(Component)
                ? Callbacks.None
                : callback;
    }

    [CleanSlate]
    private static void Reset()
    {
        // OverridesByType stays, since its entries depend on the type alone.
        Starting.Clear();
        Updating.Clear();
        LateUpdating.Clear();
    }
}
