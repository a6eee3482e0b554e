using Generated.Common;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Server;

namespace Solvarra.Model.Account;

/// <summary>Grants for testers, from the debug window; the service takes them only from accounts in test mode.</summary>
public sealed class TestGrants
{
    private readonly UserController _user;
    private readonly IServerContext _serverContext;
    private readonly TimeController _timeController;
    private Subject<Reward>? _testRewardCollected;

    internal TestGrants(UserController user, IServerContext serverContext, TimeController timeController) =>
        (_user, _serverContext, _timeController) = (user, serverContext, timeController);

    /// <summary>Each grant for testers, once it is in the record.</summary>
    public IObservable<Reward> TestRewardCollected => _testRewardCollected ??= new();

    /// <summary>
    /// Adds the grant and tells the service, without waiting for it; a refused or lost grant is logged, and its failure brings
    /// the reconnect, which loads what the service holds.
    /// </summary>
    public void CollectTestReward(Reward reward)
    {
        _user.AddReward(reward);
        _testRewardCollected?.OnNext(reward);
        var request = new CollectTestRewardRequest { Reward = reward.Clone(), CollectTime = new Timestamp { Seconds = _timeController.ServerTime } };
        Tell(_serverContext.EnqueueRequest(GameService.CollectTestRewardMethodInfo, request, CancellationToken.None)).Forget();
    }

    private static async Task Tell<TResponse>(Task<ServerAnswer<TResponse>> sent) where TResponse : class
    {
        var answer = await sent;
        if (answer.Outcome is ServerOutcome.Refused or ServerOutcome.Lost)
            Logger.LogWarning("TEST GRANTS", $"The grant was not taken: {answer}");
    }

    /// <param name="addNotSet">False to make the count end at <paramref name="amount"/>.</param>
    /// <returns>What was granted.</returns>
    public Reward AddTestMaterial(string materialType, int amount, bool addNotSet)
    {
        if (!addNotSet)
            amount -= _user.GetMaterialCount(materialType);
        var reward = new Reward { Materials = { new MaterialRequest { Material = materialType, Count = amount } } };
        CollectTestReward(reward);
        return reward;
    }

    /// <summary>Grants the experience that the current level spans; on the top level, where there is none to reach, nothing.</summary>
    public Reward AddTestLevel()
    {
        if (!_user.Design.IsLevelConfigured(_user.GetLevel() + 1))
            return new Reward();
        var reward = new Reward { Xp = _user.GetNextLvlXp() };
        CollectTestReward(reward);
        return reward;
    }
}
