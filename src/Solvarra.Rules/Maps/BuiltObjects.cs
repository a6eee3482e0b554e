using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.Collections;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Inventories;

namespace Solvarra.Rules.Maps;

/// <summary>The objects of the build menu: one of each entry, standing on a pedestal or on none, giving in charges.</summary>
public static class BuiltObjects
{
    public static BuiltMapObject? Find(MapState map, int gameDesignId) => Find(map.BuiltObjects, gameDesignId);

    public static BuiltMapObject? Find(RepeatedField<BuiltMapObject> objects, int gameDesignId) =>
        objects.FirstOrDefault(built => built.GameDesignId == gameDesignId);

    public static BuiltMapObject? OnPedestal(MapState map, int pedestalId) => OnPedestal(map.BuiltObjects, pedestalId);

    /// <summary>Pedestal 0 is no pedestal: nothing stands on it, even when objects are off the map.</summary>
    public static BuiltMapObject? OnPedestal(RepeatedField<BuiltMapObject> objects, int pedestalId) =>
        pedestalId == 0 ? null : objects.FirstOrDefault(built => built.PedestalId == pedestalId);

    /// <summary>What building it costs: one of the entry's own material.</summary>
    public static MaterialRequest Price(BuildMenuEntry entry) => new() { Material = entry.MaterialSourceName, Count = 1 };

    /// <summary>Whether the inventories can pay what building the entry costs.</summary>
    public static bool CanPay(IInventories inventories, BuildMenuEntry entry) => inventories.IsEnough(Price(entry));

    /// <summary>What one collection gives: the energy if there is any, otherwise the first material; null for nothing.</summary>
    public static Reward? Gift(BuildMenuEntry entry) => entry.MaterialToGive switch
    {
        { Energy: >= 1 } given => new Reward { Energy = given.Energy },
        { Materials: [var first, ..] } => new Reward { Materials = { first.Clone() } },
        _ => null,
    };

    /// <summary>Whether the charges are used up, so that it may be recharged.</summary>
    public static bool IsSpent(BuiltMapObject built, BuildMenuEntry entry) => built.GiveCount >= entry.MaxCountGive;

    /// <summary>The charges left before it must be recharged; none once they are used up.</summary>
    public static int ChargesLeft(BuiltMapObject built, BuildMenuEntry entry) => Math.Max(0, entry.MaxCountGive - built.GiveCount);

    /// <summary>An entry without a count of charges never runs out.</summary>
    public static bool CanGive(BuiltMapObject built, BuildMenuEntry entry) => entry.MaxCountGive <= 0 || !IsSpent(built, entry);

    /// <summary>The first charge is ready at once; each further one when the entry's time has passed since the last.</summary>
    public static bool IsReady(BuiltMapObject built, BuildMenuEntry entry, long now) =>
        built.GiveCount == 0 || NextChargeAt(built, entry) <= now;

    /// <summary>When a further charge is ready: the entry's time after the last gift.</summary>
    public static long NextChargeAt(BuiltMapObject built, BuildMenuEntry entry) =>
        (built.LastGive?.Seconds ?? 0) + (entry.Duration?.Seconds ?? 0);

    /// <summary>Collects one charge: the gift is given while a charge is left and ready, and the charge is counted.</summary>
    /// <returns>Why it is refused, or null once given; <paramref name="gift"/> is then what was given.</returns>
    public static Refusal? Collect(
        IInventories inventories, BuiltMapObject built, BuildMenuEntry entry, long now, out Reward? gift)
    {
        gift = null;
        if (Gift(entry) is not { } charge)
            return Refusals.GivesNothing;
        if (!CanGive(built, entry))
            return Refusals.MustRechargedFirst;
        if (!IsReady(built, entry, now))
            return Refusals.NotReadyYet;

        inventories.AddReward(charge);
        CountGift(built, now);
        gift = charge;
        return null;
    }

    /// <summary>Gives an object whose charges are used up all of them again, for the entry's recharge material.</summary>
    /// <returns>Why it is refused, or null once recharged.</returns>
    public static Refusal? Recharge(IInventories inventories, BuiltMapObject built, BuildMenuEntry entry, long now)
    {
        if (!IsSpent(built, entry))
            return Refusals.ChargesLeft;
        if (!inventories.Spend(entry.RechargeMaterial))
            return Refusals.NotEnoughRecharge(entry.RechargeMaterial?.Material);

        Recharge(built, now);
        return null;
    }

    /// <summary>
    /// Builds an entry on a pedestal for one unit of its material: each entry stands once on the map, and a pedestal holds
    /// one object.
    /// </summary>
    /// <returns>Why it is refused, with nothing spent, or null once built, <paramref name="built"/> then standing.</returns>
    public static Refusal? Build(
        IInventories inventories, RepeatedField<BuiltMapObject> objects, BuildMenuEntry entry, int pedestalId, int rotation,
        long now, out BuiltMapObject? built)
    {
        built = null;
        if (pedestalId <= 0)
            return Refusals.NoPedestalNamed;
        if (Find(objects, entry.GameDesignId) is not null)
            return Refusals.BuiltAlready(entry.GameDesignId);
        if (OnPedestal(objects, pedestalId) is { } occupant)
            return Refusals.PedestalHolds(pedestalId, occupant.GameDesignId);
        if (!inventories.Spend(Price(entry)))
            return Refusals.NoMaterialToBuild(entry.MaterialSourceName);

        built = Build(objects, entry.GameDesignId, pedestalId, rotation, now);
        return null;
    }

    public static BuiltMapObject Build(MapState map, int gameDesignId, int pedestalId, int rotation, long now) =>
        Build(map.BuiltObjects, gameDesignId, pedestalId, rotation, now);

    public static BuiltMapObject Build(RepeatedField<BuiltMapObject> objects, int gameDesignId, int pedestalId, int rotation, long now)
    {
        var built = new BuiltMapObject
        {
            PedestalId = pedestalId,
            Rotation = rotation,
            GameDesignId = gameDesignId,
            LastGive = new Timestamp { Seconds = now },
        };
        objects.Add(built);
        return built;
    }

    /// <summary>
    /// Moves a built object: pedestal 0 takes it off the map, any other pedestal must hold nothing else; on a pedestal its
    /// charges start to run again.
    /// </summary>
    /// <returns>Why it is refused, with nothing changed, or null once moved, <paramref name="moved"/> then in its new place.</returns>
    public static Refusal? Move(
        RepeatedField<BuiltMapObject> objects, int gameDesignId, int pedestalId, int rotation, long now, out BuiltMapObject? moved)
    {
        moved = null;
        if (Find(objects, gameDesignId) is not { } built)
            return Refusals.UnknownBuiltObject(gameDesignId);
        if (pedestalId < 0)
            return Refusals.NoPedestalNamed;
        if (OnPedestal(objects, pedestalId) is { } occupant && occupant.GameDesignId != gameDesignId)
            return Refusals.PedestalHolds(pedestalId, occupant.GameDesignId);

        Move(built, pedestalId, rotation, now);
        moved = built;
        return null;
    }

    private static void Move(BuiltMapObject built, int pedestalId, int rotation, long now)
    {
        built.PedestalId = pedestalId;
        built.Rotation = rotation;
        if (pedestalId != 0)
            built.LastGive = new Timestamp { Seconds = now };
    }

    public static void CountGift(BuiltMapObject built, long now)
    {
        built.LastGive = new Timestamp { Seconds = now };
        built.GiveCount++;
    }

    public static void Recharge(BuiltMapObject built, long now)
    {
        built.LastGive = new Timestamp { Seconds = now };
        built.GiveCount = 0;
    }
}
