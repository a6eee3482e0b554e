/*
 * Records which components the sub-scene drives, and takes them in and out. The scene's own tree
 * comes through AppropriateGameObject, instantiated copies through
 * AppropriateInstantiatedGameObject and single additions through AppropriateComponent. Schedule
 * sorts them by interface into the collections that the activation phases and the frame loop walk,
 * and ClearOutMonoBeh takes them out again. The state decides whether a newcomer is initialised
 * here, by the running pass or at the next activation.
 */
namespace Solvarra.Game.Core.Scenes;

public partial class SubScene
{
    private readonly Roster<ManagedMonoBeh> _allMonoBeh = new(1524);
    private readonly Roster<ICoroutinable> _monoBehWithCoroutine = new(50);
    private readonly Roster<IUpdatable> _allUpdateable = new(512);
    private readonly Roster<IStartable> _allStartable = new();
    private readonly Roster<IPlayable> _allPlayable = new();
    private readonly Roster<ISceneLoadListener> _allSceneLoadListeners = new();
    /// <summary>
    /// Newcomers wait here for the next playing frame, because the scene's own start pass may be
    /// over. Once called they move to _allStartable, so later activations start them with the rest.
    /// </summary>
    private readonly Roster<IStartable> _toStart = new();
    private readonly Roster<IPlayable> _toPlay = new();
    private readonly List<IBackButtonReceiver> _backButtonReceivers = [];
    private readonly List<PulledList<IContainerReceiver>> _receiverResolverList = [];
    private bool _refsCollected;

    /// <summary>Registers a component that has just been added to an object, and initialises it unless suspended.</summary>
    public T AppropriateComponent<T>(T component) where T : Component
    {
        if (component is ManagedMonoBeh managed)
        {
            _allMonoBeh.Add(managed);
            // The pass in InitializeScene also reaches this component, which has just joined the
            // roster being walked; the mark keeps it from being initialised twice.
            if (_state == State.Initializing)
                _initializedAheadOfPass.Add(managed);

            // Done at once, so the caller gets an initialised component; in a suspended scene the
            // next InitializeScene does it.
            if (_state != State.Suspended)
                managed.StartInitialize(PreparedContainer, this);
        }

        Schedule(component, _toStart, _toPlay);
        Container?.GatherBindings(component.SceneObject);
        return component;
    }

    /// <summary>Registers the scene's own tree: its components once, its bindings with every new container.</summary>
    protected void AppropriateGameObject(SceneObject root)
    {
        if (Container is null)
            return;

        if (!_refsCollected)
        {
            foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
            {
                _allMonoBeh.Add(component as ManagedMonoBeh);
                _allSceneLoadListeners.Add(component as ISceneLoadListener);
                // The scene's own tree skips the queues, since StartScene and ActivateScene have
                // yet to walk these rosters.
                Schedule(component, _allStartable, _allPlayable);
            }

            _refsCollected = true;
        }

        Container.GatherBindings(root);
    }

    private void AppropriateInstantiatedGameObject(SceneObject root, IContainer? container)
    {
        if (_state == State.Suspended)
        {
            EngineLog.Error("Appropriation in suspended scene!");
            return;
        }

        container ??= PreparedContainer;
        var components = root.GetComponentsInChildren<Component>(includeInactive: true);
        foreach (var managed in components.OfType<ManagedMonoBeh>())
            Adopt(managed, container);

        // Comes after the whole copy is adopted, because one component's Initialize may destroy
        // another, and Schedule passes over those already evicted.
        foreach (var component in components)
            Schedule(component, _toStart, _toPlay);

        PutBackButtonCheckersFirst();
        Container?.GatherBindings(root);
        InitializeReceivers(root, container);
    }

    private void Adopt(ManagedMonoBeh component, IContainer container)
    {
        if (component.IsToBeEvicted || _allMonoBeh.Contains(component))
            return;

        // While the scene initialises, the running pass reaches the newcomer.
        if (_state != State.Initializing)
            component.StartInitialize(container, this);

        // Its own Initialize may have destroyed it; adding it now would bring an evicted component
        // back into the registry.
        if (!component.IsToBeEvicted)
            _allMonoBeh.Add(component);
    }

    private void Schedule(Component component, Roster<IStartable> startables, Roster<IPlayable> playables)
    {
        if (component is ManagedMonoBeh { IsToBeEvicted: true })
            return;

        _allUpdateable.Add(component as IUpdatable);
        startables.Add(component as IStartable);
        playables.Add(component as IPlayable);
        if (component is IBackButtonReceiver receiver && !_backButtonReceivers.Contains(receiver))
            _backButtonReceivers.Add(receiver);
    }

    /// <summary>A checker must see what is open before the same key closes it. The others keep their order.</summary>
    private void PutBackButtonCheckersFirst()
    {
        var front = 0;
        for (var i = 0; i < _backButtonReceivers.Count; i++)
        {
            var checker = _backButtonReceivers[i];
            if (!checker.HearsBackKeyFirst)
                continue;

            // Only entries before i shift, so the loop misses none. With X and Y as checkers, a,
            // X, b, Y becomes X, a, b, Y and then X, Y, a, b.
            _backButtonReceivers.RemoveAt(i);
            _backButtonReceivers.Insert(front++, checker);
        }
    }

    private void ClearOutGameObject(SceneObject root)
    {
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
            ClearOutMonoBeh(component);

        Container?.ReleaseBindings(root);
    }

    private void ClearOutMonoBeh(Component? component)
    {
        // StartEvict sets this flag, so a second Destroy before the engine removes the object does
        // not evict again.
        if (component is ManagedMonoBeh { IsToBeEvicted: false } managed)
        {
            _allMonoBeh.Remove(managed);
            managed.StartEvict();
            // Follows StartEvict because the component's Suspend runs there with the sub-scene
            // still set, and may start a routine that registers it again.
            _monoBehWithCoroutine.Remove(managed);
        }

        _allUpdateable.Remove(component as IUpdatable);
        // A startable or playable may still be queued or already moved on, so both places are
        // cleared.
        _allStartable.Remove(component as IStartable);
        _toStart.Remove(component as IStartable);
        _allPlayable.Remove(component as IPlayable);
        _toPlay.Remove(component as IPlayable);
        _allSceneLoadListeners.Remove(component as ISceneLoadListener);
        if (component is IBackButtonReceiver receiver)
            _backButtonReceivers.Remove(receiver);
    }

    private void ForgetComponents()
    {
        _allMonoBeh.Clear();
        _allPlayable.Clear();
        _allStartable.Clear();
        _allUpdateable.Clear();
        _backButtonReceivers.Clear();
        _receiverResolverList.Clear();
    }

    private void InitializeReceivers(SceneObject root, IContainer container) =>
        WalkReceivers(root, receiver => receiver.Initialize(container));

    /// <remarks>A receiver may instantiate, which starts a nested walk with a scratch list of its own.</remarks>
    private void WalkReceivers(SceneObject root, Action<IContainerReceiver> call)
    {
        // While an outer walk holds the first list, a nested one finds none free and adds a
        // second; refilling the first would break the outer ForEach. Later walks reuse both.
        var scratch = _receiverResolverList.Find(static list => !list.Used);
        if (scratch is null)
            _receiverResolverList.Add(scratch = new PulledList<IContainerReceiver>());

        scratch.Used = true;
        root.GetComponentsInChildren(includeInactive: true, scratch.List);
        scratch.List.ForEach(call);
        scratch.Used = false;
    }
}
