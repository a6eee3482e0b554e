namespace Solvarra.Game.Graphs.Operands;

/// <summary>
/// The members of game classes that graphs may reach by name. Content declares each one with typed accessors, so that a graph
/// reaches only what was declared, and nothing is looked up by reflection. A class has the members declared for it and for
/// the classes and interfaces it derives from, its own first, each in declaration order.
/// </summary>
public static class OperandMembers
{
    private static readonly Dictionary<Type, Members> Declared = [];

    public static void Property<T, TValue>(string name, Func<T, TValue>? get = null, Action<T, TValue>? set = null)
        where T : class =>
        Of(typeof(T)).Properties[name] = new OperandProperty(name,
            get is null ? null : operand => get((T)operand),
            set is null ? null : (operand, value) => set((T)operand, (TValue)value!));

    public static void Method<T>(string name, Action<T> call) where T : class =>
        Add(typeof(T), new OperandMethod(name, [], ReturnsValue: false, (operand, _) =>
        {
            call((T)operand);
            return null;
        }));

    public static void Method<T, TResult>(string name, Func<T, TResult> call) where T : class =>
        Add(typeof(T), new OperandMethod(name, [], ReturnsValue: true, (operand, _) => call((T)operand)));

    public static void Method<T, TArg>(string name, string parameter, Action<T, TArg> call) where T : class =>
        Add(typeof(T), new OperandMethod(name, [new OperandParameter(parameter, typeof(TArg))], ReturnsValue: false, (operand, args) =>
        {
            call((T)operand, (TArg)args[0]!);
            return null;
        }));

    public static void Method<T, TArg, TResult>(string name, string parameter, Func<T, TArg, TResult> call) where T : class =>
        Add(typeof(T), new OperandMethod(name, [new OperandParameter(parameter, typeof(TArg))], ReturnsValue: true,
            (operand, args) => call((T)operand, (TArg)args[0]!)));

    public static void Observable<T, TElement>(string name, Func<T, IObservable<TElement>?> get) where T : class =>
        Of(typeof(T)).Observables[name] = new OperandObservable(name, typeof(TElement), operand => get((T)operand),
            static (stream, onValue) => ((IObservable<TElement>)stream).Subscribe(value => onValue(value)));

    public static OperandProperty? FindProperty(Type type, string name)
    {
        foreach (var members in Chain(type))
        {
            if (members.Properties.TryGetValue(name, out var property))
                return property;
        }

        return null;
    }

    public static OperandMethod? FindMethod(Type type, string name)
    {
        foreach (var members in Chain(type))
        {
            if (members.Methods.TryGetValue(name, out var method))
                return method;
        }

        return null;
    }

    /// <summary>Every watchable property of the class; a name declared again lower down is the lower one's.</summary>
    public static IEnumerable<OperandObservable> Observables(Type type)
    {
        var seen = new HashSet<string>();
        foreach (var members in Chain(type))
        {
            foreach (var observable in members.Observables.Values)
            {
                if (seen.Add(observable.Name))
                    yield return observable;
            }
        }
    }

    private static void Add(Type type, OperandMethod method) => Of(type).Methods[method.Name] = method;

    private static Members Of(Type type) => Declared.TryGetValue(type, out var members) ? members : Declared[type] = new Members();

    private static IEnumerable<Members> Chain(Type type)
    {
        for (var step = type; step is not null; step = step.BaseType)
        {
            if (Declared.TryGetValue(step, out var members))
                yield return members;
        }

        foreach (var contract in type.GetInterfaces())
        {
            if (Declared.TryGetValue(contract, out var members))
                yield return members;
        }
    }

    /// <summary>Kept in declaration order, which is the order a watcher subscribes in.</summary>
    private sealed class Members
    {
        public OrderedDictionary<string, OperandProperty> Properties { get; } = [];

        public OrderedDictionary<string, OperandMethod> Methods { get; } = [];

        public OrderedDictionary<string, OperandObservable> Observables { get; } = [];
    }
}
