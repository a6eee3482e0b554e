/*
 * Checks how WriteDump names, writes and protects the JSON dumps of an account. Each test works in
 * a temporary folder of its own, which WriteDump either finds already filled or has to create, and
 * Dispose removes it afterwards.
 */
using Generated.Dump;
using Solvarra.Game.DevTools;

namespace Solvarra.Game.Tests.DevTools;

public sealed class DebugWindowDumpTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the Guid gives each one a separate folder. Only
    /// the path is made here, hence the check for existence in Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "solvarra-dumps-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Dumps_are_numbered_on_and_a_file_without_digits_overwrites_none()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "mine");
        // The highest number present is 2, so the next dumps are 3 and 4; notes.txt has no number
        // and must not upset the count.
        File.WriteAllText(Path.Combine(_folder, "dump2.json"), "old");
        var dump = new DumpData { User = new() { UserId = 42 } };

        var first = DebugWindowPopUp.WriteDump(_folder, dump);
        var second = DebugWindowPopUp.WriteDump(_folder, dump);

        Assert.Equal("dump3.json", Path.GetFileName(first));
        Assert.Equal("dump4.json", Path.GetFileName(second));
        Assert.Equal("old", File.ReadAllText(Path.Combine(_folder, "dump2.json")));
        Assert.Contains("\"userId\": \"42\"", File.ReadAllText(first));
    }

    [Fact]
    public void The_first_dump_makes_its_folder()
    {
        // Neither the folder nor its parent exists yet, so both levels have to be created.
        var path = DebugWindowPopUp.WriteDump(Path.Combine(_folder, "DataDump"), new DumpData());
        Assert.Equal("dump1.json", Path.GetFileName(path));
    }

    /// <remarks>
    /// A dump is the whole account; the folder may have been made open to others before. Windows keeps a user's data to that
    /// user already.
    /// </remarks>
    [Fact]
    public void Dumps_and_their_folder_are_read_by_their_owner_alone()
    {
        if (OperatingSystem.IsWindows())
            return;
        const UnixFileMode Own = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        // The folder starts out readable by group and others, so the test shows that WriteDump
        // narrows a folder it did not create.
        Directory.CreateDirectory(_folder, Own | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

        var path = DebugWindowPopUp.WriteDump(_folder, new DumpData());

        Assert.Equal(Own, File.GetUnixFileMode(path));
        // The owner keeps the execute bit on the folder, because on Unix files inside cannot be
        // reached without it.
        Assert.Equal(Own | UnixFileMode.UserExecute, File.GetUnixFileMode(_folder));
    }
}
