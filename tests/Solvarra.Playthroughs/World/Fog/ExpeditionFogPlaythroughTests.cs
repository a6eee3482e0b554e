using Solvarra.Game.Loading;
using Solvarra.Game.World.Fog;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.World.Fog;

public sealed class ExpeditionFogPlaythroughTests
{
    private const string Expedition = "TutorialFirstLocation";

    [Fact]
    public void The_woods_appear_only_once_their_fog_is_built_and_the_glade_around_the_start_is_clear()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        game.TravelTo(Expedition);
        var fog = SceneManager.FindFirst<FogView>()!;
        game.WaitUntil(() => LoadingViewController.Instance is not { SceneObject.ActiveSelf: true }, TimeSpan.FromMinutes(1));

        Assert.True(fog.FogBaked!.Value);
        Assert.InRange(fog.GetSiteFogHeight(1), 0, 0.01f);
        Assert.True(fog.GetSiteFogHeight(206) > 0.3f, "the gate over the river stands in fog");
        game.Screenshot("expedition_fog");
    }
}
