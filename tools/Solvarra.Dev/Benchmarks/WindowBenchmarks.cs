using System.Diagnostics;
using Solvarra.Game.Settings;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Farm;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Dev.Benchmarks;

/// <summary>How long the frames take while a window opens over the farm: the first time in a session, and again later.</summary>
internal static class WindowBenchmarks
{
    private static readonly Vector2Int Size = new(1280, 720);

    /// <summary>
    /// The longest frame, logic and drawing, from the click on the settings until the window stands, the first time that a
    /// window opens in the session and the third time; and the first opening's longest frame over the later one's. The
    /// session starts as a player's does, every frame drawn from its loading view on.
    /// </summary>
    [Benchmark("window_first_open_ms", "window_later_open_ms", "window_first_vs_later")]
    public static void Openings()
    {
        using var game = BuiltFarm.Boot(new PlaythroughOptions { Pictures = true, Size = Size });
        using (Panning.DrawEveryFrame(game))
        {
            // The farm comes up once more, drawn from the loading view on, as a player's window draws a start.
            game.Restart(after: TimeSpan.FromSeconds(5));
            game.WaitUntil(static () => SceneManager.FindFirst<FarmController>() is not null, TimeSpan.FromMinutes(1));
            game.Wait(Panning.Settling);
        }

        var first = LongestOpeningFrame(game);
        LongestOpeningFrame(game);
        var later = LongestOpeningFrame(game);
        Bench.Report("window_first_open_ms", first);
        Bench.Report("window_later_open_ms", later);
        Bench.Report("window_first_vs_later", first / later);
    }

    /// <summary>Opens the settings from the HUD, draws each frame until the window has grown in, then closes it again.</summary>
    private static double LongestOpeningFrame(Playthrough game)
    {
        var settings = SceneManager.FindFirst<SettingsPopUp>(includeInactive: true);
        var button = SceneManager.FindFirst<SettingsButton>()!.SceneObject;
        var longest = 0.0;
        var clock = new Stopwatch();
        game.Click(button);
        settings ??= SceneManager.FindFirst<SettingsPopUp>(includeInactive: true);
        var frames = 0;
        for (var settled = 0; settled < 30 && frames < 600; frames++)
        {
            clock.Restart();
            game.Step();
            game.DrawFrame();
            longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds);
            settings ??= SceneManager.FindFirst<SettingsPopUp>(includeInactive: true);
            if (settings is { Visible.Value: true })
                settled++;
        }

        using (Panning.DrawEveryFrame(game))
        {
            game.Press(Key.Escape);
            game.WaitUntil(() => SceneManager.FindFirst<UiViewController>() is not { VisibleStack.Count: > 0 },
                TimeSpan.FromSeconds(20));
            game.Wait(Panning.Settling);
        }

        return longest;
    }
}
