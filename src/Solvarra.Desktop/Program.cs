using System.Net;
using System.Runtime.InteropServices;
using Solvarra.Content;
using Solvarra.Desktop;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Timing;
using Solvarra.Game.Startup;
using Solvarra.Platform.Links;
using Solvarra.Service;

const int Refused = 2;
const int Failed = 1;
const string LoadingScene = "Loading" + Manifest.SceneSuffix;

LaunchOptions options;
try
{
    if (LaunchOptions.Parse(args) is not { } given)
        return 0;
    TestBotLaunch.CheckMap(given);
    options = given;
}
catch (LaunchException refusal)
{
    return Report(refusal, Refused);
}

try
{
    int exitCode;
    bool relaunch;
    if (options.Link is { } link && Profile.IsHeld(options.Profile))
    {
        ApplicationLinks.LeaveInInbox(options.Profile, link);
        Console.WriteLine("The game is running on that profile: the link goes to it.");
        return 0;
    }

    using (var profile = Profile.Open(options.Profile))
    {
        if (options.Serve is { } endpoint)
            return await Serve(profile, endpoint, options.Developer);
        // The service starts while the window opens and the game loads its first screens; it is first asked for the version
        // document, which waits for it.
        var fast = TestBotLaunch.FastClock(options);
        var starting = ServiceLink.Start(profile, options, fast);
        try
        {
            (exitCode, relaunch) = Play(profile, options, starting, fast);
        }
        finally
        {
            Stop(starting);
        }
    }

    // The new copy needs the profile, so this one lets go of it first.
    if (relaunch)
        Relaunch.Start();
    return exitCode;
}
catch (Exception failure) when (failure is LaunchException or GraphicsUnavailableException or ServiceStartException)
{
    return Report(failure, Failed);
}

static (int ExitCode, bool Relaunch) Play(Profile profile, LaunchOptions options, Task<ServiceLink> starting, SteppedClock? fast)
{
    using var host = GameHost.Open(Application.ProductName, options.Size, profile.Folder, LaunchOptions.SmallestWindow, fast);
    EngineLog.Logged += static entry =>
    {
        if (entry.Kind >= LogKind.Warning)
            Console.Error.WriteLine(entry.Message);
    };
    GameFlowController.FixCulture();
    Catalogue.Manifest = GameContent.BuildManifest();
    Catalogue.LoadScene(LoadingScene, SceneMode.Single);
    VersionEndpoints.Expect(ApplyOnceUp(starting));
    var bot = TestBotLaunch.Apply(options, profile.Folder);
    var link = options.Link;
    MainThread.Post(() =>
    {
        ApplicationLinks.WatchInbox();
        if (link is not null)
            ApplicationLinks.Receive(link);
        // The store starts after the connection, which waits for the link; until then there is no authority to hand it.
        GameFlowController.StartGame(() => starting.IsCompletedSuccessfully ? starting.Result.StoreAuthority : null).Forget();
    });
    var exitCode = TestBotLaunch.ExitCode(bot, host.Run());
    // A service that could not start ended the game; that is what it reports.
    if (starting.IsFaulted)
        starting.GetAwaiter().GetResult();
    return (exitCode, host.WantsRelaunch);
}

// Sets what the link sets on the main thread, where the game reads it. A service that cannot start quits the game instead,
// whose connection then never asks it anything; the failure is thrown again once the loop has ended.
static async Task ApplyOnceUp(Task<ServiceLink> starting)
{
    try
    {
        (await starting).Apply();
        return;
    }
    catch when (starting.IsFaulted)
    {
        Application.Quit(Failed);
    }

    await new TaskCompletionSource().Task;
}

// Once it is up, the service stops with the game, even when the window could not open. A service that could not start is
// what the game reports, unless the window failed first.
static void Stop(Task<ServiceLink> starting)
{
    try
    {
        starting.GetAwaiter().GetResult().Dispose();
    }
    catch (Exception failure) when (failure is LaunchException or ServiceStartException)
    {
    }
}

static async Task<int> Serve(Profile profile, IPEndPoint endpoint, bool developer)
{
    // Its clients sign in in other processes, whose codes it cannot redeem: it knows its players by their devices.
    var settings = ServiceLink.Embedded(profile.Folder, developer, endpoint.Port) with
    {
        Address = endpoint.Address,
        VerifySignIn = null,
        Log = static (_, line) => Console.Error.WriteLine(line),
    };
    await using var service = await ServiceHost.StartAsync(settings);
    Console.WriteLine($"Serving at {service.Address}; clients trust {service.CertificatePath}. Ctrl+C stops.");

    var stopped = new TaskCompletionSource();
    using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
    await stopped.Task;
    return 0;

    void Stop(PosixSignalContext signal)
    {
        signal.Cancel = true;
        stopped.TrySetResult();
    }
}

static int Report(Exception failure, int exitCode)
{
    Console.Error.WriteLine(failure.Message);
    return exitCode;
}
