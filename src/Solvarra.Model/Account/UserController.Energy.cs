using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Maps;
using Solvarra.Rules;
using Solvarra.Rules.Users;

namespace Solvarra.Model.Account;

// Energy: a stock that refills with time up to the cap of the claimed level, and is spent on actions.
public sealed partial class UserController
{
    /// <summary>The energy that the player has now.</summary>
    /// <exception cref="InvalidOperationException">The design or the record lacks what energy needs; it is reported first.</exception>
    public int EnergyNow()
    {
        var cap = EnergyCap();
        if (Model.LastEnergyValue > cap)
            return Model.LastEnergyValue;

        if (Energy.IsStampedAfter(Model, TimeController.ServerTime))
            Logger.LogError(Tag, $"Server time is less last energy spend time. LastEnergyTimestamp: {Model.LastEnergyTimestamp}. Fix it!");
        return Energy.Now(Model, GamePlayConfigs, TimeController.ServerTime);
    }

    /// <summary>Seconds until the next unit; 0 when the bar is full.</summary>
    public float SecondsTillNextEnergy()
    {
        EnergyNow();
        return Energy.SecondsTillNext(Model, GamePlayConfigs, TimeController.ServerTime);
    }

    /// <summary>Seconds until the bar is full; 0 when it is.</summary>
    public float SecondsTillFullEnergy()
    {
        EnergyNow();
        return Energy.SecondsTillFull(Model, GamePlayConfigs, TimeController.ServerTime);
    }

    /// <param name="removablePathPlacedId">The obstacle that the energy clears, or -1.</param>
    /// <returns>False, with nothing changed, when the player has less.</returns>
    public bool SpendEnergy(int amount, string mapNameForAnalytics, int removablePathPlacedId) =>
        SpendEnergy(amount, mapNameForAnalytics, removablePathPlacedId,
            () => Energy.TrySpend(Model, GamePlayConfigs, amount, TimeController.ServerTime));

    /// <summary>Spends energy by the rule that <paramref name="spend"/> runs, then tells the analytics and the streams.</summary>
    /// <param name="spend">Changes the record; false, with nothing changed, when the player has less.</param>
    internal bool SpendEnergy(int amount, string mapNameForAnalytics, int removablePathPlacedId, Func<bool> spend)
    {
        EnergyCap();
        if (!spend())
        {
            Logger.LogError(Tag, Refusals.NotEnoughEnergy);
            return false;
        }

        Logger.Log(Tag, $"Spend Energy Timestemp:{Model.LastEnergyTimestamp?.Seconds}");
        _analytics.EnergyHasBeenSpent(mapNameForAnalytics, Model.ActiveMap, amount, Model.LastEnergyValue, removablePathPlacedId);

        PublishChange();
        _energyExpended?.OnNext(amount);
        _energyChanged?.OnNext(Model.LastEnergyValue);
        return true;
    }

    /// <summary>Adds energy, beyond the cap if need be.</summary>
    public void AddEnergy(int amount)
    {
        EnergyCap();
        Energy.Add(Model, GamePlayConfigs, amount, TimeController.ServerTime);
        Logger.Log(Tag, $"Add Energy Timestemp:{Model.LastEnergyTimestamp?.Seconds}");

        PublishChange();
        _energyChanged?.OnNext(Model.LastEnergyValue);
    }

    /// <summary>The cap of the claimed level; what is missing for it is reported and thrown.</summary>
    private int EnergyCap()
    {
        if (GamePlaySettings is null)
            throw Reported(Refusals.NoGamePlaySettings);
        if (Model is null)
            throw Reported("Model is null");
        if (GamePlayConfigs.GetLevelInfo(Model.ClaimedLevel) is not { } level)
            throw Reported($"LevelInfo is null for level {Model.ClaimedLevel}");
        return level.MaxEnergy;
    }

    private static InvalidOperationException Reported(string message)
    {
        var exception = new InvalidOperationException(message);
        Logger.LogExceptionCrashlytics(exception);
        return exception;
    }
}
