/*
 * Takes two fields of a farm, one ripe and one empty, through harvest, sowing, waiting and
 * hurrying, then closes with AssertAgrees. The order matters: a field is collected before it is
 * sown again.
 */
using Solvarra.Harness.Fixtures;
using static Solvarra.Harness.Fixtures.LiveAccount;

namespace Solvarra.Game.Tests.Agreement;

public sealed class FieldAgreementTests
{
    [Theory]
    [InlineData(Ending.Playing)]
    [InlineData(Ending.QuitAtOnce)]
    public void The_first_harvest_and_sown_ripened_and_hurried_fields_agree(Ending ending)
    {
        using var account = Start(arrange: dump => (dump.User.ClaimedLevel, dump.User.Xp) = (1, 15)); // corn opens at 1
        // Announced beforehand for the corn's early harvest below, which is refused with this
        // message.
        account.ExpectLog("Wrong time to collect");
        var model = account.Model;
        var fields = model.FarmFieldsController;
        var crops = model.GamePlayConfigs.FarmFieldSettings.FieldCrops;
        var (wheat, corn) = (crops[0], crops[1]);
        var farm = model.MapState.Model.FarmObjects;
        var ripe = farm.First(static field => field is { PreStateId: not 0, EmptyCropPreState: false }).PathId; // a new farm's crop
        var empty = farm.First(static field => field.EmptyCropPreState).PathId;

        Assert.True(fields.CollectField(ripe));
        Assert.True(fields.SowField(ripe, wheat));
        Assert.True(fields.SowField(empty, corn));
        // Twenty-five seconds ripen the wheat but not the corn, so the next two harvests show one
        // success and one refusal.
        account.Wait(TimeSpan.FromSeconds(25));
        Assert.True(fields.CollectField(ripe));
        Assert.False(fields.CollectField(empty)); // the corn takes a minute
        Assert.True(fields.SpeedUpFarmField(empty, forHard: true));
        Assert.True(fields.CollectField(empty));
        // This last sowing leaves a crop growing when the sides are compared.
        Assert.True(fields.SowField(ripe, wheat));

        Assert.Equal((4, 2), (model.Inventory.GetMaterialCount("wheat"), model.Inventory.GetMaterialCount("corn")));
        account.AssertAgrees(ending);
    }
}
