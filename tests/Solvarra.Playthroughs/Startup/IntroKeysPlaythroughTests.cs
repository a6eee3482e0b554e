using Solvarra.Game.CutScenes;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Startup;

public sealed class IntroKeysPlaythroughTests
{
    private const int Second = 60;

    /// <summary>
    /// A player reads a line for a second and presses Return or Space, held for two, six or eighteen frames (about 30, 100 and
    /// 300 ms): each press moves the intro on by exactly one line, none waits for the line's picture to play out, and the
    /// press on the last line ends the intro.
    /// </summary>
    [Fact]
    public void Each_press_a_second_after_a_line_shows_moves_the_intro_on_by_one_line()
    {
        using var game = Playthrough.Start(new PlaythroughOptions { Intro = true });
        (Key Key, int Frames)[] presses = [(Key.Enter, 2), (Key.Space, 6), (Key.Enter, 18), (Key.Space, 2), (Key.Space, 18), (Key.Enter, 6)];
        List<string> lines = [];
        var (shownFor, made, dropped, heldFor, awaited) = (0, 0, 0, -1, false);

        game.Booting(() =>
        {
            if (heldFor >= 0 && ++heldFor >= presses[(made - 1) % presses.Length].Frames)
            {
                InputDevices.ReleaseKey(presses[(made - 1) % presses.Length].Key);
                heldFor = -1;
            }

            var box = SceneManager.FindAll<CanvasSpeaker>().FirstOrDefault(static box => box.SceneObject.ActiveInHierarchy);
            if (box?.Text?.Value is { Length: > 0 } line && (lines.Count == 0 || lines[^1] != line))
            {
                lines.Add(line);
                (shownFor, awaited) = (0, false);
                return;
            }

            if (lines.Count == 0 || heldFor >= 0)
                return;
            shownFor++;
            if (awaited && shownFor == 3 * Second)
            {
                // The press did not bring the next line: count it lost and read on until the next one.
                dropped++;
                (shownFor, awaited) = (0, false);
            }

            if (awaited || shownFor != Second)
                return;
            InputDevices.PressKey(presses[made++ % presses.Length].Key);
            (heldFor, awaited) = (0, true);
        });

        Assert.Equal(0, dropped);
        Assert.Equal(6, lines.Count);
        Assert.Equal(presses.Length, made);
        Assert.Equal(lines.Count, lines.Distinct().Count());
    }
}
