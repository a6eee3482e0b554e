using Generated.Common;

namespace Solvarra.Game.Activities.BattlePass;

/// <summary>Sums of the pass's rewards, as its premium pop-up lists them.</summary>
public static class ExtentionMethods
{
    /// <summary>A new reward with both rewards' energy, experience and materials, each material once with its counts summed.</summary>
    public static Reward Add(this Reward reward, Reward? other)
    {
        var sum = new Reward { Energy = reward.Energy, Xp = reward.Xp };
        foreach (var material in reward.Materials.Concat(other?.Materials ?? []))
        {
            if (sum.Materials.FirstOrDefault(entry => entry.Material == material.Material) is { } held)
                held.Count += material.Count;
            else
                sum.Materials.Add(material.Clone());
        }
        sum.Energy += other?.Energy ?? 0;
        sum.Xp += other?.Xp ?? 0;
        return sum;
    }

    /// <summary>The reward as list entries: energy first, as the pseudo-material "energy", then each material; never experience.</summary>
    public static IEnumerable<MaterialRequest> Entries(this Reward reward)
    {
        if (reward.Energy > 0)
            yield return new MaterialRequest { Material = MaterialIds.Energy, Count = reward.Energy };
        foreach (var material in reward.Materials)
            yield return material;
    }
}
