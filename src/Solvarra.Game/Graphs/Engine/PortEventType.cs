namespace Solvarra.Game.Graphs.Engine;

/// <summary>What a port carries.</summary>
public enum PortEventType
{
    /// <summary>One-shot signals.</summary>
    Event = 0,

    /// <summary>A value that may change, read when needed.</summary>
    Vary = 1,

    /// <summary>A value only, never a signal.</summary>
    NeverEvent = 2,
}
