using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Core.Scenes;

/// <summary>
/// The component at the root of every scene: the registry of the managed components below it, and their scheduler.
/// <see cref="SubSceneActivator"/> takes it through its phases.
/// </summary>
public partial class SubScene : Component
{
    private readonly HashSet<ManagedMonoBeh> _initializedAheadOfPass = [];
    private State _state;

    public enum State
    {
        Suspended,
        Initializing,
        Initialized,
        Started,
        Playing,
    }

    /// <summary>While set, no sub-scene delivers the back key. Suspending or destroying any of them clears it.</summary>
    public static bool BlockBackButton { get; set; }

    public IContainer? Container { get; set; }

    public State CurrentState => _state;

    public Scene? Scene => SceneObject.Scene;

    /// <summary>The name of the scene, where <see cref="Component.Name"/> is that of the root object.</summary>
    public string SceneName => Scene?.Name ?? "";

    private IContainer PreparedContainer => Container ?? throw new InvalidOperationException($"{this} has no container.");

    public virtual void PrepareScene(IContainer container)
    {
        Container = container;
        AppropriateGameObject(SceneObject);
    }

    public virtual Task FetchAdditionalData(CancellationToken cancellation) =>
        Task.WhenAll(GetComponentsInChildren<IOnStartLoader>()
            .ConvertAll(loader => loader.OnStartLoader(PreparedContainer, cancellation)));

    /// <remarks>
    /// A component's error goes to the crash reporter only, but for a required need that nothing binds where
    /// <see cref="Needs.Strict"/> holds: the pass goes on through the other components, then throws what was missing.
    /// </remarks>
    /// <exception cref="MissingBindingException">One component's required need is unbound, where strict.</exception>
    /// <exception cref="AggregateException">Several are.</exception>
    public void InitializeScene()
    {
        var container = PreparedContainer;
        _state = State.Initializing;
        List<MissingBindingException>? unbound = null;
        foreach (var component in _allMonoBeh)
        {
            try
            {
                if (component.IsAlive() && !_initializedAheadOfPass.Contains(component))
                    component.StartInitialize(container, this);
            }
            catch (MissingBindingException missing) when (Needs.Strict)
            {
                (unbound ??= []).Add(missing);
            }
            catch (Exception exception)
            {
                CrashReporter.LogException(exception);
            }
        }

        InitializeReceivers(SceneObject, container);
        _initializedAheadOfPass.Clear();
        _state = State.Initialized;
        if (unbound is [var single])
            throw single;
        if (unbound is not null)
            throw new AggregateException($"{SceneName}: required needs that nothing binds", unbound);
    }

    public void EnableScene() => SceneObject.SetActive(true);

    public void StartScene()
    {
        foreach (var startable in _allStartable)
        {
            try
            {
                startable.CoreStart();
            }
            catch (Exception exception)
            {
                ReportFailedStart(startable, exception);
            }
        }

        _state = State.Started;
    }

    public void ActivateScene()
    {
        CallEach(_allPlayable, static playable => playable.Play());
        _state = State.Playing;
    }

    public void StartFullyLoadedScene() => CallEach(_allSceneLoadListeners, static listener => listener.OnSceneFullyLoaded());

    /// <summary>Ends the lifetimes of the components and hides the scene. They stay registered for the next activation.</summary>
    public void Suspend()
    {
        WalkReceivers(SceneObject, static receiver => receiver.Suspend());
        foreach (var component in _allMonoBeh)
        {
            if (component.IsAlive())
                component.StartSuspend();
        }

        DisposeContainer();
        Halt();
        SceneObject.SetActive(false);
    }

    protected virtual void DisposeContainer() => Container = null;

    protected override void OnDestroyed()
    {
        foreach (var component in _allMonoBeh)
        {
            if (component.IsAlive())
                component.StartEvict();
        }

        ForgetComponents();
        Halt();
    }

    private static void CallEach<T>(Roster<T> roster, Action<T> call) where T : class
    {
        foreach (var member in roster)
        {
            try
            {
                call(member);
            }
            catch (Exception exception)
            {
                EngineLog.Error(exception);
                CrashReporter.LogException(exception);
            }
        }
    }

    private void ReportFailedStart(IStartable startable, Exception exception)
    {
        EngineLog.Error(exception);
        EngineLog.Error($"In scene: {SceneName}");
        if (startable is Component { IsDestroyed: false } component)
            EngineLog.Error($"In component: {component.Name} {component.GetType().FullName} {component.SceneObject.Name}");

        CrashReporter.LogException(exception);
    }

    private void Halt()
    {
        _toPlay.Clear();
        _toStart.Clear();
        _initializedAheadOfPass.Clear();
        _state = State.Suspended;
        BlockBackButton = false;
    }

    [CleanSlate]
    private static void Reset() => BlockBackButton = false;
}
