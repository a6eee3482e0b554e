using Solvarra.Game.Ui.Dynamite;
using Solvarra.Game.Ui.Hud;
using Solvarra.Game.World.MapObjects;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.World;

public sealed class MapObjectsPlaythroughTests
{
    private const string Expedition = "TutorialFirstLocation";

    [Fact]
    public void In_the_woods_every_ruin_shows_its_first_stage_and_the_dynamite_button_opens_the_placing_mode()
    {
        using var game = Playthrough.Boot();
        game.Click(SceneManager.FindFirst<HUDMapButtonView>()!.SceneObject);
        game.WaitUntil(() => SceneManager.ActiveScene.Name == Expedition && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Step(2);

        var ruins = SceneManager.FindAll<MapObjectView>();
        Assert.Contains(ruins, view => view.PathPlacedId == 201 && view.ActiveStage == 0);
        Assert.All(ruins, view => Assert.Equal(0, view.ActiveStage));

        var button = SceneManager.FindFirst<DynamiteButtonView>()!;
        Assert.True(button.SceneObject.ActiveInHierarchy);
        game.Click(button.SceneObject);
        game.Step(3);
        var mode = SceneManager.FindFirst<DynamiteUiViewController>(includeInactive: true)!;
        Assert.True(mode.Visible.Value);
        Assert.NotNull(mode.CurrentDynamite);
        mode.CancelClick();
        game.Step(2);
        Assert.False(mode.Visible.Value);
    }
}
