using Solvarra.Game.Loading;
using Solvarra.Model;
using Solvarra.Model.Server;

namespace Solvarra.Game.DevTools.TestBot;

// The journeys between maps: each must arrive where it was asked to go, soon.
public sealed partial class WendoCommander
{
    /// <summary>How long, in real time, a journey that has left its map may take to bring the next one up.</summary>
    internal const double JourneySeconds = 90;

    private (string From, string To, DateTime Since)? _journey;

    /// <summary>The map that the last journey home started from: the finished map whose next map the service named.</summary>
    public string CameHomeFrom { get; private set; } = "";

    /// <summary>
    /// The map that the run heads for while the player's level does not open it yet: the farm is played until it does. Empty
    /// while the run waits for no level.
    /// </summary>
    public string AwaitedMap { get; private set; } = "";

    /// <summary>What the wait for a level has reached, for a report that ends during it; empty without a wait.</summary>
    public string LevelWait { get; private set; } = "";

    /// <summary>The run waits for the player's level to open the map; the farm is played meanwhile.</summary>
    public void AwaitLevel(string map, string shortfall)
    {
        if (AwaitedMap != map || LevelWait != shortfall)
            Logger.Log(WendoRuntime.Tag, $"Wendo plays the farm for a level: {shortfall}");
        AwaitedMap = map;
        LevelWait = shortfall;
    }

    /// <summary>The awaited level has been reached and the run sets out for its map.</summary>
    public void LevelReached()
    {
        AwaitedMap = "";
        LevelWait = "";
    }

    /// <summary>The runtime has asked the game to go from one map to another; the next map to load must be that one.</summary>
    public void Travelling(string from, string to)
    {
        _journey = (from, to, DateTime.UtcNow);
        CameHomeFrom = to == Generated.GameDesign.Constants.HomeLocation ? from : "";
        Logger.Log(WendoRuntime.Tag, $"Wendo travels from {from} to {to}");
    }

    /// <summary>
    /// Goes to the map once the one that has just loaded is up. A module hears of a map while its scene is still being
    /// prepared; a journey asked for then would cut that preparation short, and a connection's first map with it.
    /// </summary>
    internal static async Task GoToMapWhenUp(RootController root, string map)
    {
        for (var budget = LoadingBudgetFrames; budget >= 0 && LoadingViewController.Instance is { SceneObject.ActiveSelf: true }; budget--)
            await Frames.Next();
        if (await root.GoToMap(map, eventScene: false) is { IsAnswered: false } answer)
            Logger.LogWarning(WendoRuntime.Tag, $"Wendo's travel to {map} did not happen: {answer}");
    }

    /// <summary>Whether a journey from the map has just been asked for, before anything was played on it.</summary>
    private bool LeavesAtOnce(string scene) => _journey is { } journey && journey.From == scene;

    /// <summary>A way on that the runtime found to lead nowhere, after its run had already ended: the run fails now.</summary>
    public void WayOnFailed(string why)
    {
        _journey = null;
        Logger.LogError(WendoRuntime.Tag, why);
        Finish(passed: false, why);
    }

    /// <returns>False when the map that loaded is not the one the journey asked for: the run has failed then.</returns>
    private bool Arrived(string scene)
    {
        if (_journey is not { } journey)
            return true;
        _journey = null;
        if (scene == journey.To)
            return true;
        Finish(passed: false, $"The journey from {journey.From} to {journey.To} arrived at {scene}: asked for {journey.To}, {scene} came up");
        return false;
    }

    /// <summary>Once a frame, with the time-out: a journey that never brings its map up fails the run, saying where it stands.</summary>
    private void WatchJourney()
    {
        if (_journey is not { } journey || (DateTime.UtcNow - journey.Since).TotalSeconds < JourneySeconds)
            return;
        _journey = null;
        Finish(passed: false, $"The journey from {journey.From} to {journey.To} never arrived: after {JourneySeconds} s the game shows "
            + SceneManager.ActiveScene.Name);
    }
}
