using SkiaSharp;
using Solvarra.Engine.Rendering;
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

    [Fact]
    public void What_thick_fog_hides_is_left_out_of_the_picture_which_stays_the_same_and_nothing_is_while_the_view_jumps()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        game.TravelTo(Expedition);
        game.WaitUntil(() => SceneManager.FindFirst<FogView>()?.FogBaked?.Value == true, TimeSpan.FromMinutes(1));
        game.Step(30);
        var camera = Camera.Main!;
        // A few frames, so that the HUD keeps its pictures and each frame draws it alike.
        for (var frame = 0; frame < 4; frame++)
            game.DrawFrame();

        camera.Occluder = null;
        using var whole = SKBitmap.Decode(game.Screenshot("fog-nothing-left-out"));
        var everything = game.LastFrame.Triangles;
        using var culled = SKBitmap.Decode(game.Screenshot("fog-hidden-left-out"));
        var drawn = game.LastFrame.Triangles;

        Assert.True(drawn < everything * 0.97, $"{drawn} of {everything} triangles drawn");
        // Thick fog lets under 3.5% of what stands behind it through: a few steps of the picture at most, in a few pixels,
        // which the edge smoothing and the bloom may carry a little further, never to a change that shows.
        var (differing, beyondAStep) = (0, 0);
        for (var y = 0; y < whole.Height; y++)
        {
            for (var x = 0; x < whole.Width; x++)
            {
                var (a, b) = (whole.GetPixel(x, y), culled.GetPixel(x, y));
                var step = Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
                Assert.True(step <= 3, $"the pixel at {x}, {y} changed from {a} to {b}");
                differing += step > 0 ? 1 : 0;
                beyondAStep += step > 1 ? 1 : 0;
            }
        }

        Assert.True(differing < whole.Width * whole.Height / 100, $"{differing} pixels changed");
        Assert.True(beyondAStep < whole.Width * whole.Height / 2000, $"{beyondAStep} pixels changed by more than a step");

        // A camera that jumps sees the fog from elsewhere: the last frame's fog says nothing of what it hides now. The sun's
        // shadows, which a jump would draw again, are off, so that the frames count the camera's own triangles.
        RenderQuality.Level = 0;
        game.DrawFrame();
        camera.Transform.Position += new Vector3(6, 0, 0);
        game.DrawFrame();
        var jumped = game.LastFrame.Triangles;
        camera.Occluder = null;
        game.DrawFrame();
        var plain = game.LastFrame.Triangles;
        game.DrawFrame();
        var after = game.LastFrame.Triangles;
        Assert.Equal(plain, jumped);
        Assert.True(after < plain, $"{after} of {plain} triangles drawn once the view stood still again");
    }
}
