/*
 * Checks the arithmetic, lookups, listings and equality of rewards, which hold energy and
 * experience in fields of their own beside a list of materials. RewardOf and Entries build the
 * operands from text, and Text turns lists back for comparison. Assert.Equal on rewards uses the
 * message's Equals, which compares the lists in order, unlike the == operator tested further down.
 */
using Generated.Common;
using static Solvarra.Schema.Tests.Records.MaterialText;

namespace Solvarra.Schema.Tests.Records;

public sealed class RewardTests
{
    [Theory]
    [InlineData("energy", 5, 9)] // the field, against an entry of the same name
    [InlineData("Xp", 7, 0)]
    [InlineData("xp", 1, 1)] // lower case is an ordinary material
    [InlineData("soft", 3, 3)] // the first entry wins
    [InlineData(null, 0, 0)]
    public void Only_the_material_count_sees_energy_and_experience(string? id, int materialCount, int listedCount)
    {
        // The list has an entry named energy with 9 while the field holds 5, so the two lookups
        // must differ. No entry is called "Xp" with a capital, hence 7 against 0.
        var reward = RewardOf("energy:9 xp:1 soft:3 soft:4", energy: 5, xp: 7);
        Assert.Equal((materialCount, listedCount), (reward.GetMaterialCount(id), reward.Count(id)));
    }

    [Fact]
    public void Listings_put_energy_and_experience_first()
    {
        var reward = RewardOf("wood:2", energy: 5, xp: 7);
        Assert.Equal("energy:5 Xp:7 wood:2", Text(reward.GetMaterials()));
        Assert.Equal(3, reward.GetRewardCount());
        // Indexes run over the combined listing: 0 is energy, 1 experience, 2 wood. One past the
        // end gives an empty name with -1, while a negative index throws.
        Assert.Equal([("energy", 5), ("Xp", 7), ("wood", 2), ("", -1)], Enumerable.Range(0, 4).Select(reward.GetRewardByIndex));
        Assert.Throws<ArgumentOutOfRangeException>(() => reward.GetRewardByIndex(-1));
        Assert.Equal(("energy", 5), reward.GetSingleMaterial());
        // Energy of -1 and wood of 0 are both passed over, so the first material with a positive
        // count is clay.
        Assert.Equal(("clay", 1), RewardOf("wood:0 clay:1", energy: -1).GetSingleMaterial());
    }

    /// <summary>
    /// An entry makes the reward non-empty whatever its count, so IsEmpty cannot be used to ask
    /// whether there is anything to give.
    /// </summary>
    [Fact]
    public void An_entry_of_zero_is_listed_but_not_held()
    {
        var reward = RewardOf("wood:0");
        Assert.False(reward.IsEmpty());
        Assert.False(reward.HasMaterial("wood"));
        Assert.Equal(("wood", 0), reward.GetRewardByIndex(0));
        Assert.Equal(("", 0), reward.GetSingleMaterial());
    }

    /// <summary>
    /// Repeated materials on the right are joined into one new entry (2 + 3 = 5). Repeats on the
    /// left stay apart and each gains the amount from the right: 1 + 5 and 2 + 5.
    /// </summary>
    [Theory]
    [InlineData("wood:2", "wood:1 clay:5", "wood:3 clay:5")]
    [InlineData("wood:1", "clay:2 clay:3", "wood:1 clay:5")]
    [InlineData("wood:1 wood:2", "wood:5", "wood:6 wood:7")]
    public void A_sum_joins_materials_and_leaves_its_operands_alone(string left, string right, string expected)
    {
        var (a, b) = (RewardOf(left, energy: 1), RewardOf(right, energy: 4, xp: 3));
        Assert.Equal(RewardOf(expected, energy: 5, xp: 3), a + b);
        Assert.Equal((left, right), (Text(a.Materials), Text(b.Materials)));
    }

    [Fact]
    public void Multiplying_copies_and_truncates_while_doubling_works_in_place()
    {
        var reward = RewardOf("wood:3 clay:-3", energy: 2, xp: 5);
        Assert.Equal(RewardOf("wood:9 clay:-9", energy: 6, xp: 15), reward * 3);
        // Halves are cut toward zero: 1.5 becomes 1, -1.5 becomes -1, and experience of 2.5
        // becomes 2.
        Assert.Equal(RewardOf("wood:1 clay:-1", energy: 1, xp: 2), reward * 0.5f);
        // This has to come after the multiplications, because it changes the reward they start
        // from.
        Assert.Same(reward, reward.DoubleReward());
        Assert.Equal(RewardOf("wood:6 clay:-6", energy: 4, xp: 10), reward);
    }

    [Fact]
    public void Adding_uses_the_first_entry_and_removing_takes_all()
    {
        var reward = RewardOf("soft:1 wood:2 soft:3");
        var added = Entries("soft:1 clay:2 clay:3");
        // Wood goes to 2 - 3 = -1, and hay, not held before, gets an entry of -3. The list then
        // raises the first soft to 2 and leaves the second at 3, while both clays meet in one
        // entry of 5.
        reward.AddMaterial("wood", -3);
        reward.AddMaterial("hay", -3);
        reward.AddMaterials(added);
        Assert.Equal("soft:2 wood:-1 soft:3 hay:-3 clay:5", Text(reward.Materials));
        // Had the clay entry been taken over instead of copied, adding the second clay would have
        // altered this list.
        Assert.Equal("soft:1 clay:2 clay:3", Text(added));

        reward.Remove("soft");
        Assert.Equal("wood:-1 hay:-3 clay:5", Text(reward.Materials));
    }

    [Theory]
    [InlineData("clay:2 wood:1", 0, true)]
    [InlineData("wood:1 clay:3", 0, false)]
    [InlineData("wood:1 clay:2 hay:1", 0, false)]
    [InlineData("wood:1 clay:2", 1, false)]
    public void The_equality_operator_ignores_order_and_nothing_else(string materials, int energy, bool equal) =>
        Assert.Equal(equal, RewardOf("wood:1 clay:2") == RewardOf(materials, energy));

    [Fact]
    public void The_equality_operators_tell_absent_from_empty()
    {
        // default(Reward) is a null with a type, which makes the compiler pick the overloaded
        // operator. It must therefore cope with null on either side.
        Assert.True(default(Reward) == null && new Reward() != null && null != new Reward());
        Assert.True(default(MaterialRequest) == null && new MaterialRequest() != null && null != new MaterialRequest());
        Assert.True(default(MaterialRequestMax) == null && new MaterialRequestMax() != null);
        // MaxCount takes no part in this comparison: 5 and 9 still count as equal.
        Assert.True(new MaterialRequestMax { Count = 2, MaxCount = 5 } == new MaterialRequestMax { Count = 2, MaxCount = 9 });
    }

    /// <summary>
    /// In the second row Xp is named at places 0 and 3, and 3 counts, so it follows energy. Wood is
    /// not named and goes last. The list is sorted in place and returned.
    /// </summary>
    [Theory]
    [InlineData("Xp soft energy", "Xp:2 soft:4 energy:1 wood:3")]
    [InlineData("Xp soft energy Xp", "soft:4 energy:1 Xp:2 wood:3")] // a repeated id keeps its last place
    public void Materials_outside_the_display_order_go_last(string order, string expected)
    {
        var list = Entries("energy:1 Xp:2 wood:3 soft:4");
        Assert.Same(list, MaterialRequestHelper.SortListByOrder(list, order.Split(' ')));
        Assert.Equal(expected, Text(list));
    }
}
