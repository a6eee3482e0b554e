using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.Collections;
using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Rules.Maps;

/// <summary>The objects that are built on pedestals and give a number of charges.</summary>
public static class Artifacts
{
    /// <summary>The pedestal of an object that is off the map.</summary>
    public const int NoPedestal = 0;

    public static BuiltMapObject? FindByDesign(this RepeatedField<BuiltMapObject> built, int gameDesignId) =>
        built.Find(gameDesignId, static artifact => artifact.GameDesignId);

    public static BuiltMapObject? FindOnPedestal(this RepeatedField<BuiltMapObject> built, int pedestalId) =>
        built.Find(pedestalId, static artifact => artifact.PedestalId);

    public static MaterialRequest BuildPrice(BuildMenuEntry entry) => new() { Material = entry.MaterialSourceName, Count = 1 };

    /// <summary>What one charge gives: the entry's energy if it has any, otherwise its first material.</summary>
    public static Reward? Charge(BuildMenuEntry entry) => entry.MaterialToGive switch
    {
        { Energy: > 0 } gift => new Reward { Energy = gift.Energy },
        { Materials: [var first, ..] } => new Reward { Materials = { first.Clone() } },
        _ => null,
    };

    public static bool IsDepleted(BuiltMapObject artifact, BuildMenuEntry entry) => artifact.GiveCount >= entry.MaxCountGive;

    /// <remarks>The first charge is there as soon as the object is built or recharged.</remarks>
    public static bool HasCharge(BuiltMapObject artifact, BuildMenuEntry entry, long now) =>
        !IsDepleted(artifact, entry)
        && (artifact.GiveCount == 0 || artifact.LastGive.Seconds + (entry.Duration?.Seconds ?? 0) <= now);

    public static BuiltMapObject Build(RepeatedField<BuiltMapObject> built, int gameDesignId, int pedestalId, int rotation, long now)
    {
        var artifact = new BuiltMapObject
        {
            GameDesignId = gameDesignId,
            PedestalId = pedestalId,
            Rotation = rotation,
            LastGive = new Timestamp { Seconds = now },
        };
        built.Add(artifact);
        return artifact;
    }

    /// <summary>Putting an object on a pedestal restarts its timer; taking it off does not.</summary>
    public static void Move(BuiltMapObject artifact, int pedestalId, int rotation, long now)
    {
        artifact.PedestalId = pedestalId;
        artifact.Rotation = rotation;
        if (pedestalId != NoPedestal)
            artifact.LastGive = new Timestamp { Seconds = now };
    }

    public static void Collect(BuiltMapObject artifact, long now)
    {
        artifact.GiveCount++;
        artifact.LastGive = new Timestamp { Seconds = now };
    }

    public static void Recharge(BuiltMapObject artifact, long now)
    {
        artifact.GiveCount = 0;
        artifact.LastGive = new Timestamp { Seconds = now };
    }
}
