using Solvarra.Model.Server;
using Solvarra.Rules.Locations;

namespace Solvarra.Model;

public sealed partial class RootController
{
    private const string HomeMap = Generated.GameDesign.Constants.HomeLocation;
    private const string EndlessMapMark = "EndlessPG";

    /// <summary>
    /// Starts the account-level controllers and loads the start map's model; answered once it is the active map. Otherwise
    /// what became of the model's load (the service's refusal, or a lost connection), or cancelled when the start was given
    /// up meanwhile.
    /// </summary>
    public async Task<ServerAnswer<ModelController>> Prepare(CancellationToken cancellation)
    {
        foreach (var controller in _gameControllers)
            controller.SubscribeToGameEvents();
        foreach (var controller in _gameControllers)
            controller.StartProcessing();

        var startMap = ChooseStartMap();
        EngineLog.Info("[Solvarra-Init] Fetching model controller " + startMap);
        var fetched = await ModelControllerFetcher.FetchModel(startMap);
        EngineLog.Info("[Solvarra-Init] Model Controller fetched: " + fetched);
        if (cancellation.IsCancellationRequested)
            return ServerAnswer<ModelController>.Cancelled;
        if (fetched.Response is not { } model)
            return fetched;

        EngineLog.Info("[Solvarra-Init] Cancellation was not requested");
        _storeController.CheckForPendingPurchases();
        EngineLog.Info("[Solvarra-Init] Iap Updated");
        NotificationController.OnModelControllerChanged(model, this);
        ActiveController.Value = new BaseControllers(model, _storeController);
        IsAllReady = true;
        return fetched;
    }

    /// <summary>
    /// The player's active map, unless it is unknown, a limited-time location whose time is up, or an endless map that the
    /// player's level does not reach yet; then the home farm. The stored active map is left as it is.
    /// </summary>
    private string ChooseStartMap()
    {
        var activeMap = User.Model.ActiveMap;
        if (FindMapInfoBrief(activeMap) is null)
        {
            Logger.LogError(Tag, "Cant find map info for " + activeMap);
            return HomeMap;
        }

        if (LimitedTimeLocationsController.GetActivatedLtlByName(activeMap) is { } location)
            return location.IsOpen(TimeController.ServerTime) ? activeMap : HomeMap;

        var levelTooLow = User.Model.ClaimedLevel < (GameplayConfigs.EndlessMapConfig?.MinUserLevel ?? 0);
        return activeMap.Contains(EndlessMapMark, StringComparison.Ordinal) && levelTooLow ? HomeMap : activeMap;
    }
}
