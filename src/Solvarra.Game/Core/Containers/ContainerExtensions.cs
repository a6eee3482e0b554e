namespace Solvarra.Game.Core.Containers;

public static class ContainerExtensions
{
    /// <summary>Resolves a dependency that the caller cannot work without, and names it when it is missing.</summary>
    public static T Require<T>(this IContainer container) where T : class =>
        container.Resolve<T>() ?? throw new InvalidOperationException($"No single {typeof(T).Name} is bound in {container}.");
}
