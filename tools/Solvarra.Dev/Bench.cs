using System.Diagnostics;

namespace Solvarra.Dev;

/// <summary>Runs the benchmarks, and gives them their stopwatch.</summary>
internal static class Bench
{
    /// <summary>
    /// The software rasteriser's thread count as the bench was started with it: the game that the bench boots sets its own
    /// where none was given, and what the bench starts of its own, such as the look study, runs as it would have without.
    /// </summary>
    public static string? GivenRasteriserThreads { get; private set; }

    /// <summary>Whether this run measures every figure, one benchmark after another in this process.</summary>
    public static bool RunsAll { get; private set; }

    public static int Run(string? only)
    {
        GivenRasteriserThreads = Environment.GetEnvironmentVariable("LP_NUM_THREADS");
        RunsAll = only is null;
        var benchmarks = DevTaskAttribute.Find<BenchmarkAttribute, Action>(only);
        benchmarks.ForEach(measure => measure());
        return benchmarks.Count > 0 ? 0 : 1;
    }

    public static void Report(string name, double value) => Console.WriteLine($"{name} {value:0.###}");

    /// <summary>
    /// Measures the benchmark that produces <paramref name="figure"/> in a process of its own, with this one's settings, and
    /// passes on what it says: for a figure of the whole process, such as its memory, which the games that the benchmarks
    /// before it booted and let go would otherwise raise.
    /// </summary>
    public static void RunInOwnProcess(string figure)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(Bench).Assembly.Location, "bench", figure])
        {
            RedirectStandardOutput = true, UseShellExecute = false,
        };
        // The bench started with the player's count, or with none: the one that a game here chose since is not passed on.
        if (GivenRasteriserThreads is null)
            start.Environment.Remove("LP_NUM_THREADS");
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"The bench for {figure} did not start.");
        while (process.StandardOutput.ReadLine() is { } line)
            Console.WriteLine(line);
        process.WaitForExit();
        if (process.ExitCode != 0)
            Console.Error.WriteLine($"The bench for {figure} ended with {process.ExitCode}.");
    }

    public static double MedianMilliseconds(int runs, Action action) => Median(runs, () =>
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    });

    /// <summary>
    /// The median wall time of a frame, and the process's processor time a frame over all its threads, the driver's and the
    /// rasteriser's among them: a busy machine stretches the first far more than the second.
    /// </summary>
    public static FrameCost MedianFrameCost(int runs, Action frame)
    {
        for (var i = 0; i < runs / 4; i++)
            frame();
        using var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var walls = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            walls[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / runs;
        return new FrameCost(Median(walls), cpu);
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN
            : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2]
            : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    public static double MedianAllocatedBytes(int runs, Action action) => Median(runs, () =>
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    });

    /// <summary>The most that any one run allocates: an allocation every few frames shows, where a median would hide it.</summary>
    public static long MostAllocatedBytes(int runs, Action action)
    {
        var most = 0L;
        for (var i = 0; i < runs; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            action();
            most = Math.Max(most, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return most;
    }

    /// <summary>A quarter as many runs again come first and are thrown away, while the code warms up.</summary>
    private static double Median(int runs, Func<double> measure)
    {
        for (var i = 0; i < runs / 4; i++)
            measure();
        return Enumerable.Range(0, runs).Select(_ => measure()).Order().ElementAt(runs / 2);
    }
}

/// <summary>A frame's wall time and the processor time that the whole process spent on it, in milliseconds.</summary>
internal readonly record struct FrameCost(double WallMs, double CpuMs);
