using Generated.GameDesign;

namespace Solvarra.Model.Logging;

// Each run of the game copies the whole engine log into a file of its own, for support tickets.
public static partial class Logger
{
    private const int MaxLogFiles = 5;
    private const int Kilobyte = 1024;
    private const string BuildInfoPlaceholder = "{oxan_build_info}";

    private static string _logFilePath = "";

    /// <summary>Opens this run's file, in place of the oldest when the folder is full.</summary>
    public static void SetupSessionLogFile()
    {
        SchemaBridge.Connect();
        Unsubscribe();
        EngineLog.Logged += HandleLog;
        Application.BeforeQuit(static () =>
        {
            Unsubscribe();
            return Task.CompletedTask;
        });

        var folder = OwnerOnly.CreateFolder(Constants.GetLogsPath());
        var userId = Preferences.GetString("userId", "emptyUserId");
        var name = FormattableString.Invariant($"log_{userId}_{Time.LocalNow:yy-MM-dd_HH-mm-ss}.log");
        var path = Path.Combine(folder.FullName, name);
        if (folder.GetFiles() is { Length: >= MaxLogFiles } files)
            files.MinBy(file => file.LastWriteTimeUtc)!.MoveTo(path, overwrite: true);

        // The oldest file may come from a version that left its logs open to others.
        File.WriteAllText(path, $"Session started at {Time.UtcNow:U}\n{BuildInfoPlaceholder}\n");
        OwnerOnly.Restrict(path);
        _logFilePath = path;
    }

    /// <summary>Puts the build information, without its bold tags, into the header of this run's file.</summary>
    public static void WriteBuildInfoToCurrentLogFile(string buildInfo)
    {
        var block = buildInfo.Replace("<b>", "").Replace("</b>", "") + "\n\n";
        TouchFile(path => File.WriteAllText(path, File.ReadAllText(path).Replace(BuildInfoPlaceholder, block)));
    }

    /// <summary>The newest log files that together fit the limit; with a limit of 0, everything in the folder.</summary>
    /// <returns>Null when there is no log folder.</returns>
    public static List<string>? GetAllLogFilesPaths(int maxSizeKb)
    {
        var folder = new DirectoryInfo(Constants.GetLogsPath());
        if (!folder.Exists)
            return null;

        if (maxSizeKb == 0)
            return [.. folder.GetFiles().Select(file => file.FullName)];

        var totalKb = 0L;
        return
        [
            .. folder.GetFiles()
                .Where(file => file.Name.Contains(".log"))
                .OrderByDescending(file => file.LastWriteTimeUtc)
                .TakeWhile(file => (totalKb += file.Length / Kilobyte) <= maxSizeKb)
                .Select(file => file.FullName),
        ];
    }

    private static void HandleLog(LogEntry entry)
    {
        WriteToFile(entry.Message);
        if (entry.Kind is LogKind.Error or LogKind.Exception)
            WriteToFile(entry.StackTrace);
    }

    private static void WriteToFile(string text) => TouchFile(path => File.AppendAllText(path, text + "\n"));

    private static void TouchFile(Action<string> write)
    {
        if (_logFilePath.Length == 0)
            return;

        try
        {
            write(_logFilePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A full disk must not break whoever happened to log, and logging the failure would only repeat it.
        }
    }

    private static void Unsubscribe() => EngineLog.Logged -= HandleLog;

    [CleanSlate]
    private static void Reset() => _logFilePath = "";
}
