using Solvarra.Game.DevTools.TestBot.Harness;
using Solvarra.Game.DevTools.TestBot.Relay;
using Solvarra.Engine.Timing;

namespace Solvarra.Desktop;

/// <summary>Hands the test bot its scenario from the command line, and where its report and relay settings are.</summary>
internal static class TestBotLaunch
{
    public const string ReportFile = "testbot-report.txt";

    private const string VideoDriver = "SDL_VIDEO_DRIVER";
    private const string UnseenDriver = "offscreen";

    /// <summary>
    /// The clock that a bot run shares with its service when nobody can watch it (the offscreen video driver): its frames
    /// then move both on as fast as they run, so a map that takes an hour of play ends in minutes. Null for any other run.
    /// </summary>
    public static SteppedClock? FastClock(LaunchOptions options) =>
        options.Bot is not null && options.Connect is null
        && string.Equals(Environment.GetEnvironmentVariable(VideoDriver), UnseenDriver, StringComparison.OrdinalIgnoreCase)
            ? new SteppedClock(DateTimeOffset.UtcNow)
            : null;

    /// <summary>The map that a bot's run must finish is one of the story's, or the run could never end: it is refused at once.</summary>
    /// <exception cref="LaunchException">The story has no map of that name; the message lists those it has.</exception>
    public static void CheckMap(LaunchOptions options)
    {
        if (options.BotMap is not { } map)
            return;
        var known = Solvarra.Design.GameplayTables.Load().MapStack?.Maps.Select(static item => item.MapName).ToList() ?? [];
        if (!known.Contains(map, StringComparer.Ordinal))
            throw new LaunchException($"--bot-map {map} is no map of the story; the bot knows {string.Join(", ", known)}.");
    }

    /// <summary>After the loop has started, whose clean slate forgets all of it.</summary>
    /// <returns>The run's harness, which holds its verdict; null without a bot run.</returns>
    public static CommandLineTestLab? Apply(LaunchOptions options, string profile)
    {
        if (options.Bot is not { } scenario)
            return null;
        var lab = new CommandLineTestLab(scenario, options.BotMap, Path.Combine(profile, ReportFile));
        TestLabManager.Platform = () => lab;
        TelegramBotSender.Settings = RelaySettings.Read(profile);
        return lab;
    }

    /// <summary>A bot run exits with 0 only when it passed: one stopped or closed before its verdict failed.</summary>
    public static int ExitCode(CommandLineTestLab? lab, int exitCode) => lab?.QuitWithoutVerdict(exitCode) ?? exitCode;
}
