using Generated.Model;
using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Game.Model.Locations;

/// <summary>The limited-time locations of the account: which are running, and since when.</summary>
[Unbuilt]
public sealed class LimitedTimeLocationsController
{
    /// <summary>The first location of that map name that is not completed, or null.</summary>
    public LimitedTimeLocation? GetActivatedLtlByName(string mapName) => null;

    /// <summary>The location's start, or null when it is completed or missing.</summary>
    public Timestamp? GetLimitedTimeLocationMapStartTime(int tllId, string mapName) => null;
}
