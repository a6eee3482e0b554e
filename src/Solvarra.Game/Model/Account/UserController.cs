using Generated.Common;
using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Game.Model.Account;

/// <summary>The player: energy, experience, levels and the maps they stand on.</summary>
[Unbuilt]
public sealed partial class UserController
{
    /// <summary>The account's user record.</summary>
    public Generated.Model.User Model { get; } = new();

    /// <summary>The highest level whose reward has been claimed.</summary>
    public int ClaimedLevel => 0;

    /// <summary>The map the player is playing now.</summary>
    public string ActiveMap => "HOME";

    /// <summary>The map the player is on; "HOME" for the home farm.</summary>
    public string ExpeditionMap => "HOME";

    /// <summary>The claimed level, after each claim is stored.</summary>
    public IObservable<int> NewLevelReached => Observable.Never<int>();

    /// <summary>The amount, after experience is added.</summary>
    public IObservable<int> XpAdded => Observable.Never<int>();

    /// <summary>The level that the player's experience reaches.</summary>
    public int GetLevel() => 0;

    /// <summary>
    /// Records that the player has seen <paramref name="version"/>, granting the reward for a new version when a different one
    /// was known before.
    /// </summary>
    [Unbuilt]
    public void UpdateGameVersion(string version)
    {
    }

    /// <summary>The forwarded changes of the user.</summary>
    [Unbuilt]
    public IObservable<UserController>? OnChange => null;

    /// <summary>The energy that the player has now.</summary>
    [Unbuilt]
    public int EnergyNow() => 0;

    /// <returns>Whether it was spent.</returns>
    [Unbuilt]
    public bool SpendEnergy(int amount, string mapNameForAnalytics, int removablePathPlacedId) => false;

    [Unbuilt]
    public void AddXp(int entryXpReward)
    {
    }

    /// <summary>Publishes the user's change, adding that much experience.</summary>
    [Unbuilt]
    public void ForceChange(int forceXpAmount)
    {
    }

    /// <summary>Claims the reward of a level that the experience reaches, and tells the service.</summary>
    [Unbuilt]
    public void ClaimLevelReward(int toClaimLevel)
    {
    }

    /// <returns>Whether anything was added.</returns>
    [Unbuilt]
    public bool AddReward(Reward reward) => false;

    /// <summary>Adds feature unlock bits.</summary>
    [Unbuilt]
    public void SetUnlocks(int bits)
    {
    }

    /// <summary>Moves the player on to the next expedition map, announcing the one that was finished.</summary>
    [Unbuilt]
    public void NextExpeditionMapSet(string nextMap)
    {
    }

    [Unbuilt]
    public void UpdateLinesMiniGameTimestamp(Timestamp time)
    {
    }

    /// <returns>False when the sequence was started before.</returns>
    [Unbuilt]
    public bool InitiateDailyRewardSequence(Timestamp initiateTime) => false;

    /// <returns>False when no sequence was started.</returns>
    [Unbuilt]
    public bool CollectDailyReward(int day, Timestamp claimLocalTime) => false;
}
