namespace Solvarra.Game.World.MapObjects;

/// <summary>What plays a map object's named events: its stages' transitions and states, its taps, its work starting and stopping.</summary>
public interface IEventPlayer
{
    /// <summary>The events that it knows.</summary>
    IReadOnlyList<string> Events { get; }

    /// <param name="onlyExisting">Plays only an event that it declares.</param>
    void PlayEvent(string eventName, bool onlyExisting);

    /// <summary>Lets whatever it plays jump to its end.</summary>
    void SkipNodes();
}
