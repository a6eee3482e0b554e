namespace Solvarra.Game.Graphs.Engine;

/// <summary>
/// A scene object that plays the named events of an action graph, as a graph node that starts one and waits for it sees it.
/// </summary>
public interface IActionGraphDirector
{
    /// <summary>The declared out events reported since the graph was built; null before the first.</summary>
    IReadOnlyCollection<string>? OccuredEvents { get; }

    /// <summary>Publishes once when a play ends normally, then completes; a subscription lasts for one play.</summary>
    IObservable<Unit> Finished { get; }

    /// <summary>The signals that the running graph posts for whoever started it.</summary>
    IObservable<string> SignalReceived { get; }

    void Play();

    /// <param name="onlyExisting">Plays only an event that the director declares.</param>
    void PlayEvent(string eventName, bool onlyExisting);
}
