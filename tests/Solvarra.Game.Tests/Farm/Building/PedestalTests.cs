/*
 * Checks that the pedestal shows the artifact that the model has on it, and that a preview from
 * the menu can stand in for it for a while. The tests change the model or call the pedestal, then
 * step frames, because an artifact's template arrives later than the change that asks for it.
 */
using Solvarra.Game.Farm.Building;
using Solvarra.Model.Fixtures;

namespace Solvarra.Game.Tests.Farm.Building;

public sealed class PedestalTests
{
    private const int Sundial = 1, Horseshoe = 2;

    [Fact]
    public void An_artifact_built_on_the_pedestal_shows_there_and_goes_when_it_is_taken_off()
    {
        using var game = new BuildMenuFixture();
        game.Model.Give("sundial", 1);
        var pedestal = game.Pedestal!;

        game.Model.BuildObject(Sundial, pedestal.PathPlacedId, 0);
        game.Step(5);
        Assert.StartsWith("sundial", pedestal.BuiltObject?.Name, StringComparison.Ordinal);
        Assert.False(pedestal.IsEmpty);

        // Moving to pedestal 0 takes the artifact off without removing it from the model's built
        // objects.
        game.Model.MoveBuiltObject(Sundial, 0, 0);
        game.Step(5);
        Assert.Null(pedestal.BuiltObject);
        Assert.True(pedestal.IsEmpty);
    }

    [Fact]
    public void An_artifact_whose_template_arrives_after_its_pedestal_was_emptied_is_not_shown()
    {
        using var game = new BuildMenuFixture();
        game.Model.Give("sundial", 1);
        var pedestal = game.Pedestal!;

        game.Model.BuildObject(Sundial, pedestal.PathPlacedId, 0);
        // No frame runs between building and taking off, so the template can arrive only when the
        // pedestal is already empty and must then be dropped.
        game.Model.MoveBuiltObject(Sundial, 0, 0);
        game.Step(5);

        Assert.Null(pedestal.BuiltObject);
    }

    [Fact]
    public void A_preview_from_the_menu_swaps_the_artifact_and_applying_brings_back_the_one_that_stands_there()
    {
        using var game = new BuildMenuFixture();
        game.Model.Give("sundial", 1);
        var pedestal = game.Pedestal!;
        game.Model.BuildObject(Sundial, pedestal.PathPlacedId, 0);
        game.Step(5);

        // The horseshoe was never given to the model: a preview changes only what the pedestal
        // shows, and the sundial remains the one to return to.
        pedestal.ShowSelectedArtifact(game.Model.MapInfo.GetBuildMenuEntry(Horseshoe)!);
        game.Step(60);
        Assert.StartsWith("horseshoe", pedestal.BuiltObject?.Name, StringComparison.Ordinal);
        Assert.True(pedestal.BuiltObject!.Transform.LocalPosition.Y > 1, "the preview rises over the pedestal");

        pedestal.ApplyChanges();
        game.Step(60);
        Assert.StartsWith("sundial", pedestal.BuiltObject?.Name, StringComparison.Ordinal);
    }
}
