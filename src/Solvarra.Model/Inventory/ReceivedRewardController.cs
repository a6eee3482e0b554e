using Generated.Common;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Server;
using Solvarra.Rules.Inventories;

namespace Solvarra.Model.Inventory;

/// <summary>
/// The rewards that the service granted the account outside play and that are not yet claimed. A reward bound to a map is
/// claimed there; one without a map on any map.
/// </summary>
public sealed class ReceivedRewardController(IServerContext serverContext, TimeController timeController) : IGameController, IDisposable
{
    private const string Tag = nameof(ReceivedRewardController);

    private readonly List<ReceivedReward> _rewards = [];
    private readonly CancellationTokenSource _cancellation = new();
    private Subject<Unit>? _changed = new();
    private bool _requestRunning;
    private bool _disposed;

    public IReadOnlyList<ReceivedReward> Rewards => _rewards;

    /// <summary>Fires after the list changed; null once disposed.</summary>
    public IObservable<Unit>? Changed => _changed;

    public bool IsReadyForUse { get; private set; }

    public void SubscribeToGameEvents()
    {
    }

    public void StartProcessing()
    {
        FetchListAsync().Forget();
        IsReadyForUse = true;
    }

    /// <summary>Fetches the list anew, unless a fetch is under way.</summary>
    /// <remarks>A fetch that gets no answer leaves the list as it was; the next one asks again.</remarks>
    public async Task FetchListAsync()
    {
        if (_requestRunning)
            return;
        _requestRunning = true;

        ServerAnswer<ListReceivedRewardsResult> sent;
        try
        {
            sent = await serverContext.RunRequest(GameService.ListReceivedRewardsMethodInfo, new Empty(), _cancellation.Token);
        }
        finally
        {
            _requestRunning = false;
        }

        if (_disposed)
            return;
        if (sent.Response is not { } answer)
        {
            if (sent.Outcome is ServerOutcome.Refused or ServerOutcome.Lost)
                Logger.LogWarning("RECEIVED REWARDS", $"The list was not read: {sent}");
            return;
        }

        _rewards.Clear();
        _rewards.AddRange(answer.Rewards);
        _changed?.OnNext(Unit.Default);
    }

    /// <summary>Takes the reward off the list, gives it through the callback, and tells the server.</summary>
    /// <param name="addRewardInInventory">Adds the reward on the claiming map; null to give nothing here.</param>
    public void ClaimReward(string rewardId, string mapName, Action<Reward>? addRewardInInventory)
    {
        if (ReceivedRewards.Take(_rewards, rewardId, mapName, out var reward) is { } refusal)
        {
            Logger.LogError(Tag, refusal);
            return;
        }

        _changed?.OnNext(Unit.Default);
        if (reward is not null)
            addRewardInInventory?.Invoke(reward);
        ClaimRewardAsync(rewardId, mapName);
    }

    /// <summary>Queues the claim for the server.</summary>
    public void ClaimRewardAsync(string rewardId, string mapName) => serverContext.EnqueueAction(new BatchAction
    {
        ClaimReceivedReward = new ClaimReceivedRewardParams
        {
            RewardId = rewardId, MapName = mapName, CollectTime = new Timestamp { Seconds = timeController.ServerTime },
        },
    });

    public void Dispose()
    {
        _disposed = true;
        _changed?.Dispose();
        _changed = null;
        _cancellation.Cancel();
        _cancellation.Dispose();
    }
}
