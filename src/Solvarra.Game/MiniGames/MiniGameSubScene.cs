namespace Solvarra.Game.MiniGames;

/// <summary>
/// The root of a mini-game's scene. Its components get a container of their own under the player's, which also holds the
/// object that the mini-game was started with.
/// </summary>
public class MiniGameSubScene : SubScene
{
    private ChildContainer? _ownContainer;

    /// <summary>Set by the player before the scene is activated; null when the starter handed nothing over.</summary>
    public object? MiniGameParam { get; set; }

    public override void PrepareScene(IContainer container)
    {
        _ownContainer = new ChildContainer("MiniGameSubScene", container);
        if (MiniGameParam is { } param)
            _ownContainer.Bind(param.GetType(), param);
        base.PrepareScene(_ownContainer);
    }

    public override Task FetchAdditionalData(CancellationToken cancellation) => Task.CompletedTask;

    protected override void DisposeContainer()
    {
        _ownContainer?.Dispose();
        _ownContainer = null;
        base.DisposeContainer();
    }
}
