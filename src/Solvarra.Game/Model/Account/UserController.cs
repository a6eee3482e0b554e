using Generated.Common;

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

    /// <summary>Adds the experience, energy and user-stored materials of the reward; false when nothing was added.</summary>
    [Unbuilt]
    public bool AddReward(Reward reward) => false;

    /// <summary>Makes that map the one the player plays.</summary>
    [Unbuilt]
    public void ChangeActiveMap(string mapName)
    {
    }

    /// <summary>
    /// Records that the player has seen <paramref name="version"/>, granting the reward for a new version when a different one
    /// was known before.
    /// </summary>
    [Unbuilt]
    public void UpdateGameVersion(string version)
    {
    }
}
