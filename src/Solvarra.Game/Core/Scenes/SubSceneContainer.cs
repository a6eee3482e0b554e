namespace Solvarra.Game.Core.Scenes;

/// <summary>
/// The container of one loaded scene of a map. It remembers the containers of the map's other scenes that are bound into
/// it, so that <see cref="ResolveAll{T}"/> reaches across scenes: one level up and one level sideways, never further.
/// </summary>
/// <remarks><see cref="ChildContainer.Resolve{T}"/> still looks only at its own bindings and up the parent chain.</remarks>
public class SubSceneContainer(string name) : ChildContainer(name)
{
    private readonly List<IContainer> _additionalContainers = [];

    public override IEnumerable<T?> ResolveAll<T>(bool excludeParent = false) where T : class
    {
        foreach (var instance in base.ResolveAll<T>(excludeParent))
            yield return instance;
        if (excludeParent)
            yield break;

        for (var i = 0; i < _additionalContainers.Count; i++)
        {
            foreach (var instance in _additionalContainers[i].ResolveAll<T>(excludeParent: true))
                yield return instance;
        }
    }

    public override void Bind<T>(T? instance) where T : class
    {
        base.Bind(instance);
        if (instance is IContainer container)
            _additionalContainers.Add(container);
    }

    public override void Bind(Type type, object? instance)
    {
        base.Bind(type, instance);
        if (instance is IContainer container)
            _additionalContainers.Add(container);
    }

    /// <summary>Empties its own bindings and forgets the other scenes' containers, which stay as they are.</summary>
    public override void Dispose()
    {
        base.Dispose();
        _additionalContainers.Clear();
    }
}
