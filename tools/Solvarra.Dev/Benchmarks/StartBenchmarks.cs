using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Solvarra.Game.Startup;

namespace Solvarra.Dev.Benchmarks;

/// <summary>How long the game takes from the start of its process to a farm that takes input, on a profile played before.</summary>
internal static class StartBenchmarks
{
    private const int Runs = 3;

    /// <summary>What the game's session log says once the loading screen gives way to the farm.</summary>
    private const string Playable = "Breaking from loading";

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [Benchmark("start_s")]
    public static void Start()
    {
        var game = Game();
        var profile = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), $"solvarra-bench-{Guid.NewGuid():N}"));
        try
        {
            // The first start makes the account and its farm; the player's starts come after it. The player has watched the
            // intro, which would otherwise wait for a click before the farm loads.
            SkipIntro(profile.FullName);
            TimeToPlay(game, profile.FullName);
            var seconds = Enumerable.Range(0, Runs).Select(_ => TimeToPlay(game, profile.FullName)).Order().ToList();
            Bench.Report("start_s", seconds[Runs / 2]);
        }
        finally
        {
            profile.Delete(recursive: true);
        }
    }

    /// <summary>Writes the preference that the intro has been watched, as the game itself writes it at the intro's end.</summary>
    public static void SkipIntro(string profile) =>
        File.WriteAllText(Path.Combine(profile, "preferences.json"),
            JsonSerializer.Serialize(new Dictionary<string, string> { [CutSceneController.CutScenePrefValue] = "1" }));

    private static double TimeToPlay(string game, string profile)
    {
        var clock = Stopwatch.StartNew();
        using var process = Launch(profile, game);
        try
        {
            return clock.Elapsed.TotalSeconds;
        }
        finally
        {
            Stop(process);
        }
    }

    /// <summary>Starts the game on a profile and returns once the farm takes input.</summary>
    public static Process Launch(string profile, string? game = null)
    {
        game ??= Game();
        var logs = Directory.CreateDirectory(Path.Combine(profile, "Logs"));
        var before = logs.GetFiles().Select(static file => file.Name).ToHashSet();
        var start = new ProcessStartInfo("dotnet", [game, "--profile", profile, "--size", "1280x720"])
        {
            RedirectStandardOutput = true, RedirectStandardError = true,
        };
        var clock = Stopwatch.StartNew();
        var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            while (!logs.GetFiles().Any(file => !before.Contains(file.Name) && Says(file, Playable)))
            {
                if (process.HasExited)
                    throw new InvalidOperationException($"The game ended with {process.ExitCode} before the farm was playable.");
                if (clock.Elapsed > Patience)
                    throw new TimeoutException($"The farm was not playable after {Patience.TotalSeconds:0} s.");
                Thread.Sleep(10);
            }

            return process;
        }
        catch
        {
            Stop(process);
            process.Dispose();
            throw;
        }
    }

    private static string Game() => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "Solvarra.Desktop",
        "release", "Solvarra.Desktop.dll"));

    private static bool Says(FileInfo log, string line)
    {
        using var reader = new StreamReader(new FileStream(log.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Contains(line, StringComparison.Ordinal);
    }

    /// <summary>Asks the game to quit as the window's close would, so that it saves and lets go of the profile.</summary>
    public static void Stop(Process process)
    {
        if (process.HasExited)
            return;
        using (var terminate = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]))
            terminate.WaitForExit();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
            process.Kill();
        process.WaitForExit();
    }
}
