namespace Solvarra.Model.Locations;

/// <summary>One limited-time location of the settings service's schedule.</summary>
public sealed class TllRecord
{
    public TllRecordType Type { get; init; }

    /// <summary>From when the location can be started (UTC).</summary>
    public DateTime StartWindowTime { get; init; }

    /// <summary>Until when the location can be started (UTC).</summary>
    public DateTime FinishWindowTime { get; init; }

    /// <summary>How many seconds the location stays open once a player starts it.</summary>
    public int TLLDuration { get; init; }

    /// <summary>The lowest claimed level that may start it; 0 for any.</summary>
    public int MinLevel { get; init; }

    public int MapId { get; init; }

    public string LocationName { get; init; } = "";
}

public enum TllRecordType
{
    Event = 0,
    Base = 1,
    Tutorial = 2,
    ChainedLocation = 3,
}
