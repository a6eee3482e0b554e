using Generated.GameDesign;
using Solvarra.Model.Server;

namespace Solvarra.Model;

/// <summary>
/// The base of every model controller: the design configuration, the server link and clock it works with, and its change
/// publishing. A subclass pushes on <see cref="Changed"/> whenever it mutates its state; views listen to <see cref="OnChange"/>,
/// which forwards either every push at once or, by default, the first push of each main-thread turn.
/// </summary>
public abstract class BaseController<TC> : IDisposable
{
    private Subject<TC>? _changed = new();
    private Subject<TC>? _filteredChanges = new();
    private bool _inProcess;
    private bool _disposed;

    protected BaseController(GameplayConfigs gamePlayConfigs, IServerContext serverContext, TimeController timeController, bool instantUpdate)
    {
        GamePlayConfigs = gamePlayConfigs;
        ServerContext = serverContext;
        TimeController = timeController;
        InstantUpdate = instantUpdate;
        _changed.Subscribe(OnStateChanged);
    }

    /// <summary>Whether every change is forwarded at once instead of once a turn.</summary>
    protected bool InstantUpdate { get; }

    /// <summary>The request queue and server calls of the connection.</summary>
    protected IServerContext ServerContext { get; }

    /// <summary>The design configuration of the connection.</summary>
    protected GameplayConfigs GamePlayConfigs { get; }

    /// <summary>The server clock.</summary>
    protected TimeController TimeController { get; }

    /// <summary>The general gameplay settings of the design.</summary>
    public GamePlaySettings GamePlaySettings => GamePlayConfigs.GamePlaySettings;

    /// <summary>Raw change pushes; null once disposed.</summary>
    protected Subject<TC>? Changed => _changed;

    /// <summary>The forwarded changes; null once disposed.</summary>
    public IObservable<TC>? OnChange => _filteredChanges;

    private void OnStateChanged(TC cont) => ForwardAsync(cont).Forget();

    private async Task ForwardAsync(TC cont)
    {
        if (InstantUpdate)
        {
            _filteredChanges?.OnNext(cont);
            return;
        }
        if (_inProcess)
            return;
        _inProcess = true;
        await Task.Yield();
        var disposed = _disposed;
        _inProcess = false;
        if (!disposed)
            _filteredChanges?.OnNext(cont);
    }

    /// <summary>Ends the controller: both change streams go, and a forward still waiting is dropped.</summary>
    public virtual void Dispose()
    {
        _changed?.Dispose();
        _changed = null;
        _filteredChanges?.Dispose();
        _filteredChanges = null;
        _disposed = true;
        GC.SuppressFinalize(this);
    }
}

/// <summary>A controller that owns one record of the player's state and mutates it in place.</summary>
public abstract class BaseSubjectController<T, TC> : BaseController<TC>
{
    protected BaseSubjectController(T model, GameplayConfigs gamePlayConfigs, IServerContext serverContext, TimeController tc)
        : base(gamePlayConfigs, serverContext, tc, instantUpdate: false) =>
        Model = model;

    /// <summary>The record that the controller owns.</summary>
    public T Model { get; protected set; }
}

/// <summary>A controller that serves one map.</summary>
public abstract class MapBaseController<TC> : BaseController<TC>
{
    protected MapBaseController(MapInfo mapInfo, GameplayConfigs gameplayConfigs, IServerContext serverContext, TimeController timeController, bool instantUpdate)
        : base(gameplayConfigs, serverContext, timeController, instantUpdate) =>
        MapInfo = mapInfo;

    /// <summary>The design record of the map.</summary>
    protected MapInfo MapInfo { get; }
}

/// <summary>A map controller that owns one record of the map's state.</summary>
public abstract class MapBaseSubjectController<T, TC> : MapBaseController<TC>
{
    protected MapBaseSubjectController(T model, MapInfo mapInfo, GameplayConfigs gameplayConfigs, IServerContext serverContext, TimeController tc)
        : base(mapInfo, gameplayConfigs, serverContext, tc, instantUpdate: false) =>
        Model = model;

    /// <summary>The record that the controller owns.</summary>
    public T Model { get; }
}
