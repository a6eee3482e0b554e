namespace Generated.Common;

public sealed partial class Reward
{
    /// <remarks>Where the left side repeats a material, each of its entries gains the right side's count.</remarks>
    public static Reward operator +(Reward reward1, Reward reward2)
    {
        var sum = reward1.Clone();
        sum.Energy += reward2.Energy;
        sum.Xp += reward2.Xp;
        foreach (var added in reward2.Materials)
        {
            var matches = sum.Materials.Where(entry => entry.Material == added.Material).ToList();
            foreach (var match in matches)
                match.Count += added.Count;
            if (matches.Count == 0)
                sum.Materials.Add(added.Clone());
        }

        return sum;
    }

    public static Reward operator *(Reward reward, int multiplier) => reward.Clone().Scale(amount => amount * multiplier);

    /// <remarks>Every amount is truncated toward zero.</remarks>
    public static Reward operator *(Reward reward, float multiplier) =>
        reward.Clone().Scale(amount => (int)(amount * multiplier));

    /// <summary>Unlike <c>Equals</c>, ignores the order of the materials.</summary>
    public static bool operator ==(Reward? r1, Reward? r2)
    {
        if (r1 is null || r2 is null)
            return r1 is null && r2 is null;

        return r1.Energy == r2.Energy
            && r1.Xp == r2.Xp
            && r1.Materials.Count == r2.Materials.Count
            && r1.Materials.All(entry => r2.Materials.Any(other => other == entry));
    }

    public static bool operator !=(Reward? r1, Reward? r2) => !(r1 == r2);
}
