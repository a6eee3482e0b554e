using Solvarra.Game.Core.Balance;

namespace Solvarra.Game.Tests.Core.Balance;

public sealed class BalanceSettingsTests
{
    [Theory]
    [InlineData(99.99f, 0)]
    [InlineData(100f, 5)]
    [InlineData(499f, 5)]
    [InlineData(500f, 30)]
    [InlineData(5000f, 80)]
    [InlineData(float.NaN, 0)]
    public void The_web_shop_bonus_is_that_of_the_highest_row_the_value_reaches(float value, int bonus) =>
        Assert.Equal(bonus, Table((100, 5), (500, 30), (1000, 80)).GetBonus(value));

    [Fact]
    public void A_row_out_of_order_hides_the_rows_behind_it_and_an_empty_table_gives_nothing()
    {
        Assert.Equal(0, Table((500, 30), (100, 5)).GetBonus(300));
        Assert.Equal(0, Table().GetBonus(300));
    }

    [Fact]
    public void A_crop_shows_one_look_per_stage_and_a_fifth_stage_is_an_error()
    {
        using var loop = new GameLoop();
        var (seed, ripe) = (new SceneObject("Seed"), new SceneObject("Ripe"));
        var settings = new FieldCropsVisualSettings
        {
            _cropVisualData = [new FieldCropVisualData { Name = "wheat", SeedObject = seed, CompletedPlantObject = ripe }],
        };
        var errors = new List<string>();
        void Keep(LogEntry entry) => errors.AddRange(entry.Kind == LogKind.Error ? [entry.Message] : []);
        EngineLog.Logged += Keep;

        Assert.Equal([seed, null, null, ripe], Enumerable.Range(0, 4).Select(stage => settings.GetVisualObjectByNameAndStage("wheat", stage)));
        Assert.Null(settings.GetVisualObjectByNameAndStage("wheat", 4));
        EngineLog.Logged -= Keep;

        Assert.Equal(["Cant find visual object for stage: 4"], errors);
        Assert.Throws<KeyNotFoundException>(() => settings.GetVisualObjectByNameAndStage("corn", 1));
    }

    private static AghanimBonuses Table(params (float MinValue, int Bonus)[] rows) =>
        new() { Bonuses = [.. rows.Select(static row => new AghanimBonus { MinValue = row.MinValue, BonusHardCount = row.Bonus })] };
}
