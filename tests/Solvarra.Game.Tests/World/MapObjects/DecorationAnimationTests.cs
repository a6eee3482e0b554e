/*
 * Drives a flip book, a fade and a random animator value on bare scene objects under a game loop.
 * The first two tests move time in ticks of a sixtieth of a second, mostly through Seconds, and
 * read the renderer or its overrides between ticks. The third needs no time, since the value is
 * there as soon as the component is added.
 */
using Solvarra.Engine.Animation;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.MapObjects;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.World.MapObjects;

public sealed class DecorationAnimationTests
{
    [Fact]
    public void A_flip_book_that_does_not_loop_hides_after_its_frames_and_a_second_play_ends_a_frame_later()
    {
        using var loop = new GameLoop();
        var node = SceneObject.Create("Sparkle");
        var renderer = node.Add(new SpriteRenderer());
        var frames = Enumerable.Range(0, 3).Select(static i => new Sprite("frame" + i, new Vector2(8), static _ => { })).ToList();
        var sprite = node.Add(new AnimatedSprite { _animationFrames = frames, _fps = 10, _loop = false });

        // At 10 frames a second, 0.25 s is two and a half frames, so the third sprite shows; 0.35
        // s is past the full 0.3 s.
        Seconds(loop, 0.25f);
        Assert.True(renderer.IsEnabled);
        Assert.Same(frames[2], renderer.Sprite);
        Seconds(loop, 0.1f);
        Assert.False(renderer.IsEnabled);

        sprite.Play();
        // The replay is gone by 0.15 s, sooner than the 0.3 s that three frames would take.
        Seconds(loop, 0.05f);
        Assert.True(renderer.IsEnabled);
        Seconds(loop, 0.1f);
        Assert.False(renderer.IsEnabled);
    }

    [Fact]
    public void A_fade_in_of_no_length_turns_opaque_on_the_second_frame_and_a_fade_out_can_be_called_back()
    {
        using var loop = new GameLoop();
        var node = SceneObject.Create("Lantern");
        node.Add(new SubScene());
        var renderer = node.Add(new MeshRenderer());
        var fade = node.Add(new AppearDisappear { _target = renderer });
        SubScenes.Activate(node, new Container("Lantern"), () => loop.Tick(1 / 60f));

        fade.SetAnimationDurations(0, 0.5f);
        fade.PlayAppear();
        Assert.False(renderer.Overrides.Has(AppearDisappearBase.PropertyNameId));
        loop.Tick(1 / 60f);
        Assert.Equal(0, renderer.Overrides[AppearDisappearBase.PropertyNameId].Float);

        fade.PlayDisappear(destroy: true);
        Seconds(loop, 0.2f);
        fade.PlayAppear();
        // These 0.6 s outlast the 0.5 s fade out, so a destroy still pending would have removed
        // the node by now.
        Seconds(loop, 0.6f);
        Assert.True(node.IsAlive() && renderer.IsEnabled);
        Assert.Equal(0, renderer.Overrides[AppearDisappearBase.PropertyNameId].Float);
    }

    [Fact]
    public void A_random_variant_never_takes_its_upper_bound()
    {
        using var loop = new GameLoop();
        var seen = new HashSet<int>();
        for (var i = 0; i < 60; i++)
            seen.Add(SceneObject.Create("Flag").Add(new AnimatorRandomVariable { _minValue = 0, _maxValue = 3 }).RandomValue);
        Assert.Equal([0, 1, 2], seen.Order());
    }

    private static void Seconds(GameLoop loop, float seconds)
    {
        // The small tolerance keeps a rounding remainder from adding a tick: 0.25 s gives 15
        // ticks.
        for (var left = seconds; left > 1e-4f; left -= 1 / 60f)
            loop.Tick(1 / 60f);
    }
}
