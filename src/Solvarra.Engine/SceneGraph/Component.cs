using System.Collections;

namespace Solvarra.Engine.SceneGraph;

/// <summary>
/// A piece of state and behaviour on a <see cref="SceneObject"/>. It gets callbacks only while its object is in a loaded scene;
/// an exception in one is logged and stops no other.
/// </summary>
public abstract class Component : EngineObject
{
    [Authored] private bool _isEnabled = true;
    private bool _created;
    private bool _started;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public sealed override string Name
    {
        get => SceneObject?.Name ?? "";
        set => SceneObject.Name = value;
    }

    /// <summary>The component's own switch, whatever the state of its object.</summary>
    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            if (SceneObject is not null)
                SyncWithObject();
        }
    }

    /// <summary>True between <see cref="OnEnabled"/> and <see cref="OnDisabled"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>The per-frame lists of <see cref="ComponentSchedule"/> that hold this component now.</summary>
    internal Callbacks ListedFor { get; set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Runs the first step at once, then one each frame until it ends or the object is deactivated.</summary>
    public Routine StartRoutine(IEnumerator steps) => Routine.Start(this, steps);

    public void StopAllRoutines() => Routine.StopAll(this);

    /// <summary>Once, when the object is first active in a scene, even if the component is switched off.</summary>
    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    /// <summary>Once, before the first update.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    /// <summary>Only for a component that has had <see cref="OnCreated"/>.</summary>
    protected virtual void OnDestroyed()
    {
    }

    protected virtual void OnPause(bool paused)
    {
    }

    protected virtual void OnQuit()
    {
    }

    /// <summary>Makes whichever calls the state now asks for. Safe to repeat, since any callback may change that state.</summary>
    internal void SyncWithObject()
    {
        if (IsDestroyed)
            return;
        if (!_created && SceneObject.ActiveInHierarchy)
        {
            _created = true;
            Call(Callbacks.Created);
        }

        SetRunning(_isEnabled && SceneObject.ActiveInHierarchy && !IsDestroyed);
    }

    internal void StartOnce()
    {
        if (_started || !IsActiveAndEnabled)
            return;
        _started = true;
        Call(Callbacks.Start);
    }

    internal bool IsReadyFor(Callbacks callback) => callback is Callbacks.Update or Callbacks.LateUpdate ? _started : _created;

    internal void Call(Callbacks callback)
    {
        try
        {
            switch (callback)
            {
                case Callbacks.Created: OnCreated(); break;
                case Callbacks.Enabled: OnEnabled(); break;
                case Callbacks.Start: OnStart(); break;
                case Callbacks.Update: OnUpdate(); break;
                case Callbacks.LateUpdate: OnLateUpdate(); break;
                case Callbacks.Disabled: OnDisabled(); break;
                case Callbacks.Destroyed: OnDestroyed(); break;
                case Callbacks.Pause: OnPause(true); break;
                case Callbacks.Resume: OnPause(false); break;
                case Callbacks.Quit: OnQuit(); break;
            }
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception, this);
        }
    }

    /// <summary>The last call; the object and its other components can still be read.</summary>
    internal void SayFarewell()
    {
        if (!_created)
            return;
        _created = false;
        Call(Callbacks.Destroyed);
    }

    internal override void DestroyNow()
    {
        SetRunning(false);
        SayFarewell();
        IsDestroyed = true;
        SceneObject.Remove(this);
    }

    private void SetRunning(bool running)
    {
        if (IsActiveAndEnabled == running)
            return;
        IsActiveAndEnabled = running;
        if (running)
            ComponentSchedule.Enlist(this, needsStart: !_started);
        Call(running ? Callbacks.Enabled : Callbacks.Disabled);
    }
}
