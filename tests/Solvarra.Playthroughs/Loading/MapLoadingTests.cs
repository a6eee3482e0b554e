/*
 * Plays map loading on a MapPlayerStage: the first load under the loading view, a travel to a
 * second map, and the sounds and labels of the map once shown. Each test makes its own stage and
 * starts a load with Init. The two that act on the shown map first pass WaitUntilShown, while the
 * loading view's test looks at it halfway.
 */
using Solvarra.Engine.Audio;
using Solvarra.Engine.Inputs;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Assets;

namespace Solvarra.Playthroughs.Loading;

public sealed class MapLoadingTests
{
    [Fact]
    public void The_loading_view_fills_its_bar_under_a_tip_and_gives_way_to_the_map()
    {
        using var stage = new MapPlayerStage();
        var game = stage.Game;
        var bar = stage.Loading._progressBar;

        var load = stage.Init();
        game.WaitUntil(() => bar.Value >= 0.5f, TimeSpan.FromSeconds(3));
        var advice = stage.Loading._adviceText.Value;
        // The view keeps translation keys, so each is translated before the shown tip is looked
        // for among them.
        Assert.Contains(advice, stage.Loading._tagsAdvice.Select(static key => LocalizationManager.Translate(key)));
        Assert.DoesNotContain(">", advice + stage.Loading._loadingStatusText.Value);
        game.Screenshot("loading-half");

        // The view hides in the frame in which the bar arrives, so the last picture is taken just before.
        game.WaitUntil(() => bar.Value >= 0.9f, TimeSpan.FromSeconds(5));
        Assert.True(stage.Loading.SceneObject.ActiveSelf);
        game.Screenshot("loading-nearly-full");

        stage.WaitUntilShown(load);
        Assert.True(stage.Player.IsMapLoaded(MapPlayerStage.Farm));
    }

    [Fact]
    public async Task A_travel_brings_the_player_scene_up_again_and_one_escape_still_asks_one_question()
    {
        using var stage = new MapPlayerStage();
        var game = stage.Game;
        stage.WaitUntilShown(stage.Init());

        var travel = stage.Travel(MapPlayerStage.Meadow);
        game.Step();
        // This is the only proof that the view appeared: the wait below would also end if it had
        // never been shown.
        Assert.True(stage.Loading.SceneObject.ActiveSelf, "a travel shows the loading view at once");
        game.WaitUntil(() => travel.IsCompleted && !stage.Loading.SceneObject.ActiveSelf, TimeSpan.FromSeconds(10));
        // The wait above has seen the task complete, so this await only reads its result.
        Assert.Equal("", await travel);
        Assert.Null(SceneManager.Find(MapPlayerStage.Farm));
        MapPlayerStage.Dress();

        var question = stage.Question._canvas.SceneObject;
        game.Press(Key.Escape);
        game.Step(2);
        Assert.True(question.ActiveSelf);
        game.Screenshot("travel-exit-question");

        // A checker left over from the first map would have queued a second question behind this one.
        game.Click(stage.Question._closeButton.SceneObject);
        game.Wait(TimeSpan.FromSeconds(1));
        Assert.False(question.ActiveSelf);
        Assert.False(Application.IsQuitting);
    }

    [Fact]
    public void The_map_plays_its_music_its_labels_are_texts_and_a_click_on_a_button_sounds()
    {
        using var stage = new MapPlayerStage();
        var game = stage.Game;
        stage.WaitUntilShown(stage.Init());
        game.Wait(TimeSpan.FromSeconds(1));
        Assert.Contains(Playing(), source => source.Clip!.Name == "home_theme" && source.Output == AudioMixer.Music);

        game.Press(Key.Escape);
        game.Step(2);
        var shown = SceneManager.FindAll<Text>().Where(static text => text.SceneObject.ActiveInHierarchy && text.Value.Length > 0).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, static text => Assert.False(text.Value.StartsWith('>') && text.Value.EndsWith('<'), text.Value));

        // Taken before the click, so that a click sound found afterwards can only come from that
        // click.
        Assert.DoesNotContain(Playing(), static source => source.Clip!.Name == "button_click");
        game.Click(stage.Question._cancelButton.SceneObject);
        // Polled instead of looked at after a fixed wait, because a source counts only while it is
        // still playing.
        game.WaitUntil(() => Playing().Exists(static source => source.Clip!.Name == "button_click" && source.Output == AudioMixer.Effects),
            TimeSpan.FromSeconds(0.2));
        Assert.False(AudioMixer.Effects.Muted);
    }

    /// <summary>
    /// Sources without a clip are left out, which lets the callers read the clip's name without a
    /// null check.
    /// </summary>
    private static List<AudioSource> Playing() =>
        SceneManager.FindAll<AudioSource>().Where(static source => source is { IsPlaying: true, Clip: not null }).ToList();
}
