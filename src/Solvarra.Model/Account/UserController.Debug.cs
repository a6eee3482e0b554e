using Generated.Common;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Model.Account;

// Grants for testers, from the debug window; the service takes them only from accounts in test mode.
public sealed partial class UserController
{
    private Subject<Reward>? _testRewardCollected;

    /// <summary>Each grant for testers, once it is in the record.</summary>
    public IObservable<Reward> TestRewardCollected => _testRewardCollected ??= new();

    public void CollectTestReward(Reward reward)
    {
        AddReward(reward);
        _testRewardCollected?.OnNext(reward);
        ServerContext.EnqueueRequestNoResult(
            GameService.CollectTestRewardMethodInfo,
            new CollectTestRewardRequest { Reward = reward.Clone(), CollectTime = new Timestamp { Seconds = TimeController.ServerTime } });
    }

    /// <param name="addNotSet">False to make the count end at <paramref name="amount"/>.</param>
    /// <returns>What was granted.</returns>
    public Reward AddTestMaterial(string materialType, int amount, bool addNotSet)
    {
        if (!addNotSet)
            amount -= GetMaterialCount(materialType);
        var reward = new Reward { Materials = { new MaterialRequest { Material = materialType, Count = amount } } };
        CollectTestReward(reward);
        return reward;
    }

    /// <summary>Grants the experience that the current level spans; on the top level, where there is none to reach, nothing.</summary>
    public Reward AddTestLevel()
    {
        if (!GamePlayConfigs.IsLevelConfigured(GetLevel() + 1))
            return new Reward();
        var reward = new Reward { Xp = GetNextLvlXp() };
        CollectTestReward(reward);
        return reward;
    }
}
