/*
 * Carries the player through a tournament against the service: finding an open one, joining its
 * room, refreshing the room and claiming the prize. UpdateRunningTournamentsAsync picks
 * PotentialTournament, TryJoinTournamentAsync turns it into CurrentRoom and CurrentRoomTournament,
 * UpdateCurrentRoomAsync refreshes those two, and ClaimCurrentRewardAsync needs the room to have
 * ended and clears all three. Apart from the debug call, requests pass through SendAsync, whose
 * null means that tournaments are already switched off, so a caller only undoes its own local
 * changes. While IsUnavailable is set, the running-tournaments and room updates return without
 * sending; ReopenForNewLevel can clear it.
 */
using Solvarra.Rules.Tournaments;
using System.Reactive;
using Generated.Common;
using Generated.Model;
using Generated.Web;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Solvarra.Model.Analytics;
using Solvarra.Model.Logging;
using Solvarra.Platform.Crashes;
using Solvarra.Platform.RemoteConfiguration;
using Solvarra.Rules;
using Solvarra.Rules.Inventories;

namespace Solvarra.Model.Activities;

// The calls to the service. Each one queues behind the requests and actions before it; an invalid answer switches
// tournaments off for the rest of this controller's life.
public sealed partial class LeaderboardController
{
    private const string AdjustPrizesKey = "AdjustLeaderboardPrizes";
    private const long AdjustPrizesDefault = 3;

    /// <summary>
    /// Takes the first tournament in the service's order that is open to the player, so later open
    /// ones are not considered. With none open, tournaments go off unless the player still has a
    /// room to finish.
    /// </summary>
    public async Task UpdateRunningTournamentsAsync()
    {
        if (IsUnavailable)
            return;

        // Declared outside the try so that the catch can log the answer that was being handled
        // when the exception came.
        GetRunningTournamentsResponse? answer = null;
        try
        {
            var request = new GetRunningTournamentsRequest { DeploymentTarget = _tournamentDeployment, VersionTarget = ApplicationVersion };
            answer = await SendAsync(GameService.GetRunningTournamentsMethodInfo, request, Validate, nameof(UpdateRunningTournamentsAsync));
            // SendAsync has already logged the failure and switched tournaments off.
            if (answer is null)
                return;

            _runningTournaments = [.. answer.Tournaments];
            foreach (var tournament in _runningTournaments)
            {
                if (TournamentSchedule.WhyNotOpenTo(tournament, _user.ClaimedLevel, HasJoined(tournament), Now) is null)
                {
                    PotentialTournament = tournament;
                    // Not awaited: the user's flag is set before the call returns, and only the
                    // service's confirmation comes later. If that fails, SendAsync switches
                    // tournaments off.
                    _ = SetShouldCollectLeaderboardScoreAsync(true);
                    return;
                }
            }

            if (_user.ActiveTournamentRoomId <= 0)
            {
                Logger.LogWarning(Tag, "No available tournaments for YOU!");
                DisableTournaments();
                // Must follow DisableTournaments, which resets this flag. One running tournament
                // refused for its higher level is enough to set it, and ReopenForNewLevel acts
                // only when it is set.
                IsBelowTournamentLevel = _runningTournaments.Any(tournament =>
                    TournamentSchedule.WhyNotOpenTo(tournament, _user.ClaimedLevel, HasJoined(tournament), Now) is { } why
                    && why.Is(RefusalCode.TournamentForHigherLevel));
            }
        }
        catch (Exception exception)
        {
            Logger.LogWarningCrashlytics(Tag,
                "Exception in UpdateRunningTournamentsAsync: " + exception.Message + ".\n " + $"Response: {answer}");
            CrashReporter.LogException(exception);
            DisableTournaments();
        }
    }

    /// <summary>
    /// Reloads the room by the id stored on the user, so it also restores CurrentRoom when this
    /// controller has not loaded it yet. Without a room nothing is sent; a known potential
    /// tournament still lets the screens show.
    /// </summary>
    public async Task UpdateCurrentRoomAsync()
    {
        if (IsUnavailable)
            return;

        var roomId = _user.ActiveTournamentRoomId;
        if (roomId <= 0)
        {
            if (PotentialTournament is not null)
                SetTournamentAvailability(true);
            return;
        }

        // Stamped before the request, so UpdateDataAsync starts no second refresh while this one
        // is waiting, and a failed attempt counts towards the interval too.
        _lastTimeUpdatedRoom = (int)EngineSeconds();
        // The check accepts a missing room, because that answer is handled below as a deleted room
        // rather than as an invalid response.
        var answer = await SendAsync(GameService.GetTournamentRoomMethodInfo, new GetTournamentRoomRequest { RoomId = roomId },
            static response => !response.IsUnavailable, nameof(UpdateCurrentRoomAsync));
        if (answer is null)
            return;

        CurrentRoom = answer.Room;
        // Matches both a null room and one with id 0, since real rooms start at 1.
        if (CurrentRoom is not { RoomId: >= 1 })
        {
            DisableTournaments();
            Logger.LogWarning(Tag, "Room is deleted or not created. Silently reset the user state");
            _ = ClearTournamentUserAsync();
            PotentialTournament = null;
            return;
        }

        Logger.Log(Tag, "Room is updated");
        await UpdateCurrentRoomConfigAsync();
        // A room whose tournament could not be read cannot show its prizes: the screens stay away.
        if (!IsUnavailable)
            SetTournamentAvailability(true);
    }

    /// <summary>
    /// Loads the tournament behind CurrentRoom, whose RewardConfig decides the prizes. On failure
    /// the earlier CurrentRoomTournament stays, but SendAsync has set IsUnavailable, which the
    /// caller checks.
    /// </summary>
    public async Task UpdateCurrentRoomConfigAsync()
    {
        if (CurrentRoom is not { } room)
            return;

        var answer = await SendAsync(GameService.GetTournamentMethodInfo, new GetTournamentRequest { TournamentId = room.TournamentId },
            Validate, nameof(UpdateCurrentRoomConfigAsync));
        if (answer is not null)
            CurrentRoomTournament = answer.Tournament;
    }

    /// <summary>Refreshes the room once more than <see cref="SecondsToUpdateRoom"/> seconds of running time have passed.</summary>
    public async Task UpdateDataAsync()
    {
        // The stamp is cut to whole seconds: a refresh at 100.7 is stored as 100, so the next one
        // is due just after 160, not at 160 itself.
        if (CurrentRoom is not null && EngineSeconds() > _lastTimeUpdatedRoom + SecondsToUpdateRoom)
            await UpdateCurrentRoomAsync();
    }

    /// <summary>Grants the entry reward and joins the potential tournament; a refused join takes the entry reward back.</summary>
    public async Task<bool> TryJoinTournamentAsync()
    {
        if (!CanUserJoinTournament)
            return false;

        // Cannot be null here, as WhyNotJoin refuses when there is no potential tournament. The
        // local keeps this tournament for the request and the bookkeeping after the await.
        var tournament = PotentialTournament!;
        if (tournament.RewardConfig is null)
        {
            Logger.LogErrorCrashlytics(Tag, $"PotentialTournament.RewardConfig == null\n{tournament}");
            DisableTournaments();
            return false;
        }

        var entryReward = tournament.RewardConfig.EntryReward;
        Logger.Assert(entryReward is not null, Tag, "entryReward != null");
        // Read before the await, so the service is told the second at which the reward was granted
        // and not the one at which the queue reached the request.
        var collectTime = new Timestamp { Seconds = Now };
        if (entryReward is not null)
            _inventory.AddReward(entryReward);

        var request = new JoinTournamentRequest { TournamentId = tournament.Id, CollectTime = collectTime };
        var answer = await SendAsync(GameService.JoinTournamentMethodInfo, request, Validate, nameof(TryJoinTournamentAsync));
        if (answer is null)
        {
            // Reached for a lost or invalid answer as well as a refusal; tournaments are off by
            // then too.
            TakeBack(entryReward);
            return false;
        }

        // HasJoined reads this set, so the schedule rules count the tournament as joined from now
        // on, even after its room is cleared.
        _joined.Add(tournament.Id);
        CurrentRoom = answer.Room;
        CurrentRoomTournament = PotentialTournament;
        _user.SetActiveTournamentRoomId(CurrentRoom.RoomId);
        Logger.Assert(CurrentRoom.RoomId != 0, Tag, "CurrentRoom.RoomId != 0");
        // Raised after the room and the user's room id are set, so subscribers already see the
        // player in the room.
        _onTournamentJoined?.OnNext(Unit.Default);
        _analytics?.LeaderboardCompetitionStarted(CurrentRoom.RoomId, tournament.Id);
        return true;
    }

    /// <summary>The refreshed reward and place for the reward window; (none, 0) when no reward can be collected.</summary>
    public async Task<(Reward? Reward, int Place)> GetDataForClaimRewardAsync()
    {
        if (!CanUserCollectReward)
            return (null, 0);

        await UpdateCurrentRoomAsync();
        // The refresh may have found the room deleted, and CurrentPlace throws without a room, so
        // the null check has to come first.
        return CurrentRoom is null ? (null, 0) : (CurrentReward, CurrentPlace);
    }

    /// <summary>Grants the reward of the player's place and claims it; a refused claim takes the reward back.</summary>
    public async Task<bool> ClaimCurrentRewardAsync()
    {
        if (!CanUserCollectReward)
            return false;

        var room = CurrentRoom!;
        // Fixed before the request, so that TakeBack undoes exactly what was granted even if the
        // standings change during the await.
        var reward = CurrentReward;
        var collectTime = new Timestamp { Seconds = Now };
        if (reward is not null)
            _inventory.AddReward(reward);

        var request = new CollectTournamentRewardRequest { RoomId = room.RoomId, CollectTime = collectTime };
        // Collecting stops while the claim is under way; the old value is kept because a failed
        // claim must restore it, whether it was true or false.
        var wasCollecting = _user.ShouldCollectLeaderboardScore;
        _user.SetShouldCollectLeaderboardScore(false);
        var answer = await SendAsync(GameService.CollectTournamentRewardMethodInfo, request, Validate, nameof(ClaimCurrentRewardAsync));
        if (answer is null)
        {
            TakeBack(reward);
            _user.SetShouldCollectLeaderboardScore(wasCollecting);
            return false;
        }

        // Place and score must be read before CurrentRoom is cleared below, because both getters
        // throw without a room.
        var place = CurrentPlace;
        var score = CurrentUser?.Score ?? 0;
        _ = ClearTournamentUserAsync();
        // The configured number is the last place that is reported: with the default of 3, place 3
        // is logged and place 4 is not.
        if (FirebaseHelper.GetRemoteConfigLong(AdjustPrizesKey, AdjustPrizesDefault) >= place)
            _analytics?.AdjustReceiver?.LogAdjustEvent(AdjustEventName.LeaderboardRewardReceived);
        _analytics?.LeaderboardRewardReceived(room.RoomId, room.TournamentId, place, score);
        PotentialTournament = null;
        CurrentRoom = null;
        CurrentRoomTournament = null;
        Logger.Log(Tag, "Reward claimed, tournament data cleared");
        // Hides the screens without setting IsUnavailable, so a later
        // UpdateRunningTournamentsAsync can still offer another tournament.
        SetTournamentAvailability(false);
        return true;
    }

    /// <summary>
    /// Sets the user's flag first, then sends it in the IsOk field of the request. A failed call
    /// does not set the flag back.
    /// </summary>
    public async Task SetShouldCollectLeaderboardScoreAsync(bool shouldCollect)
    {
        _user.SetShouldCollectLeaderboardScore(shouldCollect);
        await SendAsync(GameService.SetShouldCollectLeaderboardRewardMethodInfo, new DefaultResult { IsOk = shouldCollect },
            Validate, nameof(SetShouldCollectLeaderboardScoreAsync));
    }

    /// <summary>Leaves the room: no room id, no collecting, and the score spent.</summary>
    public async Task ClearTournamentUserAsync()
    {
        _user.SetShouldCollectLeaderboardScore(false);
        _user.SetActiveTournamentRoomId(0);
        var score = _inventory.GetMaterialCount(LeaderboardScore.MaterialId);
        if (score > 0)
            _inventory.SpendMaterial(new MaterialRequest { Material = LeaderboardScore.MaterialId, Count = score });

        await SendAsync(GameService.ClearTournamentUserMethodInfo, new DefaultResult(), Validate, nameof(ClearTournamentUserAsync));
    }

    /// <summary>Ends the player's room at once, on a developer's service, and refreshes it.</summary>
    public async Task Debug_ForceEndTournamentRoomAsync()
    {
        // Bypasses SendAsync, so a failure here is only logged and does not switch tournaments
        // off.
        var answer = await _server.EnqueueRequest(GameService.DebugForceEndTournamentRoomMethodInfo, new DefaultResult(), CancellationToken.None);
        if (!answer.IsAnswered)
            Logger.LogWarning(Tag, $"The room was not ended: {answer}");
        await UpdateCurrentRoomAsync();
    }

    /// <summary>
    /// Sends one call and judges its answer. An invalid answer, or one that comes after the controller was discarded, is
    /// logged and switches tournaments off; null is returned then.
    /// </summary>
    private async Task<TResponse?> SendAsync<TRequest, TResponse>(
        Method<TRequest, TResponse> method, TRequest request, Func<TResponse, bool> isValid, string operation)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new()
    {
        var token = _source.Token;
        // The request is not cancelled with the controller: it still reaches the service, and the
        // token is consulted only once the answer is back.
        var sent = await _server.EnqueueRequest(method, request, CancellationToken.None);
        var answer = sent.Response;
        var valid = answer is not null && isValid(answer);
        if (valid && !token.IsCancellationRequested)
            return answer;

        // A valid answer that came after cancellation matches neither branch and gets only the
        // general message below.
        if (answer is null)
            Logger.LogWarning(Tag, $"No response to {operation}: {sent}");
        else if (!valid)
            Logger.LogErrorCrashlytics(Tag, $"Invalid response!\n{answer}");
        if (operation == nameof(ClearTournamentUserAsync))
            Logger.LogErrorCrashlytics(Tag, "Error while handling " + operation);
        else
            Logger.LogWarning(Tag, "Error while handling " + operation);
        DisableTournaments();
        return null;
    }

    /// <summary>Takes back a reward granted ahead of a call that the service refused, as far as the player still holds it.</summary>
    private void TakeBack(Reward? reward)
    {
        if (reward is null)
            return;
        foreach (var entry in reward.Materials)
        {
            // Capped by what is left: of 50 granted with 30 still held, 30 are spent; with none
            // held, no request is made.
            var held = Math.Min(entry.Count, _inventory.GetMaterialCount(entry.Material));
            if (held > 0)
                _inventory.SpendMaterial(new MaterialRequest { Material = entry.Material, Count = held });
        }
        // Energy is capped in the same way: 20 granted with 5 left takes 5, so the balance does
        // not go below zero.
        if (reward.Energy > 0)
            _user.AddEnergy(-Math.Min(reward.Energy, _user.EnergyNow()));
    }
}
