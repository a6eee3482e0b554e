namespace Generated.GameDesign;

/// <remarks>
/// Prices are worked out in single precision and in this order of operations: client and service must round alike.
/// </remarks>
public sealed partial class GamePlaySettings
{
    private const double LongestRefillSeconds = 365 * 24 * 3600;

    public int ConvertSecondsToEnergy(double seconds) =>
        (int)Math.Floor(Math.Min(seconds, LongestRefillSeconds) * EnergyPerSecond);

    /// <summary>The gems that a wait is worth, along the table's line; beyond the table it stays at the last value.</summary>
    public int ConvertSecondsToHard(double seconds)
    {
        var (fromSeconds, fromHard) = (0, 0);
        for (var i = 0; i < SecondsToHardTable.Count; i++)
        {
            var row = SecondsToHardTable[i];
            if (row.MaxSeconds >= seconds)
            {
                var slope = (float)(row.HardValue - fromHard) / (row.MaxSeconds - fromSeconds);
                return (int)MathF.Ceiling(((float)seconds - fromSeconds) * slope + fromHard);
            }
            (fromSeconds, fromHard) = (row.MaxSeconds, row.HardValue);
        }
        return fromHard;
    }

    /// <summary>The gems for skipping the <paramref name="seconds"/> that are left of a timer.</summary>
    /// <param name="skipCost">The design's price for the whole timer; 0 asks the table, and below 0 is free.</param>
    public int GetSkipCost(int seconds, int totalDuration, float skipCost) => skipCost switch
    {
        < 0 => 0,
        > 0 => totalDuration > 0 ? (int)MathF.Ceiling((float)seconds / totalDuration * skipCost) : 0,
        _ => ConvertSecondsToHard(seconds),
    };
}
