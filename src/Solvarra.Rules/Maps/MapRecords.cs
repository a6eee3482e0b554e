/*
 * Treats a protobuf repeated field as a small table keyed by id. Lookups, replacement and removal
 * by a single id all go through one linear search, so they agree that the first entry with an id
 * counts. The lists need no sorting, and entries keep their order.
 */
using Generated;
using Generated.Model;
using Google.Protobuf.Collections;

namespace Solvarra.Rules.Maps;

/// <summary>Finds and stores the entries of a map's record. Views ask every frame, so the searches allocate nothing.</summary>
public static class MapRecords
{
    public static T? Find<T>(this RepeatedField<T> states, int id) where T : class, IIdentifiable =>
        states.Find(id, static state => state.Id);

    /// <summary>
    /// Callers pass static lambdas for the id, which capture nothing, so a repeated search creates
    /// no new delegate.
    /// </summary>
    public static T? Find<T>(this RepeatedField<T> states, int id, Func<T, int> idOf) where T : class =>
        states.IndexOf(id, idOf) is >= 0 and var index ? states[index] : null;

    /// <summary>
    /// A missing entry is stored before it is returned, so changes the caller makes to it land in
    /// the list.
    /// </summary>
    public static T FindOrAdd<T>(this RepeatedField<T> states, int id) where T : class, IIdentifiable, new() =>
        states.Find(id) ?? states.Store(new T { Id = id }, static state => state.Id);

    /// <summary>Puts the state in the place of the one with its id, or at the end.</summary>
    public static T Store<T>(this RepeatedField<T> states, T state, Func<T, int> idOf)
    {
        // With ids 4, 7, 9, storing 7 overwrites index 1, while storing 8 finds -1 and appends at
        // index 3.
        var index = states.IndexOf(idOf(state), idOf);
        if (index < 0)
            states.Add(state);
        else
            states[index] = state;
        return state;
    }

    /// <returns>The first entry with the id, which is no longer in the list.</returns>
    public static T? Remove<T>(this RepeatedField<T> states, int id, Func<T, int> idOf) where T : class
    {
        var index = states.IndexOf(id, idOf);
        if (index < 0)
            return null;
        var removed = states[index];
        // Later entries move down one index, so an index found earlier may no longer fit.
        states.RemoveAt(index);
        return removed;
    }

    public static MapObjectState? Find(this RepeatedField<MapObjectState> states, int pathId) =>
        states.Find(pathId, static state => state.PathId);

    public static FarmObjectState? Find(this RepeatedField<FarmObjectState> states, int pathId) =>
        states.Find(pathId, static state => state.PathId);

    public static FarmFieldState? Find(this RepeatedField<FarmFieldState> states, int id) =>
        states.Find(id, static state => state.Id);

    public static GoldenChestSpawner? Find(this RepeatedField<GoldenChestSpawner> states, int id) =>
        states.Find(id, static state => state.Id);

    /// <summary>
    /// The key is the pair: one object can have a record for each stage, so the path id alone could
    /// return another stage's progress.
    /// </summary>
    public static RepairableState? Find(this RepeatedField<RepairableState> states, int pathId, int stageNum)
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].PathId == pathId && states[i].Stage == stageNum)
                return states[i];
        }
        return null;
    }

    /// <summary>
    /// Returns the first match, or -1 for none or an empty list; later duplicates stay unseen.
    /// </summary>
    private static int IndexOf<T>(this RepeatedField<T> states, int id, Func<T, int> idOf)
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (idOf(states[i]) == id)
                return i;
        }
        return -1;
    }
}
