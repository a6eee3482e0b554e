/*
 * Wraps a container of its own and adds a fallback to a parent. Bindings, gathering and release go
 * to the inner container, while lookups try it first and then the parent.
 */
namespace Solvarra.Game.Core.Containers;

/// <summary>A container that asks its parent for what it lacks, and never changes that parent.</summary>
public class ChildContainer(string name, IContainer? parent = null) : IContainer
{
    private readonly Container _child = new(name);
    private IContainer? _parent = parent;

    public string Name => _child.Name;

    public void SetParent(IContainer? parent) => _parent = parent;

    /// <summary>
    /// The child's single binding hides the parent's. Two bindings in the child resolve to null
    /// there, so the parent is asked in that case too.
    /// </summary>
    public T? Resolve<T>() where T : class => _child.Resolve<T>() ?? _parent?.Resolve<T>();

    /// <remarks>Unlike <see cref="Resolve{T}"/>, this looks one level up and no further.</remarks>
    public virtual IEnumerable<T?> ResolveAll<T>(bool excludeParent = false) where T : class
    {
        // With nothing bound under the type, the inner container still yields one null ahead of
        // the parent's instances.
        foreach (var instance in _child.ResolveAll<T>())
            yield return instance;

        if (excludeParent || _parent is null)
            yield break;

        // The flag stops a parent that is itself a child container from asking its own parent.
        foreach (var instance in _parent.ResolveAll<T>(excludeParent: true))
            yield return instance;
    }

    public virtual void Bind<T>(T? instance) where T : class => _child.Bind(instance);

    public virtual void Bind(Type type, object? instance) => _child.Bind(type, instance);

    public void GatherBindings(SceneObject root) => _child.GatherBindings(root);

    public void ReleaseBindings(SceneObject root) => _child.ReleaseBindings(root);

    public virtual void Dispose() => _child.Dispose();

    public override string ToString() => Name;
}
