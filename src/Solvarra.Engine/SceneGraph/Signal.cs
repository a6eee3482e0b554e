namespace Solvarra.Engine.SceneGraph;

/// <summary>
/// An event that content can wire up. Bindings are authored and follow a copied tree, each to the copy of its target;
/// listeners are added at run time and stay with the original. Bindings are called first.
/// </summary>
public class Signal<T> : IObservable<T>
{
    private readonly List<IBinding> _bindings = [];
    [NotCopied] private Action<T>? _listeners;

    private interface IBinding
    {
        void Invoke(T value);
    }

    /// <summary>While set, the authored bindings are silent and only the listeners added in play hear the signal.</summary>
    [field: NotCopied] public bool BindingsMuted { get; set; }

    /// <param name="call">A static lambda: a closure would go on calling the template.</param>
    public void Bind<TTarget>(TTarget target, Action<TTarget, T> call) where TTarget : EngineObject =>
        _bindings.Add(new Binding<TTarget>(target, RequireStatic(call), null));

    /// <inheritdoc cref="Bind{TTarget}(TTarget, Action{TTarget, T})"/>
    public void Bind<TTarget>(TTarget target, Action<TTarget> call) where TTarget : EngineObject =>
        _bindings.Add(new Binding<TTarget>(target, null, RequireStatic(call)));

    public void AddListener(Action<T> listener) => _listeners += listener;

    public void RemoveListener(Action<T> listener) => _listeners -= listener;

    /// <summary>Authored bindings stay.</summary>
    public virtual void RemoveAllListeners() => _listeners = null;

    public virtual void Invoke(T value)
    {
        for (var i = 0; i < _bindings.Count && !BindingsMuted; i++)
            _bindings[i].Invoke(value);
        _listeners?.Invoke(value);
    }

    public IDisposable Subscribe(IObserver<T> observer)
    {
        AddListener(observer.OnNext);
        return Disposable.Create(() => RemoveListener(observer.OnNext));
    }

    /// <remarks>A lambda that captures nothing lives on a compiler-made object without fields.</remarks>
    private static TCall RequireStatic<TCall>(TCall call) where TCall : Delegate =>
        call.Target is { } owner && AuthoredField.AllFields(owner.GetType()).Any()
            ? throw new ArgumentException($"The binding {call.Method.Name} captures state; use a static lambda.", nameof(call))
            : call;

    private sealed class Binding<TTarget>(TTarget target, Action<TTarget, T>? withValue, Action<TTarget>? plain) : IBinding
        where TTarget : EngineObject
    {
        public void Invoke(T value)
        {
            if (!target.IsAlive())
                return;
            withValue?.Invoke(target, value);
            plain?.Invoke(target);
        }
    }
}

/// <summary>A <see cref="Signal{T}"/> that carries no value.</summary>
public sealed class Signal : Signal<Unit>
{
    [NotCopied] private Action? _plainListeners;

    public void AddListener(Action listener) => _plainListeners += listener;

    public void RemoveListener(Action listener) => _plainListeners -= listener;

    public override void RemoveAllListeners()
    {
        base.RemoveAllListeners();
        _plainListeners = null;
    }

    public void Invoke() => Invoke(Unit.Default);

    public override void Invoke(Unit value)
    {
        base.Invoke(value);
        _plainListeners?.Invoke();
    }
}
