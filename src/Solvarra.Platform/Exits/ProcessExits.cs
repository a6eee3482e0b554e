using System.Text.Json;

namespace Solvarra.Platform.Exits;

/// <summary>
/// The local stand-in for the machine's record of process exits. A run marks itself as running in the profile and writes
/// how it ended when it quits; so the next run can tell a normal end from one that was cut short, though not why it was.
/// </summary>
public static class ProcessExits
{
    public const string FileName = "last-exit.json";

    private static ExitInfo? _previous;
    private static IDisposable? _quitStep;

    /// <summary>Reads how the previous run ended and marks this one as running. Later calls in the same run change nothing.</summary>
    public static void Begin()
    {
        if (_quitStep is not null || Application.DataPath.Length == 0)
            return;
        _previous = Read();
        Write(new ExitInfo(ExitInfo.Unknown, 0, NowMilliseconds, 0, ExitInfo.Foreground));
        _quitStep = Application.BeforeQuit(() =>
        {
            Write(new ExitInfo(ExitInfo.ExitSelf, Application.ExitCode, NowMilliseconds, Environment.WorkingSet,
                Application.IsPaused ? ExitInfo.Background : ExitInfo.Foreground));
            return Task.CompletedTask;
        });
    }

    /// <summary>How the previous run ended; "UnsupportedVersion" when no run before this one left a record.</summary>
    public static ExitInfo GetExitInfo() => _previous ?? new ExitInfo(ExitInfo.UnsupportedVersion, 0, 0, 0, "");

    private static long NowMilliseconds => new DateTimeOffset(Time.UtcNow).ToUnixTimeMilliseconds();

    private static string Path => System.IO.Path.Combine(Application.DataPath, FileName);

    private static ExitInfo? Read()
    {
        try
        {
            return File.Exists(Path) ? JsonSerializer.Deserialize<ExitInfo>(File.ReadAllText(Path)) : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    private static void Write(ExitInfo info)
    {
        try
        {
            AtomicFile.Write(Path, JsonSerializer.SerializeToUtf8Bytes(info));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"How this run ends cannot be recorded: {exception.Message}");
        }
    }

    [CleanSlate]
    private static void Reset()
    {
        _quitStep?.Dispose();
        (_previous, _quitStep) = (null, null);
    }
}
