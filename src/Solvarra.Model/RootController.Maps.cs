using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Server;
using Solvarra.Model.Quests;

namespace Solvarra.Model;

public sealed partial class RootController
{
    private const string MapSwitchTag = "MAP SWITCH";
    private const string MapChangePlacement = "MapChange";

    /// <summary>The model of a map, loaded or from the connection's cache; null when it cannot be fetched.</summary>
    public Task<ModelController?> GetModelController(string mapName) => ModelControllerFetcher.GetModelControllerNoThrow(mapName);

    /// <summary>
    /// Travels to another map. An event scene need not be in the map list. Going to the map the player is on does nothing.
    /// </summary>
    /// <param name="takeLeftovers">
    /// The player leaves a finished map and takes along what its own leftovers are worth: the move exchanges them once the
    /// service has taken it, as the service pays it, when they are worth anything (<see cref="ModelController.Leftovers"/>, what the completion window shows).
    /// </param>
    /// <returns>
    /// Answered with the map the player is on once there (at once for the map they are on); refused, with nothing changed, for
    /// a map that is not listed or that the service does not take; cancelled when the connection ended; lost otherwise, which
    /// the reconnect settles.
    /// </returns>
    public Task<ServerAnswer<string>> GoToMap(string name, bool eventScene, bool takeLeftovers = false) =>
        GoToMapAsync(name, takeLeftovers, eventScene);

    /// <summary>Loads a map's model and makes it the active one, installing the event inventory that comes with it.</summary>
    public void PostGoToMap(string name, EventInventory? eventInventory) => PostGoToMapAsync(name, eventInventory).Forget();

    /// <summary>Asks the service for the next endless map and travels there.</summary>
    /// <returns>As <see cref="GoToMap"/>: answered with the endless map once the player is there.</returns>
    public Task<ServerAnswer<string>> NextEndlessMap() => NextEndlessMapAsync();

    /// <summary>Travels to the player's endless map, or to a new one when they have none.</summary>
    /// <returns>As <see cref="GoToMap"/>: answered with the endless map once the player is there.</returns>
    public Task<ServerAnswer<string>> GoToEndlessMap() => GoToEndlessMapAsync();

    public MapInfoBrief? FindMapInfoBrief(string name)
    {
        foreach (var brief in _mapBriefs.Briefs)
        {
            if (brief.Name == name)
                return brief;
        }
        return null;
    }

    /// <summary>Drops a map's cached model and its quest graph, so that the next visit loads them anew.</summary>
    public void ClearMapCache(string mapName)
    {
        if (ModelControllerFetcher.GetLoadedModel(mapName) is { } model)
            ModelControllerFetcher.ClearLoadedModel(mapName, model.QuestController?.GraphInfo.Id ?? 0);
    }

    private CancellationToken ConnectionToken => _connection?.Token ?? new CancellationToken(canceled: true);

    private async Task<ServerAnswer<string>> GoToMapAsync(string name, bool takeLeftovers, bool eventScene)
    {
        OfferController.InterstitialsController.ShowInterstitialAd(MapChangePlacement).Forget();
        var cancellation = ConnectionToken;
        var currentMap = ActiveController.Value.ModelController?.MapName ?? "";
        if (currentMap == name)
            return ServerAnswer<string>.Answered(name);

        if (!eventScene && FindMapInfoBrief(name) is null)
        {
            Logger.LogError(MapSwitchTag, "Cant find map info for " + name
                + ". Check that the map exists in the asset catalogue and that all maps were saved.");
            return ServerAnswer<string>.RefusedHere(ModelRefusals.MapNotListed(name));
        }

        var leaving = ActiveController.Value.ModelController;
        // Only a finished map's leftovers are exchanged, as the service exchanges them; from any other the move takes none.
        var takesReward = takeLeftovers && leaving is not null && leaving.ExchangesLeftovers;

        User.ChangeActiveMap(name);
        _nextScene?.OnNext(name);
        var request = new GoToMapParams
        {
            NextMapName = name,
            ExchangeTime = new Timestamp { Seconds = TimeController.ServerTime },
            MapName = currentMap,
            NeedExchange = takesReward,
        };
        var answer = await _serverContext.EnqueueRequest(GameService.GoToMapMethodInfo, request, cancellation);
        if (cancellation.IsCancellationRequested)
            return ServerAnswer<string>.Cancelled;
        switch (answer.Outcome)
        {
            case ServerOutcome.Answered:
                // The leftovers are exchanged as the service exchanged them, once it has: a refused travel pays nothing.
                if (takesReward && leaving!.ExchangeLeftovers() is { } refusal)
                    Logger.LogError(Tag, "The service exchanged the leftovers that this copy cannot: " + refusal);
                await PostGoToMapAsync(name, null);
                return ServerAnswer<string>.Answered(name);
            case ServerOutcome.Refused:
                // The service keeps the player where they were, and so does this copy; the failed call brings the reconnect.
                Logger.LogWarning(MapSwitchTag, $"The travel from {currentMap} to {name} was refused: {answer}");
                User.ChangeActiveMap(currentMap);
                return answer.Select(_ => name);
            default:
                // Whether the service moved the player is in the records that the reconnect loads.
                Logger.LogWarning(MapSwitchTag, $"The travel from {currentMap} to {name} got no answer: {answer}");
                return answer.Select(_ => name);
        }
    }

    private async Task PostGoToMapAsync(string name, EventInventory? eventInventory)
    {
        var fetched = await ModelControllerFetcher.FetchModel(name);
        if (ConnectionToken.IsCancellationRequested)
            return;
        if (fetched.Response is not { } model)
        {
            // No map stands without its model: the one shown stays until the reconnect loads the records again.
            Logger.LogWarning(MapSwitchTag, $"The model of {name} did not load: {fetched}");
            _requestedReconnect?.OnNext(new NetworkError("", "", "Error on load new map: the model of " + name + " " + fetched,
                "", NetworkError.Reason.Addressable, SilentReconnect: false));
            return;
        }

        if (eventInventory is not null)
            _eventInventoryController.UpdateEventInventory(eventInventory);
        _storeController.CheckForPendingPurchases();
        NotificationController.OnModelControllerChanged(model, this);
        ActiveController.Value = new BaseControllers(model, _storeController);

        var error = await _mapScenePlayer.OnControllersWasChanged();
        if (error.Length == 0)
            return;
        Logger.LogError(Tag, "Error on load new map: " + error);
        _requestedReconnect?.OnNext(new NetworkError("", "", error, "", NetworkError.Reason.Addressable, SilentReconnect: false));
    }

    private async Task<ServerAnswer<string>> NextEndlessMapAsync()
    {
        var sent = await _serverContext.EnqueueRequest(GameService.NextEndlessMapMethodInfo, new Empty(), ConnectionToken);
        if (ConnectionToken.IsCancellationRequested)
            return ServerAnswer<string>.Cancelled;
        if (sent.Response is not { } answer)
        {
            Logger.LogWarning(MapSwitchTag, $"No next endless map: {sent}");
            return sent.Select(static result => result.TargetMap);
        }

        ModelControllerFetcher.ClearLoadedModel(answer.TargetMap, answer.QuestComputeGraphId);
        User.ChangeActiveMap(answer.TargetMap);
        User.ChangeActiveEndlessMap(answer.TargetMap);
        User.IncreaseEndlessMapCountComplete();
        _eventInventoryController.UpdateEventInventory(answer.EndlessInventory);
        await PostGoToMapAsync(answer.TargetMap, null);
        return ServerAnswer<string>.Answered(answer.TargetMap);
    }

    private async Task<ServerAnswer<string>> GoToEndlessMapAsync()
    {
        await Frames.Next();
        var endlessMap = ActiveController.Value.ModelController?.User.ActiveEndlessMap ?? "";
        return endlessMap.Length == 0
            ? await NextEndlessMapAsync()
            : await GoToMapAsync(endlessMap, takeLeftovers: false, eventScene: false);
    }
}
