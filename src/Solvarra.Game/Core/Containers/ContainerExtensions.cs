using Solvarra.Model;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Core.Containers;

public static class ContainerExtensions
{
    /// <summary>
    /// Resolves a service that the asker needs, where the asker cannot declare it as a need. A missing one is a fault of the
    /// bindings: it throws where <see cref="Needs.Strict"/> holds (debug builds and tests), and in a release build goes to the
    /// crash reporter, naming the asker and the type, while the asker carries on without it. Ask with
    /// <see cref="IContainer.Resolve{T}"/> for one that it can do without, and with <see cref="Demand{T}"/> where it cannot
    /// go on at all.
    /// </summary>
    /// <param name="asker">The component, or whatever else asks, that the report names.</param>
    /// <exception cref="MissingBindingException">Nothing single is bound under the type and <see cref="Needs.Strict"/> holds.</exception>
    public static T? Require<T>(this IContainer container, object asker) where T : class => Require<T>(container, asker, Needs.Strict);

    /// <param name="strict">Whether a missing service throws, rather than going to the crash reporter.</param>
    public static T? Require<T>(this IContainer container, object asker, bool strict) where T : class
    {
        if (container.Resolve<T>() is { } service)
            return service;
        var unbound = new MissingBindingException(asker, typeof(T), container);
        if (strict)
            throw unbound;
        CrashReporter.LogException(unbound);
        return null;
    }

    /// <summary>Resolves a service that the asker cannot go on without at all.</summary>
    /// <param name="asker">The component, or whatever else asks, that the failure names.</param>
    /// <exception cref="MissingBindingException">No single service is bound under the type.</exception>
    public static T Demand<T>(this IContainer container, object asker) where T : class =>
        container.Resolve<T>() ?? throw new MissingBindingException(asker, typeof(T), container);

    /// <summary>
    /// Binds a map's model and, each under its own type, the narrow controllers that it hands to views; a view declares the
    /// narrow one it works with.
    /// </summary>
    public static void BindModel(this IContainer container, ModelController model)
    {
        container.Bind(model);
        foreach (var (type, controller) in model.NarrowControllers)
            container.Bind(type, controller);
    }
}
