/*
 * Maps types to instances, keeping a lone binding in one dictionary and several under the same
 * type in another. Bind moves a type from the first to the second when its second instance
 * arrives, after which Resolve gives null and ResolveAll gives the whole list. Scene providers
 * come and go through GatherBindings and ReleaseBindings, which walk the same component tree.
 */
namespace Solvarra.Game.Core.Containers;

/// <summary>A container without a parent. It owns nothing that it holds.</summary>
public sealed class Container(string name) : IContainer
{
    private readonly Dictionary<Type, object?> _dependancies = [];
    private readonly Dictionary<Type, List<object?>> _multipleDependencies = [];
    /// <summary>
    /// Pairs already bound by gathering. Without it, gathering a root twice would bind a provider
    /// twice and turn its single binding into a list.
    /// </summary>
    private readonly HashSet<(Type, ITypeProvider)> _gathered = [];

    public string Name => name;

    public object? Resolve(Type type) => _dependancies.GetValueOrDefault(type);

    public T? Resolve<T>() where T : class => Resolve(typeof(T)) as T;

    public IEnumerable<T?> ResolveAll<T>(bool excludeParent = false) where T : class
    {
        if (!_multipleDependencies.TryGetValue(typeof(T), out var instances))
        {
            // A type without a list yields exactly one item, which is null when nothing is bound,
            // so callers must expect a null element.
            yield return Resolve<T>();
            yield break;
        }

        foreach (var instance in instances)
            yield return (T?)instance;
    }

    public void Bind<T>(T? instance) where T : class => Bind(typeof(T), instance);

    public void Bind(Type type, object? instance)
    {
        // The list is checked first because a listed type has left the single dictionary;
        // otherwise a third instance would be stored as a lone one. Binding A, B and C gives A
        // alone, then [A, B], then [A, B, C]. A null instance counts as a binding too.
        if (_multipleDependencies.TryGetValue(type, out var instances))
            instances.Add(instance);
        else if (_dependancies.Remove(type, out var first))
            _multipleDependencies[type] = [first, instance];
        else
            _dependancies[type] = instance;
    }

    public void GatherBindings(SceneObject root)
    {
        foreach (var (type, provider) in ProvidedTypes(root))
        {
            if (_gathered.Add((type, provider)))
                Bind(type, provider);
        }
    }

    public void ReleaseBindings(SceneObject root)
    {
        foreach (var (type, provider) in ProvidedTypes(root))
        {
            // Forgetting the pair lets a later gathering of the same root bind it again.
            _gathered.Remove((type, provider));
            _multipleDependencies.GetValueOrDefault(type)?.Remove(provider);
            _dependancies.Remove(type);
        }
    }

    public void Dispose()
    {
        // Components keep resolving from a container after its instantiation has disposed it.
    }

    public override string ToString() => Name;

    private static IEnumerable<(Type, ITypeProvider)> ProvidedTypes(SceneObject root) =>
        from provider in root.GetComponentsInChildren<ITypeProvider>(includeInactive: true)
        from type in provider.GetTypes()
        select (type, provider);
}
