using Solvarra.Rules.Store;

namespace Solvarra.Game.Store.Balance;

/// <summary>The web shop's bonus table of the offer checkout, in ascending order of value.</summary>
public sealed class AghanimBonuses : Asset
{
    [Authored] public List<AghanimBonus> Bonuses { get; set; } = [];

    /// <inheritdoc cref="WebShopBonus.Of"/>
    public int GetBonus(float value) => WebShopBonus.Of(Bonuses.Select(static row => (row.MinValue, row.BonusHardCount)), value);
}
