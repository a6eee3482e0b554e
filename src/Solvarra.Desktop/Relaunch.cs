using System.Diagnostics;

namespace Solvarra.Desktop;

internal static class Relaunch
{
    /// <summary>Starts this program again with the same arguments. The profile must have been released.</summary>
    public static void Start()
    {
        var host = Environment.ProcessPath!;
        var commandLine = Environment.GetCommandLineArgs();
        var hostedByDotnet = Path.GetFileNameWithoutExtension(host) == "dotnet";
        Process.Start(host, hostedByDotnet ? commandLine : commandLine.Skip(1)).Dispose();
    }
}
