namespace Solvarra.Game.Store.Balance;

/// <summary>One row of the web shop's bonus table: offers worth at least <see cref="MinValue"/> earn the bonus.</summary>
public sealed class AghanimBonus
{
    [Authored] public float MinValue { get; set; }

    /// <summary>Hard currency added to the offer.</summary>
    [Authored] public int BonusHardCount { get; set; }
}
