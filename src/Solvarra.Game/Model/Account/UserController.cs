using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Analytics;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;

namespace Solvarra.Game.Model.Account;

/// <summary>The player: energy, experience, levels and the maps they stand on.</summary>
[Unbuilt]
public sealed partial class UserController : IDisposable
{
    public UserController()
    {
    }

    [Unbuilt]
    public UserController(User model, GameplayConfigs gameplayConfigs, IServerContext serverContext, TimeController tc, AnalyticsAggregator analytics) =>
        Model = model;

    /// <summary>The account's user record.</summary>
    public User Model { get; } = new();

    /// <summary>The endless map the player is on, or empty.</summary>
    [Unbuilt]
    public string ActiveEndlessMap => "";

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

    /// <summary>The amount, after energy is spent.</summary>
    [Unbuilt]
    public IObservable<int> EnergyExpended => Observable.Never<int>();

    /// <summary>Each request that the user inventory took.</summary>
    [Unbuilt]
    public IObservable<IMaterialRequest> MaterialSpent => Observable.Never<IMaterialRequest>();

    /// <summary>Adds experience, energy and the user's materials of the reward; false when it added nothing.</summary>
    [Unbuilt]
    public bool AddReward(Reward reward) => false;

    /// <summary>How many of that material the user inventory alone holds.</summary>
    [Unbuilt]
    public int GetMaterialCount(string materialId) => 0;

    /// <summary>Spends the request from the user inventory; false when it does not take it.</summary>
    [Unbuilt]
    public bool SpendMaterial(IMaterialRequest request) => false;

    [Unbuilt]
    public void ChangeActiveMap(string mapName)
    {
    }

    [Unbuilt]
    public void ChangeActiveEndlessMap(string mapName)
    {
    }

    [Unbuilt]
    public void IncreaseEndlessMapCountComplete()
    {
    }

    /// <summary>Records the player's advertising source; the caller tells the service.</summary>
    [Unbuilt]
    public void ChangedAdSource(string adSource)
    {
    }

    [Unbuilt]
    public void Dispose()
    {
    }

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
