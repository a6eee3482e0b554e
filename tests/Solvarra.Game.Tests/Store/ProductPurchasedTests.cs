/*
 * Pins how one Reward becomes two things: the rows that RowsOf lists and the reward that FlightOf
 * sends flying. The rows keep "hard_bonus" apart, while the flight folds it into the hard
 * material. The Reward helper builds the inputs, and experience or a null reward must give no
 * rows.
 */
using Generated.Common;
using Solvarra.Game.Store;
using Solvarra.Game.Store.Offers;

namespace Solvarra.Game.Tests.Store;

public sealed class ProductPurchasedTests
{
    private static Reward Reward(int energy = 0, int xp = 0, params (string Material, int Count)[] materials) => new()
    {
        Energy = energy, Xp = xp, Materials = { materials.Select(static m => new MaterialRequest { Material = m.Material, Count = m.Count }) },
    };

    [Fact]
    public void Gems_and_bonus_gems_are_listed_apart_but_fly_together_into_the_gem_counter()
    {
        var reward = Reward(materials: [(MaterialIds.Hard, 40), ("hard_bonus", 10)]);

        Assert.Equal([PurchasedResource.OfMaterial(MaterialIds.Hard, 40), PurchasedResource.OfMaterial("hard_bonus", 10)],
            ProductPurchasedPopUp.RowsOf(reward));
        var flight = ProductPurchasedPopUp.FlightOf(reward);
        // The flight holds a single entry of 40 + 10 = 50, under the plain gem id.
        Assert.Equal((MaterialIds.Hard, 50), (Assert.Single(flight.Materials).Material, flight.Materials[0].Count));
        // The merge must work on a copy: the reward passed in still has both entries, so its rows
        // can be listed after the flight is made.
        Assert.Equal(2, reward.Materials.Count);
    }

    [Fact]
    public void Bonus_gems_alone_fly_as_gems()
    {
        var flight = ProductPurchasedPopUp.FlightOf(Reward(energy: 5, materials: [("hard_bonus", 10)]));
        Assert.Equal((MaterialIds.Hard, 10, 5), (Assert.Single(flight.Materials).Material, flight.Materials[0].Count, flight.Energy));
    }

    [Fact]
    public void Energy_comes_first_and_experience_is_not_listed()
    {
        Assert.Equal([PurchasedResource.OfEnergy(30), PurchasedResource.OfMaterial("soft", 200)],
            ProductPurchasedPopUp.RowsOf(Reward(energy: 30, xp: 12, ("soft", 200))));
        Assert.Empty(ProductPurchasedPopUp.RowsOf(Reward(xp: 12)));
        Assert.Empty(ProductPurchasedPopUp.RowsOf(null));
    }
}
