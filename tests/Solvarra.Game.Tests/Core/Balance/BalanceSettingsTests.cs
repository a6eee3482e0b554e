/*
 * Checks that a crop's visual object is picked by name and stage, and that a stage out of range
 * logs an error and gives null while an unknown crop name throws.
 */
using Solvarra.Game.Core.Balance;

namespace Solvarra.Game.Tests.Core.Balance;

public sealed class BalanceSettingsTests
{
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

        // Stages 1 and 2 have no object set, so they give null without an error; the single
        // message expected below comes from stage 4.
        Assert.Equal([seed, null, null, ripe], Enumerable.Range(0, 4).Select(stage => settings.GetVisualObjectByNameAndStage("wheat", stage)));
        Assert.Null(settings.GetVisualObjectByNameAndStage("wheat", 4));
        EngineLog.Logged -= Keep;

        Assert.Equal(["Cant find visual object for stage: 4"], errors);
        Assert.Throws<KeyNotFoundException>(() => settings.GetVisualObjectByNameAndStage("corn", 1));
    }
}
