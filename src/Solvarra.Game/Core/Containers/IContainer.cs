namespace Solvarra.Game.Core.Containers;

/// <summary>How components and services find one another: objects bound under their exact types.</summary>
public interface IContainer : IDisposable
{
    /// <summary>
    /// The single binding of the type, for an ask that the caller can do without. Null when there is none, and for good once
    /// there have been two. A service that the caller cannot work without is asked for with
    /// <see cref="ContainerExtensions.Require{T}"/>.
    /// </summary>
    T? Resolve<T>() where T : class;

    /// <summary>Every binding of the type, lazily. Each container that never held one contributes a null.</summary>
    IEnumerable<T?> ResolveAll<T>(bool excludeParent = false) where T : class;

    void Bind<T>(T? instance) where T : class;

    void Bind(Type type, object? instance);

    /// <summary>Forgets the bindings of every <see cref="ITypeProvider"/> in the tree.</summary>
    void ReleaseBindings(SceneObject root);

    /// <summary>Binds every <see cref="ITypeProvider"/> of the tree that has not been gathered here yet.</summary>
    void GatherBindings(SceneObject root);
}
