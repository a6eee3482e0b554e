namespace Solvarra.Game.Core.Containers;

/// <summary>
/// A service that the component's field holds, filled from the component's container before it starts, at each start. A
/// required one that nothing binds is a fault of the bindings (see <see cref="Needs"/>); an optional one stays null.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NeedsAttribute : Attribute
{
    /// <summary>The component does without the service: the field is nullable and stays null when nothing binds it.</summary>
    public bool Optional { get; init; }

    /// <summary>
    /// The container, bound under this type in the component's own, that holds the service: a piece of the screen that works
    /// on the map names the map's container (<c>MainSceneContainer</c>). Where none is bound the component's own is asked.
    /// </summary>
    public Type? From { get; init; }
}
