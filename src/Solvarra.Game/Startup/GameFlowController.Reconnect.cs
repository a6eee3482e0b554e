using System.Text;
using System.Text.Json.Nodes;
using Solvarra.Game.Core.Extensions;
using Solvarra.Game.Loading;
using Solvarra.Model.Server;

namespace Solvarra.Game.Startup;

// Every lost connection ends here: the old one is torn down, the player is told why, and the connect sequence runs anew.
public sealed partial class GameFlowController
{
    private const string LoadingSceneName = "Loading";
    private static readonly TimeSpan ReconnectSettling = TimeSpan.FromMilliseconds(1000);

    /// <summary>Tears the connection down and connects again; while one runs, further requests are ignored.</summary>
    /// <remarks>A failure on the way is shown to the player, and the connect sequence runs all the same.</remarks>
    public async Task Reconnect(NetworkError error)
    {
        if (_reconnectInProgress)
            return;
        Log($"{InitTag} Reconnect");
        _reconnectInProgress = true;
        try
        {
            await TearDownAndTell(error);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
            ReportNonFatal(exception);
            if (_oxanMessageBox.IsAlive() && IsDiskFull(exception))
                await TellDiskFullAndWaitForRoom(exception.Message);
            else if (_oxanMessageBox.IsAlive())
                await _oxanMessageBox.ShowSomethingWentWrongError(exception.Message);
        }

        _currentServerContext = null;
        _reconnectInProgress = false;
        Connect().Forget();
    }

    /// <summary>The connection-lost box with the error's parts as its detail; done once the player confirmed it.</summary>
    public Task ShowNetworkError(NetworkError error)
    {
        var detail = new StringBuilder()
            .Append("RequestName:").Append(error.RequestName)
            .Append("\nStatus:").Append(error.Status)
            .Append("\nDetail:").Append(error.Detail)
            .Append("\nMessage:").Append(error.Message);
        return _oxanMessageBox!.ShowConnectionError(detail.ToString());
    }

    public void LogReconnectError(NetworkError error)
    {
        if (error.IsNull)
            return;
        _analyticsAggregator?.LogConnectionError(error.ErrorReason.ToString(), error.Message, error.Status, error.RequestName);
    }

    /// <summary>The game server that this build's configuration names; null when it names none.</summary>
    public static async Task<Uri?> ResolveServer()
    {
        var text = await OxanRemoteConfigResolver.ResolveVersionUrlAsync(VersionPath);
        if (string.IsNullOrEmpty(text))
            return null;
        return JsonNode.Parse(text) is JsonObject document && document.TryGetPropertyValue("url", out var url)
            ? url?.ToString().ToUri()
            : null;
    }

    private async Task TearDownAndTell(NetworkError error)
    {
        PlayingRoot = null;
        _contextSubscription.Dispose();
        _connectingTokenSource?.Cancel();
        _oxanMessageBox?.Suspend();
        _mapScenePlayer?.CancelTasks();

        if (SceneManager.ActiveScene.Name != LoadingSceneName)
        {
            if (SceneManager.Find(LoadingSceneName) is not { } loadingScene)
            {
                Log($"{InitTag} Load loading scene");
                loadingScene = Catalogue.LoadScene(AddressablesUtility.MakeSceneAddressableKey(LoadingSceneName), SceneMode.Additive);
                await Frames.Next();
            }

            Log($"{InitTag} Set active loading scene");
            SceneManager.ActiveScene = loadingScene;
            await Frames.Next();
        }

        LogReconnectError(error);
        if (_mapScenePlayer is { } player)
        {
            Log($"{InitTag} Release map scene player");
            await player.Release();
            _mapScenePlayer = null;
        }

        // A released handle frees its asset at once, so nothing unused is left to unload.
        Log($"{InitTag} Unload unused assets");
        // Nothing failed on a connection dropped without an error, so what the player did last still goes out on it.
        if (error.IsNull && _currentServerContext is { } working)
        {
            Log($"{InitTag} Send queued requests");
            await working.SendQueued();
        }

        Log($"{InitTag} Cancel all requests");
        try
        {
            _currentServerContext?.CancelAll();
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }

        await Frames.Delay(ReconnectSettling);
        if (!error.IsNull && !error.SilentReconnect && IsDiskFull(error))
        {
            Log($"{InitTag} Show that the disk is full");
            await TellDiskFullAndWaitForRoom(error.Detail);
        }
        else if (!error.IsNull && !error.SilentReconnect)
        {
            Log($"{InitTag} Show network error");
            await ShowNetworkError(error);
        }
    }
}
