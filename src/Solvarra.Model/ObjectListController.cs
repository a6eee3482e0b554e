using Generated;
using Generated.GameDesign;
using Google.Protobuf.Collections;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;

namespace Solvarra.Model;

/// <summary>
/// The states of one kind of placed object on a map, found by object id. It works on the map state's own list, so what it
/// stores is what the map state holds.
/// </summary>
public abstract class ObjectListController<T> : MapBaseController<ObjectListController<T>>
    where T : class, IIdentifiable, new()
{
    private Subject<T>? _onObjectChange;
    private readonly Action<T>? _onLocalStateCreated;
    private readonly RepeatedField<T> _list;

    protected ObjectListController(
        RepeatedField<T> source,
        MapObjectsController mapObjects,
        InventoryRouterController inventory,
        MapInfo mapInfo,
        GameplayConfigs gameplayConfigs,
        IServerContext serverContext,
        TimeController timeController,
        Action<T>? onLocalStateCreated)
        : base(mapInfo, gameplayConfigs, serverContext, timeController, instantUpdate: false)
    {
        Inventory = inventory;
        MapObjects = mapObjects;
        _list = source;
        _onLocalStateCreated = onLocalStateCreated;
    }

    /// <summary>The placed objects of the map.</summary>
    protected MapObjectsController MapObjects { get; }

    /// <summary>The inventories that the map spends from and rewards into.</summary>
    protected InventoryRouterController Inventory { get; }

    /// <summary>Every stored state that changes; a change made before anyone asked for this reaches nobody.</summary>
    public IObservable<T> OnObjectChange => _onObjectChange ??= new Subject<T>();

    /// <summary>How many states are stored.</summary>
    protected int ObjectsCount => _list.Count;

    /// <summary>The stored states.</summary>
    public IReadOnlyList<T> GetObjects() => _list;

    /// <summary>
    /// The state of that object, or a new default one when none is stored; a default state enters the list only once it is
    /// passed to <see cref="Update"/>.
    /// </summary>
    public T GetObjectState(int objId)
    {
        foreach (var state in _list)
        {
            if (state.Id == objId)
                return state;
        }
        var created = new T { Id = objId };
        _onLocalStateCreated?.Invoke(created);
        return created;
    }

    /// <summary>Stores a state in place of the equal one, or at the end, and publishes the change.</summary>
    public void Update(T obj)
    {
        Store(obj);
        _onObjectChange?.OnNext(obj);
        Changed?.OnNext(this);
    }

    /// <summary>Puts the state in the list in place of the equal one, or at the end.</summary>
    protected virtual void Store(T obj)
    {
        var index = -1;
        for (var i = 0; i < _list.Count; i++)
        {
            if (IsEquals(_list[i], obj))
            {
                index = i;
                break;
            }
        }
        if (index >= 0)
            _list[index] = obj;
        else
            _list.Add(obj);
    }

    /// <summary>Whether two states are of the same object.</summary>
    protected virtual bool IsEquals(T one, T two) => one.Id == two.Id;

    public override void Dispose()
    {
        base.Dispose();
        _onObjectChange?.Dispose();
        _onObjectChange = null;
    }
}
