using Solvarra.Model;

namespace Solvarra.Game.World.MapObjects;

/// <summary>Loads the model of another map for a view of this scene, with a child container that binds it.</summary>
public sealed class CrossSceneHelper
{
    private IContainer? _parentContainer;
    private CancellationTokenSource? _tokenSource;

    public ChildContainer? ChildContainer { get; private set; }

    /// <returns>The other map's model, or none when there is no root, no model, or the load was cancelled.</returns>
    public async Task<ModelController?> InternalInitialize(IContainer? container, string mapName)
    {
        if (container is null)
            return null;
        _tokenSource ??= new CancellationTokenSource();
        _parentContainer = container;
        if (container.Resolve<RootController>() is not { } root)
            return null;
        var token = _tokenSource.Token;
        var model = await root.GetModelController(mapName);
        if (model is null || token.IsCancellationRequested)
            return null;
        ChildContainer = new ChildContainer("CrossSceneHelper" + mapName, _parentContainer);
        ChildContainer.BindModel(model);
        return model;
    }

    public void Suspend()
    {
        _tokenSource?.Cancel();
        _tokenSource?.Dispose();
        _tokenSource = null;
        ChildContainer?.Dispose();
        ChildContainer = null;
    }
}
