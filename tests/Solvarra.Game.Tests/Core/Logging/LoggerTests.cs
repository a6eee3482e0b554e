/*
 * Exercises the session log files in a temporary profile under a fake clock that stands still at
 * Morning, so that names and contents can be compared exactly. Most tests call SetupSessionLogFile
 * first, which creates the file that later engine messages and the build block go into. File ages
 * are set by hand, because the tests of the folder's limit and of the support selection depend on
 * last write times.
 */
using Microsoft.Extensions.Time.Testing;

namespace Solvarra.Game.Tests.Core.Logging;

public sealed class LoggerTests : IDisposable
{
    private static readonly DateTimeOffset Morning = new(2027, 3, 1, 9, 0, 0, TimeSpan.Zero);

    private readonly string _profile = Directory.CreateTempSubdirectory("solvarra-logs-").FullName;
    private readonly FakeTimeProvider _clock = new(Morning);
    private readonly GameLoop _loop;

    public LoggerTests()
    {
        // The zone is fixed before the loop receives the clock; otherwise the 09-00-00 in the file
        // names would shift with the machine's own zone.
        _clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        _loop = new GameLoop(_profile, _clock);
    }

    private string Logs => Path.Combine(_profile, "Logs");

    public void Dispose()
    {
        // The loop goes first, so that it is no longer running when its profile folder is deleted.
        _loop.Dispose();
        Directory.Delete(_profile, recursive: true);
    }

    [Fact]
    public void A_first_session_makes_the_folder_and_a_file_named_for_a_player_not_yet_known()
    {
        Logger.SetupSessionLogFile();

        var file = Assert.Single(Directory.GetFiles(Logs));
        // No userId has been stored in this fresh profile, so the name carries emptyUserId in its
        // place.
        Assert.Equal("log_emptyUserId_27-03-01_09-00-00.log", Path.GetFileName(file));
        // The build block is not known yet, so the placeholder stands literally in the file until
        // WriteBuildInfoToCurrentLogFile replaces it.
        Assert.Equal($"Session started at {Morning.UtcDateTime:U}\n{{oxan_build_info}}\n", File.ReadAllText(file));
    }

    [Fact]
    public void A_full_folder_stays_at_five_files_and_the_oldest_of_any_kind_becomes_the_new_one()
    {
        Directory.CreateDirectory(Logs);
        string[] names = ["notes.txt", "log_7_a.log", "log_7_b.log", "log_7_c.log", "log_7_d.log"];
        for (var i = 0; i < names.Length; i++)
        {
            var old = Path.Combine(Logs, names[i]);
            File.WriteAllText(old, "an old session");
            // Stamped after writing, because writing sets the time anew. Index 0 is ten days old
            // and index 4 six, which makes notes.txt the oldest, though it is not a log.
            File.SetLastWriteTimeUtc(old, Morning.UtcDateTime.AddDays(-10 + i));
        }

        Preferences.SetString("userId", "42");
        Logger.SetupSessionLogFile();

        var files = Directory.GetFiles(Logs).Select(static path => Path.GetFileName(path)).Order().ToList();
        Assert.Equal(["log_42_27-03-01_09-00-00.log", "log_7_a.log", "log_7_b.log", "log_7_c.log", "log_7_d.log"], files);
        // files[0] is the new log, as "log_42" sorts before "log_7". Its content must begin with
        // the session header, so nothing of the old text may stand in front.
        Assert.StartsWith("Session started at ", File.ReadAllText(Path.Combine(Logs, files[0])));
    }

    [Fact]
    public void An_error_brings_its_stack_trace_along_and_a_vanished_folder_breaks_nobody()
    {
        Logger.SetupSessionLogFile();
        var file = Assert.Single(Directory.GetFiles(Logs));

        EngineLog.Warning("The well is low.");
        EngineLog.Error("The well ran dry.");
        var text = File.ReadAllText(file);
        // The error follows the warning directly, which shows that a warning is written without a
        // stack trace.
        Assert.Contains("\nThe well is low.\nThe well ran dry.\n", text);
        Assert.Contains(nameof(An_error_brings_its_stack_trace_along_and_a_vanished_folder_breaks_nobody), text.Split("The well ran dry.\n")[1]);

        // The session's file disappears with its folder; the next message must not throw into the
        // code that logs it.
        Directory.Delete(Logs, recursive: true);
        EngineLog.Info("Still logging.");
    }

    [Fact]
    public void The_build_block_replaces_the_placeholder_without_its_bold_tags()
    {
        Logger.SetupSessionLogFile();
        var file = Assert.Single(Directory.GetFiles(Logs));

        Logger.WriteBuildInfoToCurrentLogFile("<b>Server URL</b>: here\n");

        // The block lands right after the header line, where the placeholder stood, with the b
        // tags removed. One of the newlines at the end is the block's own.
        Assert.EndsWith(" 09:00:00\nServer URL: here\n\n\n\n", File.ReadAllText(file));
    }

    [Fact]
    public void Support_takes_the_newest_logs_until_the_next_would_pass_the_limit()
    {
        Logger.SetupSessionLogFile();
        // Moved a day back, the session's own file ranks behind the four below, which are one hour
        // apart with log_a.log the newest.
        File.SetLastWriteTimeUtc(Assert.Single(Directory.GetFiles(Logs)), Morning.UtcDateTime.AddDays(-1));
        (string Name, int Bytes)[] files = [("log_a.log", 30 * 1024), ("log_b.log", 10 * 1024), ("log_c.log", 5 * 1024), ("notes.txt", 10)];
        for (var i = 0; i < files.Length; i++)
        {
            var path = Path.Combine(Logs, files[i].Name);
            File.WriteAllBytes(path, new byte[files[i].Bytes]);
            File.SetLastWriteTimeUtc(path, Morning.UtcDateTime.AddHours(-i));
        }

        // The limit is in kilobytes: 30 fits into 35, and log_b.log would make it 40, so the
        // selection ends there. log_c.log would still fit exactly, but files after the first that
        // does not are not tried.
        Assert.Equal(["log_a.log"], Logger.GetAllLogFilesPaths(35)!.Select(Path.GetFileName));
        // A limit of 0 means no limit: the session file and the four written here all come back,
        // notes.txt included.
        Assert.Equal(5, Logger.GetAllLogFilesPaths(0)!.Count);
    }
}
