using Solvarra.Game.Store;

namespace Solvarra.Game.Tests.Store;

public sealed class ShopRulesTests
{
    [Theory]
    [InlineData(50, "x1.5")]
    [InlineData(0, "x1.0")]
    [InlineData(125, "x2.2")] // 2.25 rounds to the even tenth
    [InlineData(135, "x2.4")] // 2.35 rounds to the even tenth
    public void A_big_pack_writes_the_factor_of_its_first_purchase_bonus(int oneTimeBonus, string expected) =>
        Assert.Equal(expected, BigProductItem.BonusFactor(oneTimeBonus));
}
