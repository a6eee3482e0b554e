using System.Text;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Loading;
using Solvarra.Model.Server;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Startup;

/// <summary>
/// Every lost connection ends here: the old one is torn down, the player is told why, and the connect sequence runs anew.
/// Content that could not be loaded during play ends here too.
/// </summary>
internal sealed class ReconnectSequence(
    BootServices services,
    ConnectSequence connect,
    LoginSequence login,
    DiskFullNotice diskFull,
    CancellationToken lifetime)
{
    private const string InitTag = GameFlowController.InitTag;
    private const string LoadingSceneName = "Loading";
    private static readonly TimeSpan ReconnectSettling = TimeSpan.FromMilliseconds(1000);
    private static readonly TimeSpan ReconnectPause = TimeSpan.FromMilliseconds(3000);

    private readonly BootServices _services = services;
    private readonly CancellationToken _lifetime = lifetime;
    private bool _reconnectInProgress;

    /// <summary>Tears the connection down and connects again; while one runs, further requests are ignored.</summary>
    /// <remarks>A failure on the way is shown to the player, and the connect sequence runs all the same.</remarks>
    public async Task Reconnect(NetworkError error)
    {
        if (_reconnectInProgress)
            return;
        EngineLog.Info($"{InitTag} Reconnect");
        _reconnectInProgress = true;
        try
        {
            await TearDownAndTell(error);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
            CrashReporter.LogException(exception);
            if (_services.OxanMessageBox.IsAlive() && DiskFullNotice.IsDiskFull(exception))
                await diskFull.TellDiskFullAndWaitForRoom(exception.Message);
            else if (_services.OxanMessageBox.IsAlive())
                await _services.OxanMessageBox.ShowSomethingWentWrongError(exception.Message);
        }

        login.ForgetConnection();
        _reconnectInProgress = false;
        connect.Connect().Forget();
    }

    /// <summary>The connection-lost box with the error's parts as its detail; done once the player confirmed it.</summary>
    public Task ShowNetworkError(NetworkError error) => _services.OxanMessageBox!.ShowConnectionError(Detail(error));

    /// <summary>The error's parts, for a box's detail.</summary>
    private static string Detail(NetworkError error) => new StringBuilder()
        .Append("RequestName:").Append(error.RequestName)
        .Append("\nStatus:").Append(error.Status)
        .Append("\nDetail:").Append(error.Detail)
        .Append("\nMessage:").Append(error.Message)
        .ToString();

    public void LogReconnectError(NetworkError error)
    {
        if (error.IsNull)
            return;
        connect.Aggregator?.Device.LogConnectionError(error.ErrorReason.ToString(), error.Message, error.Status, error.RequestName);
    }

    /// <summary>Content that could not be loaded during play: a fresh start, or a reconnect that tells the player why.</summary>
    public async Task OnAddressablesLoadError(string message, bool isRestartApp)
    {
        await Frames.Next();
        _services.Loading?.StopUpdatingDownloadProgress();
        await Frames.Next();
        _services.Loading?.SetLoadingStatusText("Loading failed. Attempt to reconnect", "");
        try
        {
            await Frames.Delay(ReconnectPause, _lifetime);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (isRestartApp)
        {
            await _services.OxanMessageBox!.ShowConnectionError("Failed to load game files\nApp need to restart");
            await GameFlowController.RestartApplication(GameFlowController.FailedStartCode);
            return;
        }

        Reconnect(new NetworkError("Failed to load game files + \n" + message, "", "Check internet connection or server status", "",
            NetworkError.Reason.Addressable, SilentReconnect: false)).Forget();
    }

    private async Task TearDownAndTell(NetworkError error)
    {
        // Until the first map is up the player is signing in, and a step that the service turns down refuses the sign-in.
        var signingIn = connect.PlayingRoot is null;
        connect.Stop();

        if (SceneManager.ActiveScene.Name != LoadingSceneName)
        {
            if (SceneManager.Find(LoadingSceneName) is not { } loadingScene)
            {
                EngineLog.Info($"{InitTag} Load loading scene");
                loadingScene = Catalogue.LoadScene(AddressablesUtility.MakeSceneAddressableKey(LoadingSceneName), SceneMode.Additive);
                await Frames.Next();
            }

            EngineLog.Info($"{InitTag} Set active loading scene");
            SceneManager.ActiveScene = loadingScene;
            await Frames.Next();
        }

        LogReconnectError(error);
        await connect.ReleaseMapScenePlayer();

        // A released handle frees its asset at once, so nothing unused is left to unload.
        EngineLog.Info($"{InitTag} Unload unused assets");
        // Nothing failed on a connection dropped without an error, so what the player did last still goes out on it.
        if (error.IsNull && login.Connection is { } working)
        {
            EngineLog.Info($"{InitTag} Send queued requests");
            await working.SendQueued();
        }

        EngineLog.Info($"{InitTag} Cancel all requests");
        try
        {
            login.Connection?.CancelAll();
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }

        await Frames.Delay(ReconnectSettling);
        if (!error.IsNull && !error.SilentReconnect && DiskFullNotice.IsDiskFull(error))
        {
            EngineLog.Info($"{InitTag} Show that the disk is full");
            await diskFull.TellDiskFullAndWaitForRoom(error.Detail);
        }
        else if (!error.IsNull && !error.SilentReconnect && signingIn && error.IsRefusal)
        {
            EngineLog.Info($"{InitTag} Show that the sign-in was refused");
            await _services.OxanMessageBox!.ShowSignInRefused(error.Refusal, Detail(error));
        }
        else if (!error.IsNull && !error.SilentReconnect)
        {
            EngineLog.Info($"{InitTag} Show network error");
            await ShowNetworkError(error);
        }
    }
}
