/*
 * Exercises the program's start, from the command line to the exit code. Launch calls the entry
 * point in this same process and captures standard error, so a test can compare the code and the
 * complete text: 2 for a refused command line, 1 for a start that fails, 0 for a link left to a
 * running copy. Other tests parse options or open a profile directly.
 */
using Solvarra.Service;
using Solvarra.Service.Tests.Fixture;

namespace Solvarra.Desktop.Tests;

/// <summary>Starts the program as a player would, with a command line that keeps it from opening a window.</summary>
public sealed class LaunchTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("solvarra").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each row gives the whole expected text first, then the arguments. Some values are refused
    /// for more than their form: 80000 is a number, but above the highest port, 65535.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized command or argument '--colour'; see --help.", "--colour", "blue")]
    [InlineData("--size takes WxH, and '12x9' will not do; see --help.", "--size", "12x9")]
    [InlineData("--size takes WxH, and '1280x500' will not do; see --help.", "--size", "1280x500")]
    [InlineData("--size takes WxH, and '900x720' will not do; see --help.", "--size", "900x720")]
    [InlineData("--serve takes [ADDRESS:]PORT, and '80000' will not do; see --help.", "--serve", "80000")]
    [InlineData("--serve takes [ADDRESS:]PORT, and 'farm:7000' will not do; see --help.", "--serve", "farm:7000")]
    [InlineData("--serve takes [ADDRESS:]PORT, and '::1' will not do; see --help.", "--serve", "::1")]
    [InlineData("--connect takes HOST:PORT, and 'farm/x' will not do; see --help.", "--connect", "farm/x")]
    [InlineData("--trust goes with --connect.", "--trust", "service.pem")]
    [InlineData("--serve and --connect exclude each other.", "--serve", "7000", "--connect", "farm:7000")]
    [InlineData("A link goes to the game, not to --serve.", "--serve", "7000", "solvarra://relogin")]
    [InlineData("--bot plays the game, which --serve does not start.", "--bot", "TutorialFirstLocation", "--serve", "7000")]
    [InlineData("--bot-map goes with --bot.", "--bot-map", "HarborCliffsLoc")]
    [InlineData("--bot-map Nowhere is no map of the story; the bot knows TutorialFirstLocation, HarborCliffsLoc, StoneCircleLoc.",
        "--bot", "AllMaps", "--bot-map", "Nowhere")]
    public void A_bad_command_line_is_refused_in_one_sentence(string sentence, params string[] args)
    {
        var (exitCode, said) = Launch(args);

        Assert.Equal((2, sentence + Environment.NewLine), (exitCode, said));
    }

    [Fact]
    public void A_bot_run_plays_against_a_developers_service()
    {
        var options = LaunchOptions.Parse(["--bot", "TutorialFirstLocation", "--bot-map", "HarborCliffsLoc"])!;

        // Naming a bot is enough to make the run a developer's; an empty command line leaves that
        // off.
        Assert.Equal(("TutorialFirstLocation", "HarborCliffsLoc", true), (options.Bot, options.BotMap, options.Developer));
        Assert.False(LaunchOptions.Parse([])!.Developer);
    }

    /// <summary>
    /// Only the parsing is tested, so no port is opened. A bare port gets the loopback address in
    /// front; an IPv6 address keeps its brackets, which set it apart from the port.
    /// </summary>
    [Theory]
    [InlineData("7000", "127.0.0.1:7000")]
    [InlineData("192.168.1.20:7000", "192.168.1.20:7000")]
    [InlineData("[::1]:7000", "[::1]:7000")]
    public void The_service_alone_listens_on_loopback_unless_given_an_address(string given, string endpoint) =>
        Assert.Equal(endpoint, LaunchOptions.Parse(["--serve", given])!.Serve!.ToString());

    [SkippableFact]
    public void A_full_disk_at_the_start_of_the_service_is_told_in_one_sentence_and_leaves_no_key_behind()
    {
        using var disk = SmallDisk.Mount();
        var service = Path.Combine(disk.Profile, "service");
        // A first start, ended at once, fills the service's folder. With the certificate files
        // then deleted, the next start has those to write anew, on a disk with no room left.
        ServiceHost.StartAsync(ServiceLink.Embedded(disk.Profile, developer: false)).GetAwaiter().GetResult().Dispose();
        foreach (var certificate in Directory.GetFiles(service, "certificate*"))
            File.Delete(certificate);
        disk.Fill();

        // A service that did start would run on and not return, hence the separate task and the
        // limit of one minute.
        var launch = Task.Run(() => Launch("--profile", disk.Profile, "--serve", "7000"));

        Assert.True(launch.Wait(TimeSpan.FromMinutes(1)), "The service started on a full disk.");
        var key = Path.Combine(service, "certificate-key.pfx");
        Assert.Equal((1, $"The service's certificate {key} cannot be written: the disk is full.{Environment.NewLine}"), launch.Result);
        // The pattern also matches the key, so not even a file cut short by the full disk may
        // remain.
        Assert.Empty(Directory.GetFiles(service, "certificate*"));
    }

    [Fact]
    public void A_profile_that_cannot_be_written_is_refused_in_one_sentence()
    {
        // A file in the place of a parent folder blocks the profile's creation whatever rights the
        // tests run with.
        var blocker = Path.Combine(_folder, "file");
        File.WriteAllText(blocker, "");

        var profile = Path.Combine(blocker, "profile");

        var (exitCode, said) = Launch("--profile", profile);

        Assert.Equal((1, $"The profile {profile} cannot be written.{Environment.NewLine}"), (exitCode, said));
    }

    [Fact]
    public void A_profile_that_another_copy_holds_is_refused_in_one_sentence()
    {
        // This open profile plays the other copy. It lives in the same process, so the lock must
        // hold there too and not only between processes.
        using var other = Profile.Open(_folder);

        var (exitCode, said) = Launch("--profile", _folder);

        Assert.Equal((1, $"The profile {_folder} is in use by another copy of the game.{Environment.NewLine}"), (exitCode, said));
    }

    [Fact]
    public void A_link_given_while_another_copy_holds_the_profile_is_left_for_that_copy()
    {
        using var other = Profile.Open(_folder);

        var (exitCode, said) = Launch("--profile", _folder, "solvarra://newsPortal");

        // With a link, a held profile is no error: nothing is said, and the inbox gets one file
        // whose whole text is the link.
        Assert.Equal((0, ""), (exitCode, said));
        var left = Assert.Single(Directory.GetFiles(Path.Combine(_folder, Platform.Links.ApplicationLinks.InboxFolder)));
        Assert.Equal("solvarra://newsPortal", File.ReadAllText(left));
    }

    [Fact]
    public void A_new_profile_is_closed_to_other_users()
    {
        if (OperatingSystem.IsWindows())
            return;
        // Neither folder exists yet, so Open has to create them. The temporary folder itself is
        // already closed to other users on Unix and would prove nothing.
        var folder = Path.Combine(_folder, "new", "profile");

        using (Profile.Open(folder))
        {
            const UnixFileMode owner = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
            Assert.Equal(owner, File.GetUnixFileMode(folder));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, "profile.lock")));
        }
    }

    [Fact]
    public void A_certificate_to_trust_that_cannot_be_read_is_refused_in_one_sentence()
    {
        var certificate = Path.Combine(_folder, "service.pem");
        File.WriteAllText(certificate, "not a certificate");

        var (exitCode, said) = Launch("--profile", _folder, "--connect", "farm:7000", "--trust", certificate);

        Assert.Equal((1, $"The certificate {certificate} cannot be read.{Environment.NewLine}"), (exitCode, said));
    }

    /// <summary>
    /// Standard error belongs to the whole process, so it is put back even when the start throws;
    /// otherwise later output would go to this call's writer.
    /// </summary>
    private static (int ExitCode, string Said) Launch(params string[] args)
    {
        var said = new StringWriter();
        var standardError = Console.Error;
        Console.SetError(said);
        try
        {
            // The arguments are wrapped in an array of one, since Invoke spreads its array over
            // the parameters. The result may be a number or a task of one.
            var result = typeof(LaunchOptions).Assembly.EntryPoint!.Invoke(null, [args]);
            var exitCode = result is Task<int> running ? running.GetAwaiter().GetResult() : (int)result!;
            return (exitCode, said.ToString());
        }
        finally
        {
            Console.SetError(standardError);
        }
    }
}
