using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Model.Locations;

/// <summary>The schedule of the limited-time locations, as the settings service lists it.</summary>
[Unbuilt]
public sealed class LimitedTimeLocationsBalancyController
{
    /// <summary>How long a location lasts when nothing else says so: 7 days.</summary>
    public const int DefaultLocationDuration = 604800;

    /// <summary>Reads the limited-time events that LiveOps runs now, on the connection's clock.</summary>
    [Unbuilt]
    public LimitedTimeLocationsBalancyController(Server.TimeController? timeController)
    {
    }

    /// <summary>The records whose window holds that date, or null when none does.</summary>
    [Unbuilt]
    public List<TllRecord>? GetLocationsByDate(DateTime date) => null;

    /// <summary>How long a location of that name lasts once started.</summary>
    [Unbuilt]
    public Duration GetLocationDuration(string mapName, int mapId) =>
        new() { Seconds = mapId == 0 ? DefaultLocationDuration : 0 };

    /// <summary>The record of the tutorial location, or null.</summary>
    [Unbuilt]
    public TllRecord? GetTutorialLocation() => null;

    /// <summary>A copy of the whole schedule, the earliest window first.</summary>
    [Unbuilt]
    public List<TllRecord> GetAllTllByDate() => [];

    /// <summary>The schedule's record of that location, or null.</summary>
    [Unbuilt]
    public TllRecord? GetLocationRecordByMapName(int mapId, string mapName) => null;
}
