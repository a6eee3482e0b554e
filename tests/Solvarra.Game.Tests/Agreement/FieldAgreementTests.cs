using Generated.Model;
using Solvarra.Harness.Fixtures;
using static Solvarra.Harness.Fixtures.LiveAccount;

namespace Solvarra.Game.Tests.Agreement;

public sealed class FieldAgreementTests
{
    private const int First = 100000001;
    private const int Second = 100000002;

    [Theory]
    [InlineData(Ending.Playing)]
    [InlineData(Ending.QuitAtOnce)]
    public void Sown_ripened_hurried_and_harvested_fields_agree(Ending ending)
    {
        using var account = Start(arrange: dump =>
        {
            (dump.User.ClaimedLevel, dump.User.Xp) = (1, 15);
            var fields = MapIn(dump, "HOME").FarmObjects;
            fields.Add(FieldAt(First));
            fields.Add(FieldAt(Second));
        });
        account.ExpectLog("Wrong time to collect");
        var model = account.Model;
        var crops = model.GamePlayConfigs.FarmFieldSettings.FieldCrops;
        var (wheat, corn) = (crops[0], crops[1]);

        Assert.True(model.FarmFieldsController.SowField(First, wheat));
        Assert.True(model.FarmFieldsController.SowField(Second, corn));
        account.Wait(TimeSpan.FromSeconds(25));
        Assert.True(model.FarmFieldsController.CollectField(First));
        Assert.False(model.FarmFieldsController.CollectField(Second)); // the corn takes a minute
        Assert.True(model.FarmFieldsController.SpeedUpFarmField(Second, forHard: true));
        Assert.True(model.FarmFieldsController.CollectField(Second));
        Assert.True(model.FarmFieldsController.SowField(First, wheat));

        Assert.Equal((2, 2), (model.Inventory.GetMaterialCount("wheat"), model.Inventory.GetMaterialCount("corn")));
        account.AssertAgrees(ending);
    }

    private static FarmObjectState FieldAt(int pathId) => new() { PathId = pathId, BalanceId = 1, Placed = true };
}
