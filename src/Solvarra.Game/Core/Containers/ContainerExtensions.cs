using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Core.Containers;

public static class ContainerExtensions
{
    /// <summary>
    /// Resolves a service that the asker needs. A missing one is a fault of the bindings: it goes to the crash reporter,
    /// naming the asker and the type, and the asker carries on without it, as every ask did before it was marked. Ask with
    /// <see cref="IContainer.Resolve{T}"/> for one that it can do without, and with <see cref="Demand{T}"/> where it cannot
    /// go on at all.
    /// </summary>
    /// <param name="asker">The component, or whatever else asks, that the report names.</param>
    public static T? Require<T>(this IContainer container, object asker) where T : class
    {
        if (container.Resolve<T>() is { } service)
            return service;
        CrashReporter.LogException(new MissingBindingException(asker, typeof(T), container));
        return null;
    }

    /// <summary>Resolves a service that the asker cannot go on without at all.</summary>
    /// <param name="asker">The component, or whatever else asks, that the failure names.</param>
    /// <exception cref="MissingBindingException">No single service is bound under the type.</exception>
    public static T Demand<T>(this IContainer container, object asker) where T : class =>
        container.Resolve<T>() ?? throw new MissingBindingException(asker, typeof(T), container);
}
