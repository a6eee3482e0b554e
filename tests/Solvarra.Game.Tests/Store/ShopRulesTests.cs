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

    [Theory]
    [InlineData(20, true)]
    [InlineData(50, true)]
    [InlineData(80, true)]
    [InlineData(30, false)]
    [InlineData(21, false)]
    public void The_sale_and_the_bank_are_checked_every_thirty_frames_ten_away_from_the_bank_timer(int frame, bool checks) =>
        Assert.Equal(checks, BankChecker.IsCheckFrame(frame));
}
