using Solvarra.Game.DevTools.TestBot.Harness;

namespace Solvarra.Harness;

// The test bot in charge of a booted game, as `./play --bot` puts it there.
public sealed partial class Playthrough
{
    private string? _botScenario;
    private string? _botMap;

    /// <summary>Where the bot's run writes its report, in the profile.</summary>
    public string BotReport => Path.Combine(Profile, "testbot-report.txt");

    /// <summary>
    /// Restarts the game with the test bot playing the scenario, and lets it play until it quits with its verdict; the
    /// service must be a developer's (<see cref="PlaythroughOptions.Developer"/>).
    /// </summary>
    /// <param name="map">The map that the run must finish when it is not the scenario's own, as `--bot-map` names it.</param>
    /// <returns>The exit code that the bot quit with: 0 when its run passed.</returns>
    public int PlayAsBot(string scenario, TimeSpan patience, string? map = null)
    {
        (_botScenario, _botMap) = (scenario, map);
        Restart(after: TimeSpan.FromSeconds(5));
        WaitUntil(static () => Application.HasQuit, patience, "the bot's verdict");
        return Application.ExitCode;
    }

    /// <summary>After the loop's start, whose clean slate forgets the harness of the run before.</summary>
    private void StartBot()
    {
        if (_botScenario is { } scenario)
            TestLabManager.Platform = () => new CommandLineTestLab(scenario, _botMap, BotReport);
    }
}
