namespace Solvarra.Game.DevTools.TestBot;

/// <summary>The autoplay test bot, which plays maps by itself and reports what it met. It exists only in a test-bot run.</summary>
[Unbuilt]
public sealed class WendoCommander
{
    /// <summary>Null outside a test-bot run.</summary>
    public static WendoCommander? Instance => null;

    /// <summary>Whether a test-bot run has started and the bot is ready to play.</summary>
    public static bool WendoIsReady => false;

    /// <summary>The map the bot starts on; null when it takes the account's own.</summary>
    public string? TargetMap => null;

    /// <summary>Takes the mapping document of the maps that the bot plays.</summary>
    public void Init(string? mapping, bool allMapsOverride)
    {
    }

    /// <summary>The bot's server as a host, optionally followed by ':' and a port; empty when it brings none.</summary>
    public string GetWendoServerUrl() => "";

    /// <summary>Copies the bot's test account to that server; the answer's <c>login</c> is the imported user's id.</summary>
    public Task<Generated.Web.ImportDataResult> ExportDump(Uri server) => Task.FromResult(new Generated.Web.ImportDataResult());

    /// <summary>Whether the bot plays in the scene of that name.</summary>
    public bool IsValidScene(string sceneName) => false;

    /// <summary>Tells the bot that a map's scene is loaded and prepared with the container.</summary>
    public void MapLoaded(SceneObject sceneRoot, IContainer container)
    {
    }
}
