namespace Solvarra.Game.Core.Containers;

public static class ContainerExtensions
{
    /// <summary>
    /// Resolves a service that the asker cannot work without. Ask with <see cref="IContainer.Resolve{T}"/> for one that it
    /// can do without.
    /// </summary>
    /// <param name="asker">The component, or whatever else asks, that the failure names.</param>
    /// <exception cref="MissingBindingException">No single service is bound under the type.</exception>
    public static T Require<T>(this IContainer container, object asker) where T : class =>
        container.Resolve<T>() ?? throw new MissingBindingException(asker, typeof(T), container);
}
