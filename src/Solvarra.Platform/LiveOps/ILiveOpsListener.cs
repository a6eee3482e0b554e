namespace Solvarra.Platform.LiveOps;

/// <summary>What LiveOps tells the game; each call arrives on the main thread.</summary>
public interface ILiveOpsListener
{
    /// <summary>Never raised here: the local profile has only one copy.</summary>
    void OnSystemProfileConflictAppeared();

    void OnNewOfferActivated(LiveOpsOfferInfo offer);

    void OnNewOfferGroupActivated(LiveOpsOfferInfo group);

    void OnOfferDeactivated(LiveOpsOfferInfo offer, bool wasPurchased);

    void OnOfferGroupDeactivated(LiveOpsOfferInfo group);

    void OnNewEventActivated(LiveOpsEventInfo gameEvent);

    void OnEventDeactivated(LiveOpsEventInfo gameEvent);

    void OnOfferPurchased(LiveOpsOfferInfo offer);

    void OnOfferGroupPurchased(LiveOpsOfferInfo group);

    void OnOfferFailedToPurchase(LiveOpsOfferInfo offer, string error);

    void OnStoreItemFailedToPurchase(string storeItem, string error);

    void OnSegmentUpdated(LiveOpsSegmentInfo segment);

    /// <summary>The signed-in player's profile can now be loaded.</summary>
    void OnUserProfilesLoaded();

    /// <summary>Everything is ready: the running offers, events, tests and segments can be asked for.</summary>
    void OnSmartObjectsInitialized();

    void OnAbTestStarted(LiveOpsAbTestInfo test);

    void OnAbTestEnded(LiveOpsAbTestInfo test);
}
