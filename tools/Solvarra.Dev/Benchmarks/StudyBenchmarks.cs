using System.Diagnostics;
using System.Globalization;

namespace Solvarra.Dev.Benchmarks;

/// <summary>
/// The panning farm and expedition beside the look study's farm and wild map, in alternating pairs: study, game, study, game,
/// so that a machine that grows busier or quieter meanwhile slows both sides of each pair alike; and the farm with a window
/// open over it beside the same study farm. Each side gives its median
/// frame's wall time and the processor time its process spends a frame over all threads; the second is the fairer figure on
/// a shared machine, whose load stretches wall times far more than the work that the frame takes.
/// </summary>
/// <remarks>
/// The study smooths its edges by drawing four samples to a pixel; the game draws one and then smooths the picture's
/// outlines in a pass of its own over the finished frame (its edge-smoothing shader), which costs a full-screen pass instead
/// of four times the fill, and softens thin rails and leaves a little less than the study's samples do.
/// </remarks>
internal static class StudyBenchmarks
{
    /// <summary>Where the look study lies, beside the repository.</summary>
    private const string StudyFolder = "../shared/look/study";

    /// <summary>Pairs of study and game for each map; their medians are what is reported.</summary>
    private const int Pairs = 5;

    [Benchmark("study_frame_ms", "farm_vs_study", "expedition_vs_study", "farm_cpu_vs_study", "expedition_cpu_vs_study",
        "farm_window_vs_study", "farm_window_cpu_vs_study")]
    public static void PanningBesideStudy()
    {
        using var study = LookStudy.Build(Path.GetFullPath(Path.Combine(Root(), StudyFolder)));
        if (study is null)
        {
            Console.Error.WriteLine($"The look study could not be built from {StudyFolder}.");
            return;
        }

        var farm = new List<(FrameCost Study, FrameCost Game)>();
        var wild = new List<(FrameCost Study, FrameCost Game)>();
        var window = new List<(FrameCost Study, FrameCost Game)>();
        for (var pair = 0; pair < Pairs; pair++)
        {
            if (study.Time(wild: false) is not { } studyFarm)
                break;
            farm.Add((studyFarm, FarmBenchmarks.PanningFrame()));
            window.Add((studyFarm, FarmBenchmarks.WindowFrame()));
            if (study.Time(wild: true) is not { } studyWild)
                break;
            wild.Add((studyWild, FogBenchmarks.PanningExpeditionFrame()));
        }

        if (wild.Count < Pairs)
        {
            Console.Error.WriteLine("The look study did not time its frames.");
            return;
        }

        Report("study_frame_ms", "study_cpu_ms", "farm_frame_ms", "farm_cpu_ms", "farm_vs_study", "farm_cpu_vs_study", farm);
        Bench.Report("farm_window_paired_cpu_ms", Bench.Median(window.Select(static pair => pair.Game.CpuMs)));
        Bench.Report("farm_window_vs_study", Bench.Median(window.Select(static pair => pair.Game.WallMs / pair.Study.WallMs)));
        Bench.Report("farm_window_cpu_vs_study", Bench.Median(window.Select(static pair => pair.Game.CpuMs / pair.Study.CpuMs)));
        Report("study_wild_frame_ms", "study_wild_cpu_ms", "expedition_frame_ms", "expedition_cpu_ms", "expedition_vs_study",
            "expedition_cpu_vs_study", wild);
    }

    /// <summary>The medians of each side, and the median of the pairs' own ratios.</summary>
    private static void Report(
        string studyWall, string studyCpu, string gameWall, string gameCpu, string wallRatio, string cpuRatio,
        List<(FrameCost Study, FrameCost Game)> pairs)
    {
        Bench.Report(studyWall, Bench.Median(pairs.Select(static pair => pair.Study.WallMs)));
        Bench.Report(studyCpu, Bench.Median(pairs.Select(static pair => pair.Study.CpuMs)));
        Bench.Report(gameWall, Bench.Median(pairs.Select(static pair => pair.Game.WallMs)));
        Bench.Report(gameCpu, Bench.Median(pairs.Select(static pair => pair.Game.CpuMs)));
        Bench.Report(wallRatio, Bench.Median(pairs.Select(static pair => pair.Game.WallMs / pair.Study.WallMs)));
        Bench.Report(cpuRatio, Bench.Median(pairs.Select(static pair => pair.Game.CpuMs / pair.Study.CpuMs)));
    }

    /// <summary>The repository's folder: the nearest one above this program that holds the solution.</summary>
    private static string Root()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Solvarra.slnx")))
                return folder.FullName;
        }

        return Directory.GetCurrentDirectory();
    }

    /// <summary>
    /// A copy of the study in a folder of this run's own, built once, as its notes ask: its build leaves the shared folder as it
    /// was, and two benches that run at once never build into or time one copy. The folder goes with the run.
    /// </summary>
    private sealed class LookStudy : IDisposable
    {
        private readonly string _folder;
        private readonly string _program;

        private LookStudy(string folder, string program) => (_folder, _program) = (folder, program);

        public static LookStudy? Build(string source)
        {
            if (!File.Exists(Path.Combine(source, "study.csproj")))
                return null;
            var folder = Directory.CreateTempSubdirectory("solvarra-look-study-").FullName;
            foreach (var file in Directory.EnumerateFiles(source))
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            var output = Path.Combine(folder, "out");
            if (Run("dotnet", ["build", folder, "-c", "Release", "-o", output, "-v", "quiet", "-nologo"]) is null)
            {
                Directory.Delete(folder, recursive: true);
                return null;
            }

            return new LookStudy(folder, Path.Combine(output, "study.dll"));
        }

        /// <summary>The study's median frame and its processor time a frame, as it prints them; null when it fails.</summary>
        public FrameCost? Time(bool wild)
        {
            var lines = Run("dotnet", [_program, "time", wild ? "wild" : "farm", "cpu"]);
            var words = lines is { Length: > 0 } ? lines[^1].Split(' ', StringSplitOptions.RemoveEmptyEntries) : [];
            return words.Length == 2
                && double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var wall)
                && double.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var cpu)
                    ? new FrameCost(wall, cpu)
                    : null;
        }

        public void Dispose()
        {
            try
            {
                Directory.Delete(_folder, recursive: true);
            }
            catch (IOException)
            {
                // A copy that cannot be removed now stays in the temporary folder, where the system clears it.
            }
        }

        private static string[]? Run(string program, string[] arguments)
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var argument in arguments)
                start.ArgumentList.Add(argument);
            start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";
            if (Bench.GivenRasteriserThreads is { } threads)
                start.Environment["LP_NUM_THREADS"] = threads;
            else
                start.Environment.Remove("LP_NUM_THREADS");
            using var process = Process.Start(start);
            if (process is null)
                return null;
            var lines = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            process.WaitForExit();
            if (process.ExitCode == 0)
                return lines;
            Console.Error.WriteLine($"{program} {string.Join(' ', arguments)} ended with {process.ExitCode}:");
            foreach (var line in lines.TakeLast(10))
                Console.Error.WriteLine(line);
            return null;
        }
    }
}
