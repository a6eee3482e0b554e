using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using Generated.Dump;
using Solvarra.Harness;
using Solvarra.Rules;
using Solvarra.Service;

namespace Solvarra.Playthroughs.Chaos;

/// <summary>
/// The game's service run alone by the desktop program, in a process of its own on a profile of its own, as a player runs it
/// for other machines; it can be stopped outright and started again on the same port.
/// </summary>
internal sealed class ServiceApart : IDisposable
{
    private static readonly TimeSpan StartPatience = TimeSpan.FromMinutes(1);

    private readonly string _profile = Directory.CreateTempSubdirectory("solvarra-service-").FullName;
    private readonly int _port = FreePort();
    private Process? _process;

    public ServiceApart() => Start();

    public ServiceAddress Address { get; private set; } = null!;

    /// <summary>Starts the program on the profile and port, and waits until it serves.</summary>
    public void Start()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "..", "..", "Solvarra.Desktop", new DirectoryInfo(AppContext.BaseDirectory).Name,
            "Solvarra.Desktop.dll");
        if (!File.Exists(program))
            throw new InvalidOperationException($"The desktop program is not built at {program}.");
        var process = _process = Process.Start(new ProcessStartInfo
        {
            FileName = Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet",
            ArgumentList = { program, "--serve", _port.ToString(CultureInfo.InvariantCulture), "--profile", _profile },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        var serving = process.StandardOutput.ReadLineAsync();
        if (!serving.Wait(StartPatience) || serving.Result is not { } line || !line.StartsWith("Serving at ", StringComparison.Ordinal))
            throw new InvalidOperationException($"The service did not start: {serving.Result}");
        // "Serving at ADDRESS; clients trust FILE. Ctrl+C stops."
        var address = new Uri(line["Serving at ".Length..line.IndexOf(';', StringComparison.Ordinal)]);
        var trusted = line[(line.IndexOf(" trust ", StringComparison.Ordinal) + " trust ".Length)..line.LastIndexOf(". Ctrl", StringComparison.Ordinal)];
        Address = new ServiceAddress(address, X509CertificateLoader.LoadCertificateFromFile(trusted));
    }

    /// <summary>Ends the process at once, with no chance to finish what it does.</summary>
    public void Stop()
    {
        if (_process is { HasExited: false } process)
        {
            process.Kill();
            process.WaitForExit();
        }

        _process?.Dispose();
        _process = null;
    }

    /// <summary>The account as the stopped service left it in its files.</summary>
    public DumpData Stored(long user)
    {
        using var reader = ServiceHost.StartAsync(new ServiceOptions(_profile, ShippedDesign.Load())).GetAwaiter().GetResult();
        return reader.ReadAccount(user);
    }

    public void Dispose()
    {
        Stop();
        Directory.Delete(_profile, recursive: true);
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
