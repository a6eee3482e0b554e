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

    /// <summary>After the loop has started, whose clean slate forgets all of it.</summary>
    public static void Apply(LaunchOptions options, string profile)
    {
        if (options.Bot is not { } scenario)
            return;
        var report = Path.Combine(profile, ReportFile);
        TestLabManager.Platform = () => new CommandLineTestLab(scenario, options.BotMap, report);
        TelegramBotSender.Settings = RelaySettings.Read(profile);
    }
}
