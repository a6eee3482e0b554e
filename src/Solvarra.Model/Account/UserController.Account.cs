using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Server;
using Solvarra.Model.Analytics;
using Solvarra.Rules.Users;

namespace Solvarra.Model.Account;

// The account and where the player is. The setters change the local record only: their callers tell the server.
public sealed partial class UserController
{
    public const string HomeMap = Generated.GameDesign.Constants.HomeLocation;

    private const string LeaderboardTag = "LEADERBOARD";

    public long UserId => Model.UserId;

    /// <summary>The map the player is on; "HOME" is the home farm.</summary>
    public string ActiveMap => Model.ActiveMap;

    public string ActiveEndlessMap => Model.ActiveEndlessMap;

    /// <summary>The current story expedition; "HOME" when there is none.</summary>
    public string ExpeditionMap => Model.ExpeditionMap;

    /// <summary>Whether an expedition is under way; an unset map counts as one.</summary>
    public bool IsExistExpeditionMap => Model.ExpeditionMap != HomeMap;

    public long ActiveTournamentRoomId => Model.ActiveTournamentRoomId;

    /// <summary>Whether spending earns tournament score.</summary>
    public bool ShouldCollectLeaderboardScore => Model.ShouldCollectLeaderboardScore;

    public void ChangeActiveMap(string mapName)
    {
        Model.ActiveMap = mapName;
        PublishChange();
    }

    public void ChangeActiveEndlessMap(string mapName)
    {
        Model.ActiveEndlessMap = mapName;
        PublishChange();
    }

    public void IncreaseEndlessMapCountComplete()
    {
        Model.EndlessMapCountComplete++;
        PublishChange();
    }

    public void SetExpeditionMap(string mapName)
    {
        Model.ExpeditionMap = mapName;
        PublishChange();
        _onExpeditionMapSet?.OnNext(mapName);
    }

    /// <summary>Moves on to the next expedition; the one that was left is told on <see cref="MapCompleted"/>.</summary>
    public void NextExpeditionMapSet(string nextMapName)
    {
        var left = Model.ExpeditionMap;
        Model.ExpeditionMap = nextMapName;
        _mapCompleted?.OnNext(left);
        PublishChange();
    }

    public void SetAdditionalHomeMap(string mapName)
    {
        Model.AdditionalHomeMap = mapName;
        PublishChange();
    }

    /// <summary>Adds unlock flags; none is ever taken away.</summary>
    public void SetUnlocks(int unlocks)
    {
        Model.Unlocks |= unlocks;
        PublishChange();
        _unlocksChanged?.OnNext(Model.Unlocks);
    }

    /// <summary>Whether the player has been through the farm tutorial of the present design.</summary>
    public bool IsFarmTutorialDone => Model.FarmTutorialVersion >= (GamePlaySettings?.FarmTutorialVersion ?? 0);

    public void SetTutorialVersion(int version)
    {
        Model.FarmTutorialVersion = version;
        PublishChange();
    }

    public void UpdateLinesMiniGameTimestamp(Timestamp timestamp)
    {
        Model.LinesMiniGameTimestamp = timestamp;
        PublishChange();
    }

    public void SetActiveTournamentRoomId(long roomId)
    {
        Model.ActiveTournamentRoomId = roomId;
        PublishChange();
    }

    /// <remarks>Every map's start sets it again; a value that stays as it was tells nobody.</remarks>
    public void SetShouldCollectLeaderboardScore(bool shouldCollect)
    {
        Logger.Log(LeaderboardTag, $"SetShouldCollectLeaderboardScore: {shouldCollect}");
        if (Model.ShouldCollectLeaderboardScore == shouldCollect)
            return;
        Model.ShouldCollectLeaderboardScore = shouldCollect;
        PublishChange();
    }

    /// <summary>Notes the advertising source; the caller tells the server.</summary>
    public void ChangedAdSource(string adSource) => Model.AdSource = adSource;

    /// <summary>
    /// Records the version of the game that the player has seen, with the reward for a version never seen before when another
    /// one was known. A version that the game never shipped is not recorded.
    /// </summary>
    public void UpdateGameVersion(string newVersion)
    {
        if (!GameVersions.IsShipped(GamePlayConfigs, newVersion))
        {
            Logger.Log(Tag, "Version " + newVersion + " was never shipped: it is not acknowledged.");
            return;
        }
        var now = new Timestamp { Seconds = TimeController.ServerTime };
        if (GameVersions.Acknowledge(Model, newVersion, GamePlayConfigs.ShippedGameVersions)
            && GamePlayConfigs.RewardForUpdateConfig is { } reward)
            AddReward(reward);
        ServerContext.EnqueueAction(new BatchAction
        {
            UpdateUserGameVersion = new UpdateUserGameVersionParams { GameVersion = newVersion, Time = now },
        });
    }

    /// <summary>Renames the player at once, and takes the name back if the server refuses it.</summary>
    /// <returns>The text key of the server's reason for refusing; empty when it accepted, or when the connection ended first.</returns>
    /// <exception cref="ServerCallFailedException">The server could not be asked; the name is taken back.</exception>
    public async Task<string> SetUserName(string name)
    {
        var previous = Model.Name;
        Model.Name = name;
        _analytics.LogEvent("UserSetNewName", [new Param("NewName", name)]);

        var cancellation = _cancellation = new CancellationTokenSource();
        var answer = await ServerContext.EnqueueRequest(
            GameService.SetUserNameMethodInfo, new SetUserNameParams { UserName = name }, cancellation.Token);
        if (cancellation.IsCancellationRequested)
            return "";
        if (answer.Response is not { } result)
        {
            Logger.LogWarning(Tag, $"The new name was not taken: {answer}");
            Model.Name = previous;
            throw new ServerCallFailedException(nameof(SetUserName));
        }

        if (result.Result != "")
            Model.Name = previous;
        return result.Result;
    }

    /// <summary>Asks the server to delete the account.</summary>
    /// <exception cref="ServerCallFailedException">The request did not go through; the account is no longer flagged.</exception>
    public async Task DeleteAccount()
    {
        var wasFlagged = Model.IsAccountFlaggedForDeletion;
        Model.IsAccountFlaggedForDeletion = true;
        var answer = await ServerContext.EnqueueRequest(
            GameService.DeleteAccountMethodInfo,
            new DeleteAccountParams { DeleteTime = new Timestamp { Seconds = TimeController.ServerTime } },
            CancellationToken.None);
        if (!answer.IsAnswered)
        {
            Logger.LogWarning(Tag, $"The account's deletion was not taken: {answer}");
            Model.IsAccountFlaggedForDeletion = wasFlagged;
            throw new ServerCallFailedException(nameof(DeleteAccount));
        }
    }
}
