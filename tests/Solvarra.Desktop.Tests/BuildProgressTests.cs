/*
 * Runs the shell function that turns build output into progress lines, and checks that it does so
 * while the build still runs. A made-up build is piped into the function, whose standard error the
 * test reads line by line. A file in a temporary folder is the signal between them: the build
 * halts until the test creates it.
 */
using System.Diagnostics;

namespace Solvarra.Desktop.Tests;

/// <summary>The count of built projects that the first <c>./play</c> shows while it builds.</summary>
public sealed class BuildProgressTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly string _folder = Directory.CreateTempSubdirectory("solvarra").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void Each_project_is_counted_as_soon_as_the_build_says_it_is_done()
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "The scripts are for a Unix shell.");
        var go = Path.Combine(_folder, "go");
        // A build that says one project is done, then waits until the test has seen that line before it goes on.
        var build = $"""
            echo '  Determining projects to restore...'
            echo '  Solvarra.Schema -> /out/Solvarra.Schema.dll'
            while [ ! -e '{go}' ]; do sleep 0.05; done
            echo '  Solvarra.Rules -> /out/Solvarra.Rules.dll'
            echo '    Compiling ahead of time: Solvarra.Schema'
            echo '    Compiling ahead of time: Solvarra.Rules'
            """;
        var script = Path.Combine(RepositoryRoot(), "scripts", "system-libraries.sh");
        using var shell = Process.Start(new ProcessStartInfo("bash")
        {
            ArgumentList = { "-c", $"source '{script}'; {{ {build}\n}} | build_progress 2" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;

        string first, second, third, fourth, end;
        try
        {
            first = ReadLine(shell);
            second = ReadLine(shell);
            // The count was read while the build stood still, so it was not held back until the
            // build's end. Without this file the loop would go on and the next read would time
            // out.
            File.WriteAllText(go, "");
            third = ReadLine(shell);
            fourth = ReadLine(shell);
            end = ReadLine(shell);
            Assert.True(shell.WaitForExit(Patience));
        }
        finally
        {
            // A failed read can leave bash waiting for the signal; the whole tree is killed
            // because the pipeline runs in child processes.
            if (!shell.HasExited)
                shell.Kill(entireProcessTree: true);
        }

        // The two compile lines yield a single message, and the fifth read meets the end of the
        // stream.
        Assert.Equal(
            [
                "  restoring packages...", "  1 of 2 projects built (Solvarra.Schema)", "  2 of 2 projects built (Solvarra.Rules)",
                "  compiling the game ahead of time...", "(the end)",
            ],
            [first, second, third, fourth, end]);
    }

    /// <summary>
    /// Waits no longer than Patience, so a silent script fails the test and does not hang it. A
    /// closed stream comes back as a marker text.
    /// </summary>
    private static string ReadLine(Process shell)
    {
        var line = shell.StandardError.ReadLineAsync();
        Assert.True(line.Wait(Patience), "The count did not show while the build went on.");
        return line.Result ?? "(the end)";
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder to the nearest one that holds the solution file.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Solvarra.slnx")))
            folder = folder.Parent;
        return folder?.FullName ?? throw new DirectoryNotFoundException("The repository holds the tests' build.");
    }
}
