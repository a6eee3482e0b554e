using Generated.Common;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Users;

namespace Solvarra.Model.Account;

// Experience and levels, rewards, and the user's own inventory.
public sealed partial class UserController
{
    /// <summary>The highest level whose reward has been claimed; it sets the energy cap.</summary>
    public int ClaimedLevel => Model.ClaimedLevel;

    /// <inheritdoc cref="Solvarra.Rules.Production.SubscribersProducers.MinClaimedLevel"/>
    public int SubscribersProducersLevel => Solvarra.Rules.Production.SubscribersProducers.MinClaimedLevel(GamePlayConfigs);

    /// <inheritdoc cref="Solvarra.Rules.Production.SubscribersProducers.Stand"/>
    public bool SubscribersProducersStand => Solvarra.Rules.Production.SubscribersProducers.Stand(Model, GamePlayConfigs);

    /// <summary>Whether the recipe can be given at the player's claimed level.</summary>
    public bool IsOpen(Generated.GameDesign.Recipe recipe) => Solvarra.Rules.Production.Recipes.IsOpen(recipe, ClaimedLevel);

    /// <summary>Whether the crop can be sown at the player's claimed level.</summary>
    public bool IsOpen(Generated.GameDesign.FieldCrop crop) => Solvarra.Rules.Maps.Fields.IsOpen(crop, ClaimedLevel);

    /// <summary>Whether the repair can be made at the player's claimed level.</summary>
    public bool IsOpen(Generated.GameDesign.Repairable repair) => Solvarra.Rules.Maps.Repairs.IsOpen(repair, ClaimedLevel);

    /// <summary>Whether the player's claimed level reaches the farm object's first terms, so that one may be bought.</summary>
    public bool IsOpen(Generated.GameDesign.FarmObject design) => Solvarra.Rules.Maps.FarmObjects.IsOpen(design, ClaimedLevel);

    /// <summary>Whether the player's claimed level opens the endless maps.</summary>
    public bool AreEndlessMapsOpen => Solvarra.Rules.Locations.EndlessRuns.IsOpen(GamePlayConfigs.EndlessMapConfig, ClaimedLevel);

    /// <summary>Whether the player's claimed level is the one from which a battle pass may start.</summary>
    public bool IsBattlePassOpen => Solvarra.Rules.Quests.BattlePasses.IsOpen(GamePlayConfigs, ClaimedLevel);

    /// <summary>The level, counted from 0, that the player's experience reaches.</summary>
    public int GetLevel() => Levels.Of(Model, GamePlayConfigs);

    /// <summary>The experience gained inside the current level.</summary>
    public int GetCurrentXp() => Levels.CurrentXp(Model, GamePlayConfigs);

    /// <summary>The experience that the current level spans; on the last level, the total and 100 more.</summary>
    public int GetNextLvlXp() => Levels.NextLevelXp(Model, GamePlayConfigs);

    /// <summary>Claims a level that the experience has reached and gives its reward to the user. Levels may be skipped.</summary>
    /// <returns>Why the level was not claimed, with nothing given; null once it is and the service is told.</returns>
    public Refusal? ClaimLevelReward(int toClaimLevel)
    {
        if (Levels.Claim(Model, GamePlayConfigs, toClaimLevel, out var reward) is { } refusal)
        {
            Logger.LogError(Tag, refusal);
            return refusal;
        }
        AddReward(reward);
        ServerContext.EnqueueAction(new BatchAction
        {
            ClaimLevelReward = new ClaimLevelRewardParams
            {
                Level = toClaimLevel, ClaimTime = new Timestamp { Seconds = TimeController.ServerTime },
            },
        });
        _newLevelReached?.OnNext(toClaimLevel);
        return null;
    }

    /// <returns>Null for a level outside the design's table.</returns>
    public Reward? GetLevelReward(int toClaimLevel) => GamePlayConfigs.GetLevelInfo(toClaimLevel)?.Reward;

    /// <summary>Gives the user the reward's experience, energy and the materials that the user inventory keeps.</summary>
    /// <param name="at">The server's second that the reward is given at, as the service gives it; the present by default.</param>
    /// <returns>Whether anything was added.</returns>
    public bool AddReward(Reward reward, long? at = null)
    {
        if (reward.Energy >= 1)
            EnergyCap();
        var added = UserInventory.AddReward(Model, GamePlayConfigs, reward, at ?? TimeController.ServerTime);
        TellRewardAdded(reward);
        return added;
    }

    /// <summary>
    /// Tells the views of a reward that the rules have already added to the record: the record changed, and so did the energy
    /// and the experience where it gave any.
    /// </summary>
    public void TellRewardAdded(Reward reward)
    {
        if (reward.Energy >= 1)
        {
            Logger.Log(Tag, $"Add Energy Timestemp:{Model.LastEnergyTimestamp?.Seconds}");
            _energyChanged?.OnNext(Model.LastEnergyValue);
        }
        ForceChange(reward.Xp);
    }

    public void AddXp(int entryXpReward)
    {
        Model.Xp += entryXpReward;
        PublishChange();
        _xpAdded?.OnNext(entryXpReward);
    }

    /// <summary>Publishes the change, and tells of experience that was added to the record directly.</summary>
    public void ForceChange(int forceXpAmount)
    {
        PublishChange();
        if (forceXpAmount >= 1)
            _xpAdded?.OnNext(forceXpAmount);
    }

    /// <returns>Whether the user inventory paid the request.</returns>
    public bool SpendMaterial(IMaterialRequest request)
    {
        var spent = Model.Inventory.SpendMaterial(request);
        if (spent)
            TellMaterialSpent(request);
        return spent;
    }

    /// <summary>Tells of a request that the user inventory paid, by whichever rule spent it.</summary>
    internal void TellMaterialSpent(IMaterialRequest request) => _materialSpent?.OnNext(request);

    /// <summary>The count in the user inventory alone.</summary>
    public int GetMaterialCount(string materialId) => Model.Inventory.GetMaterialCount(materialId);

    /// <summary>The user inventory keeps the materials that are stored per account, and those that the design does not know.</summary>
    public bool AcceptsMaterial(string materialId) => InventoryFilters.AcceptsUser(GamePlayConfigs, materialId);
}
