namespace Solvarra.Game.Core.Scenes;

/// <summary>
/// The base of the game's components. Its <see cref="SubScene"/>, not the engine, drives it, and may suspend and initialise it
/// many times.
/// </summary>
public abstract partial class ManagedMonoBeh : Component, IGameObject, ICoroutinable
{
    private SubScene? _subScene;
    private bool _toBeEvicted;
    private CompositeDisposableNonAlloc? _lifetimeDisposable;
    private CancellationTokenSource? _cancellationTokenSource;

    /// <summary>Also true before the first initialisation.</summary>
    public bool IsSuspended => _subScene is null;

    public bool IsToBeEvicted => _toBeEvicted;

    public bool Enabled => !IsDestroyed && IsEnabled && SceneObject.ActiveInHierarchy;

    /// <summary>The container of the latest initialisation, which filled the <see cref="NeedsAttribute"/> fields; null before it.</summary>
    public IContainer? StartedWith { get; private set; }

    /// <summary>Handles that are disposed at the next suspension.</summary>
    protected CompositeDisposableNonAlloc LifetimeDisposable => _lifetimeDisposable ??= [];

    /// <summary>Cancelled at the next suspension. Read after it, this is a fresh, live token: take it before awaiting.</summary>
    protected CancellationToken CancellationToken => (_cancellationTokenSource ??= new CancellationTokenSource()).Token;

    /// <summary>Called at each activation of the scene, on inactive objects too.</summary>
    public abstract void Initialize(IContainer container);

    /// <summary>Called while the component still has its sub-scene and its subscriptions.</summary>
    public virtual void Suspend()
    {
    }

    /// <summary>Called when the component is destroyed through or with its sub-scene, after it has been suspended.</summary>
    public virtual void Evict()
    {
    }

    /// <exception cref="MissingBindingException">A required need is unbound, where <see cref="Needs.Strict"/> holds.</exception>
    public void StartInitialize(IContainer container, SubScene subScene)
    {
        _subScene = subScene;
        StartedWith = container;
        Needs.Fill(this, container);
        Initialize(container);
    }

    /// <summary>Ends the lifetime. Routines stay, and go on after the next initialisation.</summary>
    public void StartSuspend()
    {
        if (_subScene is not null)
        {
            Suspend();
            _subScene = null;
        }

        _lifetimeDisposable?.Dispose();
        var source = _cancellationTokenSource;
        source?.Cancel();
        source?.Dispose();
        _cancellationTokenSource = null;
    }

    public void StartEvict()
    {
        StartSuspend();
        Evict();
        _toBeEvicted = true;
        DropCoroutines();
        _subScene = null;
    }
}
