namespace Solvarra.Model.LiveOps;

/// <summary>How often a player pays. The game sorts a player only out of <see cref="NonPayer"/>; LiveOps owns the rest.</summary>
public enum FrequencyMonetizationSegment
{
    NonPayer = 0,
    NewPayer = 1,
    FrequentPayer = 2,
    RarePayer = 3,
    OldPayer = 4,
}
