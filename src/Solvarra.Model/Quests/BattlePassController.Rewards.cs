using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Quests;
using Solvarra.Rules;

namespace Solvarra.Model.Quests;

public sealed partial class BattlePassController
{
    /// <summary>
    /// Takes one side of a reached step. The premium side needs the premium track, except on the final step, which every
    /// player takes through its premium side.
    /// </summary>
    /// <returns>Why the side was not taken, with nothing given; null once it is and the service is told.</returns>
    public Refusal? ClaimBattlePassReward(int rewardId, bool isPremium)
    {
        if (_model is null)
            return Refused(ModelRefusals.BattlePassNotLoaded);
        if (GetBattlePassConfig(_model.BattlePassId) is not { } pass)
            return Refused(Refusals.NoSuchReward);
        var copy = _model.Clone();
        if (BattlePasses.Claim(pass, copy, rewardId, isPremium, out var reward) is { } why)
            return Refused(why);
        UpdateBattlePassState(copy);
        _inventory?.AddReward(reward!);
        UpdateBattlePassState(copy);
        _rewardCollected?.OnNext(rewardId);
        _serverContext.EnqueueAction(new BatchAction
        {
            ClaimBattlePassReward = new ClaimBattlePassRewardParams
            {
                RewardId = rewardId,
                IsPremium = isPremium,
                CollectTime = new Timestamp { Seconds = _timeController.ServerTime },
            },
        });
        return null;
    }

    /// <summary>
    /// Opens the premium track once the store's records prove its offer bought in this season, as the service opened it when
    /// it recorded that purchase; nothing is sent. It does nothing before the pass is loaded, without such a purchase, or
    /// with the track open.
    /// </summary>
    /// <returns>Whether the track opened now.</returns>
    public bool TakePremiumWhereBought()
    {
        if (_model is null || GetBattlePassConfig(_model.BattlePassId) is not { } pass
            || BattlePasses.PremiumRefusal(pass, _model, _store) is not null)
            return false;
        var copy = _model.Clone();
        BattlePasses.BuyPremium(pass, copy, _store);
        UpdateBattlePassState(copy);
        _premiumPurchased?.OnNext(Unit.Default);
        _analyticsAggregator.BattlePassPurchased(GetLastReachedMilestonePoints());
        return true;
    }

    /// <summary>Ends a finished pass, granting what is reached and untaken; premium sides only to a premium player.</summary>
    /// <returns>Why the pass was not closed, with nothing given; null once it is and the service is told.</returns>
    public Refusal? CloseBattlePass()
    {
        if (_model is null)
            return Refused(ModelRefusals.BattlePassNotLoaded);
        if (_model.IsCompletelyFinished)
            return Refused(Refusals.BattlePassFinished);
        if (GetBattlePassConfig(_model.BattlePassId) is not { } pass)
            return Refused(ModelRefusals.BattlePassDesignMissing(_model.BattlePassId));
        var copy = _model.Clone();
        var reward = BattlePasses.Close(pass, copy);
        _inventory?.AddReward(reward);
        UpdateBattlePassState(copy);
        _serverContext.EnqueueAction(new BatchAction
        {
            CloseBattlePass = new CloseBattlePassParams { CloseTime = new Timestamp { Seconds = _timeController.ServerTime } },
        });
        return null;
    }

    private static Refusal Refused(Refusal refusal)
    {
        Logger.LogError(Tag, refusal);
        return refusal;
    }

    /// <summary>The design step of that id, or null.</summary>
    public BattlePassReward? GetBattlePassReward(int battlePassId, int rewardId) =>
        GetBattlePassConfig(battlePassId)?.Rewards.FirstOrDefault(step => step.Id == rewardId);

    /// <summary>Which sides of a step are taken.</summary>
    public (bool, bool) IsRewardCollected(int rewardId) => _model is null ? (false, false) : BattlePasses.Taken(_model, rewardId);

    /// <summary>The untaken common and premium sides of the reached steps, summed; nulls without the pass's design.</summary>
    public (Reward?, Reward?) GetAllUnclaimedRewards()
    {
        if (_model is null || GetBattlePassConfig(_model.BattlePassId) is not { } pass)
        {
            Logger.LogError(Tag, "Can not find config");
            return (null, null);
        }
        return BattlePasses.Unclaimed(pass, _model);
    }

    /// <summary>Whether a reached step has a side for the player to take.</summary>
    public bool HasNotClaimedRewards()
    {
        if (_model is null || GetBattlePassConfig(_model.BattlePassId) is not { } pass)
            return false;
        foreach (var step in pass.Rewards)
        {
            if (step.PointsToReach > _model.CurrentPoints)
                continue;
            var entry = _model.CollectedRewards.FirstOrDefault(held => held.RewardId == step.Id);
            if (entry is null)
                return true;
            if (_model.IsPremium && !entry.Premium)
                return true;
            if (step.IsFinal)
                return false;
            if (!entry.Common)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Why the store cannot sell the offer now as a pass's premium track, by the rule that the service prepares and takes its
    /// purchase by: outside the running season, or with its track held. Null for an offer that is no pass's premium, or
    /// while its purchase would open the running season's track.
    /// </summary>
    public Refusal? WhyPremiumNotOnSale(string offerId) =>
        BattlePasses.WhyPremiumNotOnSale(_configs, _model ?? new BattlePass(), offerId, _timeController.ServerTime);

    /// <summary>When the running season's sale of its premium offer ends; null for any other offer.</summary>
    public long? PremiumSaleEnd(string offerId) =>
        BattlePasses.PremiumSaleEnd(_configs, _model ?? new BattlePass(), offerId, _timeController.ServerTime);

    /// <summary>The store offer that sells the pass's premium track; empty without one.</summary>
    public string GetBattlePassPremiumOfferId() =>
        _model is not null && GetBattlePassConfig(_model.BattlePassId) is { } pass ? pass.PremiumOfferId : "";
}
