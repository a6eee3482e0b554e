/*
 * Turns LiveOps callbacks into short lines of text that tests compare as a whole list, so a
 * missing, extra or misplaced callback fails the comparison. The wording is therefore part of the
 * tests' expectations and must change together with them.
 */
using Solvarra.Platform.LiveOps;

namespace Solvarra.Platform.Tests.LiveOps;

/// <summary>Writes down each callback, in order, with what it was about; a profile announcement loads the profile, as the game does.</summary>
internal sealed class RecordingListener : ILiveOpsListener
{
    /// <summary>
    /// Grows until a test clears it, which is done to leave the sign-in callbacks out of later
    /// assertions.
    /// </summary>
    public List<string> Heard { get; } = [];

    /// <summary>
    /// Null until a profile has been loaded, and replaced at each load, so a test should read it
    /// again after a restart.
    /// </summary>
    public LiveOpsProfile? Profile { get; private set; }

    public void OnSystemProfileConflictAppeared() => Heard.Add("conflict");

    public void OnNewOfferActivated(LiveOpsOfferInfo offer) => Heard.Add($"offer on {offer.GameOffer?.Name}");

    public void OnNewOfferGroupActivated(LiveOpsOfferInfo group) => Heard.Add("group on");

    public void OnOfferDeactivated(LiveOpsOfferInfo offer, bool wasPurchased) => Heard.Add($"offer off {offer.GameOffer?.Name}");

    public void OnOfferGroupDeactivated(LiveOpsOfferInfo group) => Heard.Add("group off");

    public void OnNewEventActivated(LiveOpsEventInfo gameEvent) => Heard.Add($"event on {gameEvent.GameEvent?.Name}");

    public void OnEventDeactivated(LiveOpsEventInfo gameEvent) => Heard.Add($"event off {gameEvent.GameEvent?.Name}");

    public void OnOfferPurchased(LiveOpsOfferInfo offer) => Heard.Add("purchased");

    public void OnOfferGroupPurchased(LiveOpsOfferInfo group) => Heard.Add("group purchased");

    public void OnOfferFailedToPurchase(LiveOpsOfferInfo offer, string error) => Heard.Add("purchase failed");

    public void OnStoreItemFailedToPurchase(string storeItem, string error) => Heard.Add("store item failed");

    /// <summary>
    /// Records entering and leaving through the same callback, such as "segment Newcomers in" at
    /// level 3 and "segment Newcomers out" at level 6.
    /// </summary>
    public void OnSegmentUpdated(LiveOpsSegmentInfo segment) => Heard.Add($"segment {segment.Segment?.Name} {(segment.IsIn ? "in" : "out")}");

    public void OnUserProfilesLoaded()
    {
        // Written before the load is asked for, so "profiles" precedes "profile" even if the
        // answer comes at once.
        Heard.Add("profiles");
        LiveOpsSdk.LoadProfile(answer =>
        {
            Profile = answer.Data;
            Heard.Add(answer.Success ? "profile" : $"no profile: {answer.Error}");
        });
    }

    public void OnSmartObjectsInitialized() => Heard.Add("ready");

    /// <summary>
    /// Names the drawn variant too, giving lines such as "test Lopsided Always".
    /// </summary>
    public void OnAbTestStarted(LiveOpsAbTestInfo test) => Heard.Add($"test {test.Test.Name} {test.Variant?.Name}");

    public void OnAbTestEnded(LiveOpsAbTestInfo test) => Heard.Add($"test ended {test.Test.Name}");
}
