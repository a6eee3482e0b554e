namespace Solvarra.Model;

/// <summary>A sale as the LiveOps profile announces it: its start in server seconds, its length and its fraction off.</summary>
public sealed class BalancySale
{
    public long StartDate { get; set; }

    /// <summary>In seconds.</summary>
    public int Duration { get; set; }

    /// <summary>0.2 is 20 %.</summary>
    public float Percent { get; set; }

    public string? PrefabPath { get; set; }

    public string? AnalyticsId { get; set; }
}
