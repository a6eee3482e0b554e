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

    /// <summary>The energy that the player has now.</summary>
    [Unbuilt]
    public int EnergyNow() => 0;

    /// <summary>Spends energy, naming for analytics the map and the obstacle it was spent on (-1 for none).</summary>
    [Unbuilt]
    public bool SpendEnergy(int amount, string mapNameForAnalytics, int removablePathPlacedId) => false;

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
}
