using System.Globalization;
using Solvarra.Model.LiveOps;
using Solvarra.Platform.Crashes;
using Solvarra.Platform.LiveOps;
using Solvarra.Platform.Analytics;

namespace Solvarra.Model;

// Starting LiveOps once a run, and signing the game's player in to it.
public sealed partial class BalancyController
{
    private const int ContentUpdatePeriodSeconds = 300;

    /// <summary>A later connection of the same run finds LiveOps started and only signs in.</summary>
    private void Initialize()
    {
        if (_isInitialized)
        {
            Authorize();
            return;
        }

        if (Catalogue.Load<LiveOpsSettings>(LiveOpsSettings.Key) is null)
        {
            Logger.Log(Tag, "[BALANCY] This build has no LiveOps settings, so the game runs without LiveOps");
            return;
        }

        try
        {
            LiveOpsSdk.Init(new LiveOpsConfig(ApiGameId, PublicKey)
            {
                Environment = Environment,
                Branch = Branch,
                Platform = Platform,
                UpdatePeriodSeconds = ContentUpdatePeriodSeconds,
                ServerTime = ServerDate,
                OnProgress = status => Logger.Log(Tag, string.Format(CultureInfo.InvariantCulture, "[BALANCY] Init status: {0}", status)),
                OnContentUpdated = tables => Logger.Log(Tag, "[BALANCY] Content Updated " + tables),
                OnReady = BalancyInitialized,
            });
        }
        catch (Exception exception)
        {
            _messageBox?.ShowMessage("BalancyError", exception.Message);
            CrashReporter.LogException(exception);
            Logger.LogError(Tag, exception.Message);
        }
    }

    /// <summary>The game server's time in whole seconds, which the LiveOps schedules run on.</summary>
    private DateTime ServerDate() => _timeController is { } clock
        ? DateTimeOffset.FromUnixTimeSeconds(clock.ServerTime).UtcDateTime
        : Time.UtcNow;

    /// <summary>Signs in whatever the start's outcome: a failed start answers the sign-in with its error.</summary>
    private void BalancyInitialized(LiveOpsInitAnswer answer)
    {
        Logger.Log(Tag, string.Format(CultureInfo.InvariantCulture, "[BALANCY] Init Complete: {0}, deploy version = {1}", answer.Success, answer.DeployVersion));
        _isInitialized = true;
        Authorize();
        DirectAnalytics.LogEventSafe("BalancyInitialized",
            new SdkParameter("IsInitialized", answer.Success ? "True" : "False"), new SdkParameter("Error", answer.Error ?? ""));
    }

    /// <summary>
    /// Signs in by the game's user id alone: LiveOps knows the player by it and needs no password. A device still signed in for
    /// another account of the game is signed out first.
    /// </summary>
    private void Authorize()
    {
        if (_currentAuthorizationAttemptsCount >= AuthorizationAttemptsCount)
        {
            Logger.LogError(Tag, "The maximum number of authorization attempts has been reached");
            return;
        }

        var storedUserId = Preferences.GetString(BalancyUserIdKey);
        var signedIn = LiveOpsSdk.IsSignedIn;
        Logger.Log(Tag, "Start authorize.");
        _currentAuthorizationAttemptsCount++;
        if (!signedIn || storedUserId == _userId)
        {
            SignIn();
            return;
        }

        LiveOpsSdk.SignOut(ApiGameId, Environment, () =>
        {
            Logger.Log(Tag, "[BALANCY] Signed out");
            SignIn();
        });
    }

    private void SignIn() => LiveOpsSdk.SignInWithName(_userId, BalancyAuthorized);

    private void BalancyAuthorized(LiveOpsAuthAnswer answer)
    {
        if (_cancellationTokenSource.IsCancellationRequested)
            return;

        _analyticsAggregator.BalancyAuthorized(answer.Success ? "True" : "False", answer.Status.ToString(), answer.UserId, answer.Error ?? "");
        if (answer.Error is { } error)
        {
            Logger.LogError(Tag, string.Format(CultureInfo.InvariantCulture, "[BALANCY] {0}", error));
            Authorize();
            return;
        }

        BalancyUserId = answer.UserId;
        Logger.Log(Tag, string.Format(CultureInfo.InvariantCulture, "[BALANCY] Balancy authorized. Id: {0} Status: {1}", answer.UserId, answer.Status));
        Preferences.SetString(BalancyUserIdKey, _userId);
        if (IsCompletelyInitialized)
            BalancyCompletelyInitialized();
    }
}
