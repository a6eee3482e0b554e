using System.Diagnostics;
using System.Globalization;

namespace Solvarra.Dev.Benchmarks;

/// <summary>
/// The panning farm and expedition frames beside the look study's frame, measured one after the other in the same run, so
/// that a busy machine slows all three alike and their ratios stay fair.
/// </summary>
internal static class StudyBenchmarks
{
    /// <summary>Where the look study lies, beside the repository.</summary>
    private const string StudyFolder = "../shared/look/study";

    [Benchmark("study_frame_ms", "farm_vs_study", "expedition_vs_study")]
    public static void PanningBesideStudy()
    {
        var before = StudyFrame();
        var farm = FarmBenchmarks.PanningFrame();
        var expedition = FogBenchmarks.PanningExpeditionFrame();
        var after = StudyFrame();
        if (before is null || after is null)
        {
            Console.Error.WriteLine($"The look study did not run from {StudyFolder}.");
            return;
        }

        var study = (before.Value + after.Value) / 2;
        Bench.Report("study_frame_ms", study);
        Bench.Report("farm_frame_ms", farm);
        Bench.Report("farm_vs_study", farm / study);
        Bench.Report("expedition_frame_ms", expedition);
        Bench.Report("expedition_vs_study", expedition / study);
    }

    /// <summary>
    /// The study's median frame in milliseconds, as it prints it; null when it cannot be run. It runs from a copy, as its
    /// notes ask, so that its build leaves the shared folder as it was.
    /// </summary>
    private static double? StudyFrame()
    {
        var source = Path.GetFullPath(Path.Combine(Root(), StudyFolder));
        if (!File.Exists(Path.Combine(source, "study.csproj")))
            return null;
        var folder = Path.Combine(Path.GetTempPath(), "solvarra-look-study");
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.EnumerateFiles(source))
        {
            var copy = Path.Combine(folder, Path.GetFileName(file));
            if (!File.Exists(copy) || File.GetLastWriteTimeUtc(copy) < File.GetLastWriteTimeUtc(file))
                File.Copy(file, copy, overwrite: true);
        }
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in (string[])["run", "-c", "Release", "--project", folder, "--", "time"])
            start.ArgumentList.Add(argument);
        start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";
        using var study = Process.Start(start);
        if (study is null)
            return null;
        var lines = study.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        study.WaitForExit();
        return study.ExitCode == 0 && lines.Length > 0
            && double.TryParse(lines[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms)
                ? ms
                : null;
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
}
