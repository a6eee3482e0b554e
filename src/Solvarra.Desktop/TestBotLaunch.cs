using Solvarra.Game.DevTools.TestBot.Harness;
using Solvarra.Game.DevTools.TestBot.Relay;

namespace Solvarra.Desktop;

/// <summary>Hands the test bot its scenario from the command line, and where its report and relay settings are.</summary>
internal static class TestBotLaunch
{
    public const string ReportFile = "testbot-report.txt";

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
