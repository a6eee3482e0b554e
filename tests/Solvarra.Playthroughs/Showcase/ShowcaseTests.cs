/*
 * Builds the showcase scene inside a stepped playthrough and drives it through pointer clicks, so
 * that the picker's choice is tested together with the hit on the model.
 */
using Solvarra.Content.Showcase;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Showcase;

public sealed class ShowcaseTests
{
    [Fact]
    public void Clicking_a_model_picks_it_and_clicking_it_again_lets_it_go()
    {
        using var game = Playthrough.Start(new PlaythroughOptions { Pictures = true });
        var picker = ShowcaseScene.Build().GetComponent<ModelPicker>()!;
        game.Step();
        var barn = Model("Barn");

        game.Click(barn);
        Assert.Same(barn, picker.Picked);
        game.Screenshot("showcase-barn-picked");

        game.Click(barn);
        Assert.Null(picker.Picked);
    }

    /// <summary>
    /// A missing name and a doubled one both fail here, before any click.
    /// </summary>
    private static SceneObject Model(string name) =>
        Assert.Single(SceneManager.FindAll<PickableModel>(), model => model.Name == name).SceneObject;
}
