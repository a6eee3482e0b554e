using System.Diagnostics;

namespace Solvarra.Dev;

/// <summary>
/// Draws under each of the software rasteriser's settings that players and machines are known to run with, with the C
/// library's heap checks on: a buffer that the driver overruns, or memory freed under it, then ends the run at once instead
/// of corrupting the heap unseen. Each setting draws a scene on a bare device and the built farm in the running game, in a
/// process of its own; any that does not end well fails the whole.
/// </summary>
internal static class DriverSettings
{
    private static readonly (string Name, string Value)[][] Settings =
    [
        [("LP_NATIVE_VECTOR_WIDTH", "256")],
        [("LP_NATIVE_VECTOR_WIDTH", "128")],
        [("LP_NUM_THREADS", "1")],
        [("LP_NUM_THREADS", "2")],
        [("LP_NUM_THREADS", "8")],
        [("LP_NATIVE_VECTOR_WIDTH", "128"), ("LP_NUM_THREADS", "1")],
    ];

    /// <summary>A figure drawn on a bare device, and one drawn by the game.</summary>
    private static readonly string[] Figures = ["frame_ms_scene", "farm_frame_ms"];

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    public static int Run()
    {
        var failed = 0;
        foreach (var setting in Settings)
        {
            foreach (var figure in Figures)
            {
                var (ended, said) = Draw(setting, figure);
                var name = string.Join(' ', setting.Select(static pair => $"{pair.Name}={pair.Value}"));
                Console.WriteLine($"{name} {figure}: {(ended == 0 ? "ok" : $"ended with {ended}{said}")}");
                if (ended != 0)
                    failed++;
            }
        }

        return failed == 0 ? 0 : 1;
    }

    private static (int ExitCode, string Said) Draw((string Name, string Value)[] setting, string figure)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(DriverSettings).Assembly.Location, "bench", figure])
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        start.Environment["MALLOC_CHECK_"] = "3";
        start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        foreach (var (name, value) in setting)
            start.Environment[name] = value;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The bench did not start.");
        var lines = new List<string>();
        process.OutputDataReceived += (_, line) => { if (line.Data is { } text) lock (lines) lines.Add(text); };
        process.ErrorDataReceived += (_, line) => { if (line.Data is { } text) lock (lines) lines.Add(text); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, $" (no end after {Patience.TotalMinutes:0} minutes)");
        }

        process.WaitForExit();
        lock (lines)
        {
            var last = lines.LastOrDefault(static line => !line.StartsWith("ALSA", StringComparison.Ordinal));
            return (process.ExitCode, process.ExitCode == 0 || last is null ? "" : $": {last}");
        }
    }
}
