namespace Generated.Common;

/// <summary>The material ids that the code gives a meaning of their own.</summary>
public static class MaterialIds
{
    /// <summary>Stands for <see cref="Reward.Energy"/> in listings.</summary>
    public const string Energy = "energy";

    /// <summary>Stands for <see cref="Reward.Xp"/> in listings.</summary>
    public const string Xp = "Xp";

    public const string Soft = "soft";

    public const string Hard = "hard";

    public const string Dynamite = "dynamite";

    /// <summary>The key that a won hidden-object search pays; the daily tasks of finding keys count it.</summary>
    public const string HiddenObjectKey = "h_key";
}
