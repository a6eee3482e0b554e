using System.Diagnostics;

namespace Solvarra.Service.Tests.Fixture;

/// <summary>A file system of a few megabytes of its own, which a test fills to the last byte and empties again.</summary>
/// <remarks>
/// It is mounted in memory, which takes Linux and the right to mount (a run as root has it). Without them the test is skipped
/// and says why. The desktop's tests compile this file too.
/// </remarks>
internal sealed class SmallDisk : IDisposable
{
    private const string Size = "4m";
    private const int Block = 4096;

    private readonly string _mountPoint;

    private SmallDisk(string mountPoint) => _mountPoint = mountPoint;

    /// <summary>A folder on the disk, which is not yet there.</summary>
    public string Profile => Path.Combine(_mountPoint, "profile");

    private string Filler => Path.Combine(_mountPoint, "filler");

    public static SmallDisk Mount()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "A small disk of its own is mounted only on Linux.");
        var mountPoint = Directory.CreateTempSubdirectory("solvarra-disk-").FullName;
        var (exitCode, said) = Run("mount", "-t", "tmpfs", "-o", $"size={Size}", "tmpfs", mountPoint);
        if (exitCode == 0)
            return new SmallDisk(mountPoint);

        Directory.Delete(mountPoint);
        var reason = said.Trim() is { Length: > 0 } text ? text : $"mount ended with {exitCode}";
        throw new SkipException($"A small disk could not be mounted, so a full disk is not tried: {reason}");
    }

    /// <summary>Takes every byte that is left, down to the parts of blocks.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        foreach (var size in (int[])[Block, 1])
        {
            var chunk = new byte[size];
            try
            {
                while (true)
                    filler.Write(chunk);
            }
            catch (IOException)
            {
            }
        }
    }

    public void Free() => File.Delete(Filler);

    /// <remarks>A test that failed may still hold files open on the disk: then it is let go as soon as they close.</remarks>
    public void Dispose()
    {
        if (Run("umount", _mountPoint).ExitCode != 0)
            Run("umount", "--lazy", _mountPoint);
        try
        {
            Directory.Delete(_mountPoint, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static (int ExitCode, string Said) Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true };
        try
        {
            using var process = Process.Start(start)!;
            var said = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, said);
        }
        catch (System.ComponentModel.Win32Exception failure)
        {
            return (-1, failure.Message);
        }
    }
}
