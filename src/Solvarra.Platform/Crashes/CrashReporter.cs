/*
 * Collects log lines, custom keys and a user id as the game runs, and attaches a copy of them to
 * each exception given to LogException. One lock guards this shared state and the writing of the
 * report file. The error stream and the Reported listeners get their turn only after the lock is
 * released, so a slow listener does not hold up other threads that log.
 */
namespace Solvarra.Platform.Crashes;

/// <summary>
/// Files crash reports locally: in a file of the profile, and on the error stream, since some exceptions are reported nowhere
/// else. Callable from any thread.
/// </summary>
public static class CrashReporter
{
    public const string FileName = "crash-reports.txt";

    private const int TrailLength = 64;
    private const long MaxFileBytes = 1024 * 1024;

    private static readonly Lock Gate = new();
    private static readonly Queue<string> Trail = [];
    private static readonly Dictionary<string, string> Keys = [];
    private static string _userId = "";

    /// <summary>Raised on the thread that reported.</summary>
    public static event Action<CrashReport>? Reported;

    /// <summary>Keeps a line for the reports to come.</summary>
    public static void Log(string line)
    {
        lock (Gate)
        {
            // The 65th line pushes out the oldest, so a report carries at most 64.
            Trail.Enqueue(line);
            if (Trail.Count > TrailLength)
                Trail.Dequeue();
        }
    }

    public static void SetCustomKey(string key, string value)
    {
        lock (Gate)
            Keys[key] = value;
    }

    public static void SetUserId(string userId)
    {
        lock (Gate)
            _userId = userId;
    }

    public static void LogException(Exception exception)
    {
        CrashReport report;
        lock (Gate)
        {
            // Keys and Trail are copied because other threads may change them once the lock is
            // released, while listeners still read the report.
            report = new CrashReport(Time.UtcNow, exception, _userId, Keys.ToDictionary(), [.. Trail]);
            Store(report);
        }

        Console.Error.WriteLine($"Crash report: {exception}");
        Reported?.Invoke(report);
    }

    private static void Store(CrashReport report)
    {
        if (Application.DataPath.Length == 0)
            return;

        try
        {
            var path = Path.Combine(Application.DataPath, FileName);
            // The size is checked before the append, so the file can pass 1 MiB by its last
            // report. The move replaces the earlier .old file, which leaves at most two files.
            if (new FileInfo(path) is { Exists: true, Length: > MaxFileBytes })
                File.Move(path, path + ".old", overwrite: true);

            OwnerOnly.Append(path, report + "\n");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"A crash report could not be stored: {exception.Message}");
        }
    }

    [CleanSlate]
    private static void Reset()
    {
        lock (Gate)
        {
            Trail.Clear();
            Keys.Clear();
            _userId = "";
            Reported = null;
        }
    }
}
